using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>What each system's files do that the others' must match, tried here for every system this one can stand in for.</summary>
public sealed class PlatformFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-platform-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The system's files, or null where this machine cannot stand in for it (Linux's calls need Linux, the Unix ones any Unix).</summary>
    private static PlatformFiles? On(string system)
    {
        if (system == "Windows") return new WindowsFiles();
        if (OperatingSystem.IsWindows()) return null;
        if (system == "macOS") return new MacFiles();
        return OperatingSystem.IsLinux() ? new LinuxFiles() : null;
    }

    public static TheoryData<string, string, string?> OutsideFiles => new()
    {
        // system, what stands at the path, the reason it is refused (null: it is read)
        { "Linux", "a file", null },
        { "Linux", "nothing", "there is no such file" },
        { "Linux", "a missing folder", "there is no such file" },
        { "Linux", "a folder", "it is a folder, not a file" },
        { "macOS", "a file", null },
        { "macOS", "nothing", "there is no such file" },
        { "macOS", "a missing folder", "there is no such file" },
        { "macOS", "a folder", "it is a folder, not a file" },
        { "Windows", "a file", null },
        { "Windows", "nothing", "there is no such file" },
        { "Windows", "a missing folder", "there is no such file" },
        { "Windows", "a folder", "it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(OutsideFiles))]
    public void A_file_from_outside_is_refused_in_the_same_words_on_every_system(string system, string standing, string? reason)
    {
        Assert.SkipWhen(On(system) is null, $"{system}'s calls are not on this system");
        var path = standing switch
        {
            "a file" => Path.Combine(folder, "run.ldreplay"),
            "a missing folder" => Path.Combine(folder, "gone", "run.ldreplay"),
            "a folder" => Directory.CreateDirectory(Path.Combine(folder, "replays")).FullName,
            _ => Path.Combine(folder, "missing.ldreplay"),
        };
        if (standing == "a file") File.WriteAllBytes(path, [1, 2, 3]);

        if (reason == null)
        {
            using var handle = On(system)!.OpenOutsideFile(path);
            Assert.Equal(3, RandomAccess.GetLength(handle));
        }
        else Assert.Equal(reason, Assert.Throws<UnreadableFileException>(() => On(system)!.OpenOutsideFile(path).Dispose()).Message);
    }
}
