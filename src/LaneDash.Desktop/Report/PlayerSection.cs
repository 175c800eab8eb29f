using LaneDash.Content.RunScene;
using LaneDash.Engine.Core;
using LaneDash.Game.Runner;

namespace LaneDash.Desktop.Report;

/// <summary>
/// The runner: where it is (to a thousandth), its lane, jump and death state, speed, score, coins and the number of
/// the skin model spawned (−1 for none).
/// </summary>
public sealed record PlayerSection(
    double X,
    double Y,
    double Z,
    float LineNumber,
    bool IsDead,
    bool AbleToJump,
    bool IsJumping,
    float FwdSpeed,
    int ScorerRun,
    int EarnedCoins,
    int RareCoin,
    int Skin)
{
    /// <summary>The section; null outside a run.</summary>
    public static PlayerSection? Of(ReportContext context)
    {
        var scene = context.Host.Scenes.Active;
        if (RunnerView.In(scene) is not { } player) return null;
        var position = player.Position;
        return new PlayerSection(
            Math.Round(position.X, 3), Math.Round(position.Y, 3), Math.Round(position.Z, 3),
            player.Lane, player.IsDead, player.AbleToJump, player.IsJumping, player.ForwardSpeed,
            player.Score, player.EarnedCoins, player.RareCoins, SpawnedSkin(scene!));
    }

    private static int SpawnedSkin(Scene scene)
    {
        if (scene.FindOne<PlayerInstantiation>() is not { } holder) return -1;
        foreach (var child in holder.Entity.Children)
        {
            if (!child.IsDestroyed && child.Get<SkinModel>() is { } model) return model.Number;
        }
        return -1;
    }
}
