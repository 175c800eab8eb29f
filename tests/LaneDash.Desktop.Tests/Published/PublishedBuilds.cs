using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;
using LaneDash.Testing;

namespace LaneDash.Desktop.Tests.Published;

/// <summary>
/// The three archives made once per test run by publish/publish.sh, the way a release is made, and the Linux one
/// unpacked as a player would; beside them, a second release of the same sources made in another folder.
/// </summary>
public sealed class PublishedBuilds : IDisposable
{
    /// <summary>A safety net for a stuck build: the three publishes take a minute or two.</summary>
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(15);

    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64"];

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-published-").FullName;
    private readonly Lazy<string> output;
    private readonly Lazy<OnItsOwnThread<string>> again;
    private readonly Lazy<string> linuxFolder;

    public PublishedBuilds()
    {
        Version = XDocument.Load(Path.Combine(Repository.Root, "Directory.Build.props")).Descendants("Version").Single().Value;
        // Made at first use: where the tests skip, nothing is published. The second release is made at the same time,
        // from a copy of its own, so the two builds share no intermediate file and neither waits for the other.
        again = new(() => OnItsOwnThread.Start(() => PublishCopy(Path.Combine(folder, "again"))));
        output = new Lazy<string>(() =>
        {
            _ = again.Value;
            return Publish(Repository.Root, Path.Combine(folder, "archives"), []);
        });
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

    /// <summary>
    /// The folder of the archives published again, from scratch, from a copy of the same sources in another folder, as
    /// a second release of the same commit made on another machine would be.
    /// </summary>
    public string PublishAgain()
    {
        _ = output.Value;
        return again.Value.Result;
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
        // Not left publishing into a folder that is going.
        if (again.IsValueCreated) again.Value.Join(PublishLimit);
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

    private static string Publish(string root, string archives, (string Name, string Value)[] environment)
    {
        var start = ChildProcess.Command("/bin/bash", [Path.Combine(root, "publish", "publish.sh"), "--out", archives]);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var run = ChildProcess.Run(start, PublishLimit);
        var said = run.Output + run.Errors;
        if (run.ExitCode != 0) throw new InvalidOperationException($"publish/publish.sh in {root} failed ({run.ExitCode}):\n{said}");
        return said;
    }

    /// <summary>
    /// Copies the checkout's files as they are (those git keeps or would keep: no build output) to a folder of their own
    /// and publishes there, with the commit's time given as the script takes it outside a checkout; returns the archives' folder.
    /// </summary>
    private string PublishCopy(string archives)
    {
        var source = Path.Combine(folder, "source");
        var listed = Git("ls-files", "-z", "--cached", "--others", "--exclude-standard");
        foreach (var file in listed.Split('\0', StringSplitOptions.RemoveEmptyEntries))
        {
            var from = Path.Combine(Repository.Root, file);
            if (!File.Exists(from)) continue;
            var to = Path.Combine(source, file);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to);
        }
        Publish(source, archives, [("SOURCE_DATE_EPOCH", Git("log", "-1", "--format=%ct").Trim())]);
        return archives;
    }

    private static string Git(params string[] args)
    {
        var run = ChildProcess.Run(ChildProcess.Command("git", ["-C", Repository.Root, .. args]), TimeSpan.FromMinutes(1));
        if (run.ExitCode != 0) throw new InvalidOperationException($"git {string.Join(' ', args)} failed ({run.ExitCode}): {run.Errors}");
        return run.Output;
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

