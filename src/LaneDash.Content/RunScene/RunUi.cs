using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.RunScene;

/// <summary>The run scene's screen elements that other builders wire up, one per screen format.</summary>
public sealed record RunUi(
    Triple<Canvas> Canvases,
    Triple<Label> Score,
    Triple<Label> CoinsEarned,
    Triple<Label> RareCoins,
    Triple<Entity> DeathMenu,
    Triple<Entity> PauseSlot);
