using System.Text.Json;
using System.Text.Json.Serialization;

namespace LaneDash.Game.WorldBoard;

/// <summary>
/// Where the world board is and the name the player goes by there, kept in <see cref="FileName"/> beside
/// settings.json (whose store holds numbers only). No address: no board, and no network at all.
/// </summary>
public sealed record BoardSettings(string? Address, string? Name)
{
    public const string FileName = "board.json";

    /// <summary>The settings kept in <paramref name="folder"/>, or none (a damaged file is told once and read as none).</summary>
    public static BoardSettings Load(string folder, TextWriter log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return new BoardSettings(null, null);
            var info = new FileInfo(path);
            if (info.Length > 4096) throw new JsonException("it is far too large");
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), BoardSettingsJson.Default.BoardSettings) ?? new BoardSettings(null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.WriteLine($"LaneDash: warning: the board settings {path} cannot be read ({e.Message}); the world board is off");
            return new BoardSettings(null, null);
        }
    }

    /// <summary>Writes the settings (atomically); returns why not, or null.</summary>
    public string? Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path + ".tmp", JsonSerializer.SerializeToUtf8Bytes(this, BoardSettingsJson.Default.BoardSettings));
            File.Move(path + ".tmp", path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>An address the game may talk to: absolute http or https, no user name or password in it.</summary>
    public static (Uri? Address, string? Problem) ParseAddress(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return (null, "a board address is an http:// or https:// URL");
        }
        if (uri.UserInfo.Length > 0) return (null, "a board address carries no user name or password");
        return (new Uri(uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/"), null);
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(BoardSettings))]
internal sealed partial class BoardSettingsJson : JsonSerializerContext;
