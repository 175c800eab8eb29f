using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The arrow keys and Space as the run's keys: Left is A, Right is D, Up and Space are W. The run reads only A, D and
/// W, so every way of steering takes the one path.
/// </summary>
internal sealed class KeyAliases
{
    private static readonly (Key Alias, Key Game)[] Pairs = [(Key.Left, Key.A), (Key.Right, Key.D), (Key.Up, Key.W), (Key.Space, Key.W)];

    private readonly HashSet<Key> holding = [];
    private readonly HashSet<Key> heldNow = [];

    public void Apply(InputSnapshot snapshot)
    {
        heldNow.Clear();
        foreach (var (alias, game) in Pairs)
        {
            var wentDown = snapshot.WentDown(alias);
            if (!wentDown && !snapshot.IsHeld(alias)) continue;
            snapshot.SetKey(game, isHeld: true, wentDown: wentDown);
            heldNow.Add(game);
        }
        // A game key held only through its alias is let go with the alias.
        foreach (var game in holding)
        {
            if (!heldNow.Contains(game)) snapshot.SetKey(game, isHeld: false, wentDown: false);
        }
        holding.Clear();
        holding.UnionWith(heldNow);
    }
}
