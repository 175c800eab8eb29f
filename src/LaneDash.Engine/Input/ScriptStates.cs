namespace LaneDash.Engine.Input;

/// <summary>
/// The named states an input script can wait for (<c>when dead</c>), each a test of the host at the start of a frame.
/// The front end fills them in from the game; the host itself knows only scenes and buttons.
/// </summary>
public sealed class ScriptStates
{
    private readonly Dictionary<string, Func<GameHost, bool>> states = new(StringComparer.OrdinalIgnoreCase);

    public static ScriptStates None => new();

    public IEnumerable<string> Names => states.Keys.Order(StringComparer.Ordinal);

    public ScriptStates Add(string name, Func<GameHost, bool> holds)
    {
        states.Add(name, holds);
        return this;
    }

    public bool Contains(string name) => states.ContainsKey(name);

    public bool Holds(string name, GameHost host) => states[name](host);
}
