namespace LaneDash.Desktop.Session;

/// <summary>The launch cannot go on for want of a window; the message is the one line that says why.</summary>
internal sealed class NoWindowException(string message) : Exception(message);
