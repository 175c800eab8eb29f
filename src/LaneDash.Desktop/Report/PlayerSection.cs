using System.Text.Json;
using LaneDash.Content.RunScene;
using LaneDash.Game.Runner;

namespace LaneDash.Desktop.Report;

/// <summary>The runner at exit: where it is, its lane, jump and death state, speed, score, coins and skin; null outside a run.</summary>
public sealed class PlayerSection : IReportSection
{
    public string Name => "player";

    public void Write(Utf8JsonWriter json, ReportContext context)
    {
        var scene = context.Host.Scenes.Active;
        if (RunnerView.In(scene) is not { } player)
        {
            json.WriteNullValue();
            return;
        }
        var position = player.Position;
        json.WriteStartObject();
        json.WriteNumber("x", Math.Round(position.X, 3));
        json.WriteNumber("y", Math.Round(position.Y, 3));
        json.WriteNumber("z", Math.Round(position.Z, 3));
        json.WriteNumber("lineNumber", player.Lane);
        json.WriteBoolean("isDead", player.IsDead);
        json.WriteBoolean("ableToJump", player.AbleToJump);
        json.WriteBoolean("isJumping", player.IsJumping);
        json.WriteNumber("fwdSpeed", player.ForwardSpeed);
        json.WriteNumber("scorerRun", player.Score);
        json.WriteNumber("earnedCoins", player.EarnedCoins);
        json.WriteNumber("rareCoin", player.RareCoins);
        json.WriteNumber("skin", SpawnedSkin(scene!.FindOne<PlayerInstantiation>()));
        json.WriteEndObject();
    }

    private static int SpawnedSkin(PlayerInstantiation? holder)
    {
        if (holder == null) return -1;
        foreach (var child in holder.Entity.Children)
        {
            if (!child.IsDestroyed && child.Get<SkinModel>() is { } model) return model.Number;
        }
        return -1;
    }
}
