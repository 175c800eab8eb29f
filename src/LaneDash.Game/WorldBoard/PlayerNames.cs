namespace LaneDash.Game.WorldBoard;

/// <summary>
/// The names players go by on the world board: 1 to 20 of the letters A to Z, digits, spaces, '-', '_' or '.', trimmed.
/// A to Z only, since the board tells names apart without case by SQL's lower(), which folds no other letter on SQLite:
/// "ZOË" and "zoë" would be two names there.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 20;

    /// <summary>Why <paramref name="name"/> cannot be a player's name, or null when it can.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (name != name.Trim()) return "the name starts or ends with a space";
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_' or '.')) return "a name holds only the letters A to Z, digits, spaces, '-', '_' and '.'";
        }
        return null;
    }

    /// <summary>The name an install goes by until its player picks one: "Runner" and the start of its key's id.</summary>
    public static string Default(string keyId) => "Runner " + keyId[..6];
}
