using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Game.State;

namespace LaneDash.Game.Track;

/// <summary>Removes the start area once the player has long left it, optionally sounding its door on the way.</summary>
public sealed class DestroyStartCube : Behaviour
{
    internal AudioSource? ad;
    public AudioClip doors = null!;
    public bool isSound;

    protected override void OnSceneStart()
    {
        if (isSound)
        {
            ad = Entity.Get<AudioSource>();
            Invoke(nameof(Sound), 5f);
        }
        Destroy(Entity, 20f);
    }

    private void Sound()
    {
        ad!.Clip = doors;
        ad.Volume = Prefs.GetFloat(PrefKeys.Vol);
        ad.Loop = false;
        ad.Play();
    }
}
