using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.RunScene;

/// <summary>The run scene's screen elements that other builders wire up, one per screen format.</summary>
public sealed record RunUi(
    PerFormat<Canvas> Canvases,
    PerFormat<Label> Score,
    PerFormat<Label> CoinsEarned,
    PerFormat<Label> RareCoins,
    PerFormat<Entity> DeathMenu,
    PerFormat<Entity> PauseSlot,
    PerFormat<Entity> WorldLabels);
