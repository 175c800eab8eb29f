using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Sound;

/// <summary>
/// The run's music: a layered loop whose layers join one by one as the runner speeds up, silent while the runner is
/// dead (from the crash on, through the death menu) or the game is paused.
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
        var music = Host.Audio.Music;
        music.Play(track);
        var silent = player.isDead || Clock.TimeScale == 0f;
        music.Volume = silent ? 0f : MusicLevel.Volume(Prefs, level);
        for (var i = 0; i < layerFullAtSpeed.Length; i++)
        {
            music.SetLayer(i, Math.Clamp(1f - (layerFullAtSpeed[i] - player.fwdSpeed) / LayerFadeSpeed, 0f, 1f));
        }
    }
}
