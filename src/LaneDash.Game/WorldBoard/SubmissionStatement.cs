using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace LaneDash.Game.WorldBoard;

/// <summary>
/// What an install signs to submit a run: the recording's SHA-256, the day and the name, in one fixed text, so a
/// signature made for one recording, day or name is worth nothing for another.
/// </summary>
public static class SubmissionStatement
{
    /// <summary>The version of the game that plays (and so can replay) the runs: the one in Directory.Build.props.</summary>
    public static string GameVersion { get; } =
        typeof(SubmissionStatement).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static byte[] Of(ReadOnlySpan<byte> recording, int day, string name) =>
        Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"LaneDash daily run\n{Convert.ToHexStringLower(SHA256.HashData(recording))}\n{day}\n{name}"));

    /// <summary>The name a key goes by on the board: the SHA-256 of its public key, in hex.</summary>
    public static string KeyIdOf(ReadOnlySpan<byte> publicKey) => Convert.ToHexStringLower(SHA256.HashData(publicKey));
}
