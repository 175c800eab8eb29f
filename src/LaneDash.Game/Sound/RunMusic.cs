using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Sound;

/// <summary>
/// The run's music: a layered piece whose layers join one by one as the runner speeds up. It stops at once, in the frame
/// the runner crashes or the game is paused, and stands still through the death menu or the pause; a continue or a
/// resume takes it on from where it stopped.
/// </summary>
public sealed class RunMusic : Behaviour
{
    /// <summary>Speed over which a layer fades in, ending at its speed in <see cref="layerFullAtSpeed"/>.</summary>
    internal const float LayerFadeSpeed = 1.5f;

    public MusicTrack track = null!;

    /// <summary>Per layer, the forward speed at which it plays in full; at or below the speed it starts from, at once.</summary>
    public float[] layerFullAtSpeed = [];

    internal PlayerControl player = null!;
    internal float level;

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        level = MusicLevel.Read(Settings);
    }

    protected override void OnFrame()
    {
        // Leaving sets the time scale back to 1 before the scene goes: that must not wake the music for its last frame.
        if (Host.Scenes.IsLoadRequested) return;
        var music = Host.Audio.Music;
        music.Play(track);
        music.Paused = player.isDead || Clock.TimeScale == 0f;
        music.Volume = MusicLevel.Volume(Prefs, level);
        for (var i = 0; i < layerFullAtSpeed.Length; i++)
        {
            music.SetLayer(i, Math.Clamp(1f - (layerFullAtSpeed[i] - player.fwdSpeed) / LayerFadeSpeed, 0f, 1f));
        }
    }
}
