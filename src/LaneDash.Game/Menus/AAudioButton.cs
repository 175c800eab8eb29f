using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;

namespace LaneDash.Game.Menus;

/// <summary>A button's click sound, always at full volume whatever the master volume; it also keeps the screen awake.</summary>
public sealed class AAudioButton : Behaviour
{
    public AudioClip buttonPress = null!;
    internal AudioSource audi = null!;

    protected override void OnSetUp()
    {
        audi = Entity.Get<AudioSource>()!;
        Host.Device.SleepTimeout = DeviceServices.NeverSleep;
    }

    public void OnButtonPress()
    {
        audi.Clip = buttonPress;
        audi.Volume = 1f;
        audi.Loop = false;
        audi.Play();
    }
}
