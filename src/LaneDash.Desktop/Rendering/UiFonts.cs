using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold faces: Inter, embedded in the game from Fonts/ (with its licence), rasterised large and
/// mipmapped so every label size stays smooth. The same picture on every platform; raylib's built-in font only if a
/// face cannot be read.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularFace = "Fonts/Inter-Regular.ttf";
    public const string BoldFace = "Fonts/Inter-Bold.ttf";

    /// <summary>Rasterises both faces now, on this thread's behalf, and uploads them.</summary>
    public UiFonts(TextWriter log)
        : this(Rasterising.Start(), log)
    {
    }

    /// <summary>Uploads the faces <paramref name="faces"/> rasterised, waiting for them if they are not done.</summary>
    public UiFonts(Rasterising faces, TextWriter log)
    {
        Regular = Upload(faces.Regular, RegularFace, log);
        Bold = Upload(faces.Bold, BoldFace, log, fallback: Regular);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != fallback) Raylib.UnloadFont(Bold);
        if (Regular.Texture.Id != fallback) Raylib.UnloadFont(Regular);
    }

    /// <summary>The bytes of an embedded face, or null when the assembly lacks it.</summary>
    public static byte[]? ReadFace(string name)
    {
        using var stream = typeof(UiFonts).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static Font Upload(Task<FaceAtlas?> rasterising, string face, TextWriter log, Font? fallback = null)
    {
        if (rasterising.GetAwaiter().GetResult() is { } atlas) return atlas.Upload();
        if (fallback is { } other) return other;
        log.WriteLine($"LaneDash: the UI font {face} could not be read; using the built-in font");
        return Raylib.GetFontDefault();
    }

    /// <summary>Both faces being rasterised on worker threads: started before the window opens, uploaded once it is.</summary>
    public sealed record Rasterising(Task<FaceAtlas?> Regular, Task<FaceAtlas?> Bold)
    {
        public static Rasterising Start() => new(Rasterise(RegularFace), Rasterise(BoldFace));

        private static Task<FaceAtlas?> Rasterise(string face) => Task.Run(() => FaceAtlas.Rasterise(ReadFace(face), UiGlyphs.Codepoints));
    }
}
