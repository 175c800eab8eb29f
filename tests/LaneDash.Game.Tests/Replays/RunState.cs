/*
 * Writes the state of a host as one line of text, so that two runs can be compared frame by frame
 * as strings. Scene, clock, stored values and ad readiness are always in it; the runner's and the
 * track's values follow only where the scene has them.
 */
using System.Globalization;
using LaneDash.Engine;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Replays;

/// <summary>Everything a replay must reproduce at the end of a frame, exactly (floats in round-trip form).</summary>
public static class RunState
{
    public static string Of(GameHost host)
    {
        var scene = host.ActiveScene;
        var player = scene.FindOne<PlayerControl>();
        var generator = scene.FindOne<TrackInitialization>();
        var prefs = host.Prefs;
        // The invariant culture keeps the decimal sign the same on every machine, and R keeps
        // floats that differ in the last bit apart.
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{scene.Name} t={host.Clock.Time:R} scale={host.Clock.TimeScale:R} coins={prefs.GetInt(PrefKeys.Coins)} score={prefs.GetInt(PrefKeys.Score)} adReady={host.Ads.IsReady("rewardedVideo")}");
        if (player != null)
        {
            var p = player.Entity.Position;
            text += string.Create(CultureInfo.InvariantCulture,
                $" at=({p.X:R},{p.Y:R},{p.Z:R}) lane={player.lineNumber:R} dead={player.isDead} jumping={player.isJumping} speed={player.fwdSpeed:R} run={player.scorerRun} earned={player.earnedCoins} rare={player.rareCoin} markers={player.MarkersPassed}");
        }
        if (generator != null)
        {
            text += string.Create(CultureInfo.InvariantCulture,
                $" segments={scene.FindAll<Initialization>().Count} obstacles={scene.FindAll<Parent>().Count} generatorZ={generator.Entity.Position.Z:R}");
        }
        return text;
    }
}
