using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;

namespace LaneDash.Desktop.Tests.Published;

/// <summary>
/// The three archives made once per test run by publish/publish.sh, the way a release is made, and the Linux one
/// unpacked as a player would.
/// </summary>
public sealed class PublishedBuilds : IDisposable
{
    /// <summary>A safety net for a stuck build: the three publishes take a minute or two.</summary>
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(15);

    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64"];

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-published-").FullName;
    private readonly Lazy<string> output;
    private readonly Lazy<string> linuxFolder;

    public PublishedBuilds()
    {
        Version = XDocument.Load(Path.Combine(Repository.Root, "Directory.Build.props")).Descendants("Version").Single().Value;
        // Made at first use: where the tests skip, nothing is published.
        output = new Lazy<string>(() => Publish(Path.Combine(folder, "archives")));
        linuxFolder = new Lazy<string>(UnpackLinux);
    }

    /// <summary>Why the builds cannot be published and run here, or null when they can.</summary>
    public static string? UnavailableReason =>
        !OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64
            ? "the builds are published on Linux x64"
            : OwnDisplay.NoDrivenServerReason;

    public string Version { get; }

    /// <summary>What the script printed: shown when something is missing.</summary>
    public string Output => output.Value;

    public string Folder => folder;

    public string Name(string platform) => $"LaneDash-{Version}-{platform}";

    public string Archive(string platform)
    {
        _ = output.Value;
        return ArchiveIn(Path.Combine(folder, "archives"), platform);
    }

    /// <summary>Publishes again, from scratch into a folder of its own, as a second release of the same commit would.</summary>
    public string PublishAgain()
    {
        var again = Path.Combine(folder, "again");
        Publish(again);
        return again;
    }

    public string ArchiveIn(string archives, string platform) =>
        Path.Combine(archives, Name(platform) + (platform.StartsWith("win") ? ".zip" : ".tar.gz"));

    /// <summary>The whole of one file of an archive, by its path there.</summary>
    public byte[] Read(string platform, string path)
    {
        if (platform.StartsWith("win"))
        {
            using var zip = ZipFile.OpenRead(Archive(platform));
            using var stream = zip.GetEntry(path)?.Open() ?? throw new FileNotFoundException($"no {path} in the {platform} archive");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }
        using var file = File.OpenRead(Archive(platform));
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.Name != path || entry.DataStream is not { } data) continue;
            using var copy = new MemoryStream();
            data.CopyTo(copy);
            return copy.ToArray();
        }
        throw new FileNotFoundException($"no {path} in the {platform} archive");
    }

    /// <summary>The Linux archive unpacked: the folder holding the executable.</summary>
    public string LinuxGame => linuxFolder.Value;

    /// <summary>Each archive's entries by path (folders end with '/'), with the first bytes of each file and whether it is executable.</summary>
    public IReadOnlyDictionary<string, (byte[] Head, bool Executable)> Entries(string platform)
    {
        var entries = new Dictionary<string, (byte[], bool)>();
        if (platform.StartsWith("win"))
        {
            using var zip = ZipFile.OpenRead(Archive(platform));
            foreach (var entry in zip.Entries)
            {
                using var stream = entry.Open();
                entries[entry.FullName] = (Head(stream), false);
            }
            return entries;
        }
        using var file = File.OpenRead(Archive(platform));
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            var path = entry.EntryType == TarEntryType.Directory ? entry.Name.TrimEnd('/') + "/" : entry.Name;
            entries[path] = (entry.DataStream is { } data ? Head(data) : [], (entry.Mode & UnixFileMode.UserExecute) != 0);
        }
        return entries;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder; nothing depends on it.
        }
    }

    private static byte[] Head(Stream stream)
    {
        var head = new byte[64];
        var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return head[..read];
    }

    private static string Publish(string archives)
    {
        var script = Path.Combine(Repository.Root, "publish", "publish.sh");
        var run = ChildProcess.Run(ChildProcess.Command("/bin/bash", [script, "--out", archives]), PublishLimit);
        var said = run.Output + run.Errors;
        if (run.ExitCode != 0) throw new InvalidOperationException($"publish/publish.sh failed ({run.ExitCode}):\n{said}");
        return said;
    }

    private string UnpackLinux()
    {
        var target = Path.Combine(folder, "unpacked");
        Directory.CreateDirectory(target);
        using var file = File.OpenRead(Archive("linux-x64"));
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        TarFile.ExtractToDirectory(gzip, target, overwriteFiles: false);
        return Path.Combine(target, Name("linux-x64"));
    }
}

