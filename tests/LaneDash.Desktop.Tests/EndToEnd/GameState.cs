using System.Text.Json;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>A state report, read the way the tests ask about it.</summary>
public sealed class GameState(JsonElement root)
{
    public static GameState Read(string path) => new(JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.Clone());

    public string Scene => root.GetProperty("scene").GetString()!;

    public double TimeScale => root.GetProperty("timeScale").GetDouble();

    public IReadOnlyList<string> Labels => [.. root.GetProperty("labels").EnumerateArray().Select(l => l.GetString()!)];

    /// <summary>The operations of the clickable buttons, each button's joined by ", ", topmost first.</summary>
    public IReadOnlyList<string> Buttons => [.. root.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("operation").GetString()!)];

    public bool HasButton(string operation) => Buttons.Any(b => b.Split(", ").Contains(operation));

    /// <summary>A stored preference; null when the key is not stored.</summary>
    public double? Pref(string key) => root.GetProperty("prefs").TryGetProperty(key, out var v) ? v.GetDouble() : null;

    public bool InRun => root.GetProperty("player").ValueKind != JsonValueKind.Null;

    public Runner Player => new(root.GetProperty("player"));

    public (int Quality, int AntiAliasing, int Shadows) Video
    {
        get
        {
            var v = root.GetProperty("video");
            return (v.GetProperty("quality").GetInt32(), v.GetProperty("antiAliasing").GetInt32(), v.GetProperty("shadows").GetInt32());
        }
    }

    /// <summary>The slider whose change calls <paramref name="operation"/>: its value and its window rectangle.</summary>
    public (double Value, double X, double Y, double Width, double Height) Slider(string operation)
    {
        var s = root.GetProperty("sliders").EnumerateArray().Single(s => s.GetProperty("operation").GetString() == operation);
        var r = s.GetProperty("rect");
        return (s.GetProperty("value").GetDouble(), r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(),
            r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble());
    }

    /// <summary>The window rectangle of the first button bound to <paramref name="operation"/>.</summary>
    public (double X, double Y, double Width, double Height) ButtonRect(string operation)
    {
        var b = root.GetProperty("buttons").EnumerateArray().First(b => b.GetProperty("operation").GetString()!.Split(", ").Contains(operation));
        var r = b.GetProperty("rect");
        return (r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(), r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble());
    }

    /// <summary>A top-level section as its JSON text, to compare whole.</summary>
    public string Section(string name) => root.GetProperty(name).GetRawText();

    /// <summary>The volume the music is asked to play at.</summary>
    public double MusicVolume => root.GetProperty("music").GetProperty("volume").GetDouble();

    public override string ToString() => root.ToString();
}

/// <summary>The report's player entry.</summary>
public sealed class Runner(JsonElement player)
{
    public double X => player.GetProperty("x").GetDouble();

    public double Y => player.GetProperty("y").GetDouble();

    public double Z => player.GetProperty("z").GetDouble();

    public bool IsDead => player.GetProperty("isDead").GetBoolean();

    public bool IsJumping => player.GetProperty("isJumping").GetBoolean();

    public int Score => player.GetProperty("scorerRun").GetInt32();

    public int Coins => player.GetProperty("earnedCoins").GetInt32();

    public int RareCoins => player.GetProperty("rareCoin").GetInt32();

    public int Skin => player.GetProperty("skin").GetInt32();
}
