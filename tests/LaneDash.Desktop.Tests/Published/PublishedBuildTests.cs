/*
 * Checks the published archives from the outside: what they hold, what their executables' headers
 * say, and how the Linux build installs and plays. The tests share one PublishedBuilds fixture,
 * which supplies entries, file bytes and the unpacked Linux game, and each calls
 * Needs.PublishedBuilds before it touches them. Header facts come from NativeHeaders and are
 * compared with the repository's own icons and project file. The tests that launch something go
 * through child processes with a controlled environment, and write into folders of their own under
 * the fixture's folder.
 */
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests.Published;

/// <summary>The builds as shipped: the archives' contents, the Linux build played without .NET installed, its installer.</summary>
[StartsFirst]
public sealed class PublishedBuildTests(PublishedBuilds builds) : IClassFixture<PublishedBuilds>
{
    /// <summary>
    /// The operation by which the game's report identifies the Play button; ButtonRect looks the
    /// button's place up by it.
    /// </summary>
    private const string PlayOperation = "SceneLoader.Play";

    /// <summary>Both builds draw on screens of this size, each its own.</summary>
    private const string Screen = "1280x1024";

    /// <summary>
    /// Names under the archive's licences folder, each of which must be present. A further file
    /// there fails nothing, so a newly bundled component needs its notice added here to be checked.
    /// </summary>
    private static readonly string[] Licences =
    [
        "LaneDash.txt", "Inter-OFL.txt", "raylib-zlib.txt", "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt",
        "Jitter2-LICENSE.txt", "Jitter2-THIRD-PARTY-NOTICES.txt",
    ];

    /// <summary>
    /// Only a prefix of the file is compared, so each row gives just enough bytes to tell the
    /// format. The fifth ELF byte, 2, means 64-bit; MZ alone says little, and the Windows test
    /// reads the PE headers behind it.
    /// </summary>
    public static TheoryData<string, string, string, byte[]> Platforms => new()
    {
        // platform, executable, raylib's library (both under the archive's folder), the executable's first bytes
        { "linux-x64", "LaneDash", "libraylib.so", [0x7F, (byte)'E', (byte)'L', (byte)'F', 2] },
        { "win-x64", "LaneDash.exe", "raylib.dll", [(byte)'M', (byte)'Z'] },
        // Mach-O 64-bit, CPU type arm64 (0x0100000C), little-endian
        { "osx-arm64", "LaneDash.app/Contents/MacOS/LaneDash", "LaneDash.app/Contents/MacOS/libraylib.dylib", [0xCF, 0xFA, 0xED, 0xFE, 0x0C, 0x00, 0x00, 0x01] },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_archive_holds_the_executable_for_its_platform_raylib_beside_it_a_readme_the_licence_and_the_notices(
        string platform, string executable, string library, byte[] magic)
    {
        Needs.PublishedBuilds();
        var entries = builds.Entries(platform);
        var top = builds.Name(platform) + "/";
        string Listing() => $"{platform} archive holds:\n{string.Join('\n', entries.Keys.Order())}\n\n{builds.Output}";

        Assert.True(entries.ContainsKey(top + executable), $"no {executable}. {Listing()}");
        Assert.True(entries.ContainsKey(top + library), $"no {library}. {Listing()}");
        // Head is compared by prefix here and for the readme and licence below, so it has to hold
        // at least as many bytes as the longest text expected.
        var head = entries[top + executable].Head;
        Assert.True(head.AsSpan().StartsWith(magic), $"{executable} is not a {platform} executable: {Convert.ToHexString(head)}");
        // The bit is asked of the Linux and macOS archives only, since Windows goes by the file's
        // extension.
        if (!platform.StartsWith("win")) Assert.True(entries[top + executable].Executable, $"{executable} has no executable bit");
        var readme = Encoding.UTF8.GetString(entries[top + "README.txt"].Head);
        Assert.StartsWith($"LaneDash {builds.Version} ({platform})", readme);
        Assert.StartsWith("MIT License", Encoding.UTF8.GetString(entries[top + "LICENSE.txt"].Head));
        foreach (var licence in Licences) Assert.True(entries.ContainsKey(top + "licences/" + licence), $"no licences/{licence}. {Listing()}");
        // The single-file build carries the runtime and the game's assemblies inside the executable.
        Assert.DoesNotContain(entries.Keys, e => e.EndsWith(".dll") && !e.EndsWith(library));
        bool forLinux = platform.StartsWith("linux");
        foreach (var desktopFile in new[] { "lanedash.desktop", "lanedash.png", "install.sh" })
        {
            // Comparing with forLinux checks both directions: a file missing from the Linux
            // archive fails, and so does one that strayed into another.
            Assert.True(entries.ContainsKey(top + desktopFile) == forLinux, $"{desktopFile} belongs to the Linux archive only. {Listing()}");
        }
    }

    [Fact]
    public void The_windows_executable_is_a_windowed_program_with_the_games_icon_and_a_manifest_naming_it()
    {
        Needs.PublishedBuilds();
        var exe = builds.Read("win-x64", builds.Name("win-x64") + "/LaneDash.exe");

        var (subsystem, resources) = NativeHeaders.PortableExecutable(exe);

        Assert.Equal(NativeHeaders.WindowsGui, subsystem);
        // Each image of the committed .ico is one icon resource, under one group.
        var ico = File.ReadAllBytes(Path.Combine(Repository.Root, "src", "LaneDash.Desktop", "Shipping", "LaneDash.ico"));
        // Arrays compare by reference, so the images are turned into hex strings to be compared by
        // content.
        var icons = resources.Where(r => r.Type == NativeHeaders.IconResource).Select(r => Convert.ToHexString(r.Data)).ToHashSet();
        var images = IcoImages(ico);
        // Equal counts together with the containment check below mean that, for distinct images,
        // the executable has all of the .ico's images and no extra one.
        Assert.Equal(images.Count, icons.Count);
        Assert.All(images, image => Assert.Contains(Convert.ToHexString(image), icons));
        Assert.Single(resources, r => r.Type == NativeHeaders.IconGroupResource);
        // Decoding keeps a leading byte order mark as a character, and XDocument.Parse rejects
        // text that starts with one, so it is trimmed first.
        var manifest = XDocument.Parse(Encoding.UTF8.GetString(Assert.Single(resources, r => r.Type == NativeHeaders.ManifestResource).Data).TrimStart('\uFEFF'));
        XNamespace v1 = "urn:schemas-microsoft-com:asm.v1";
        var identity = manifest.Root!.Element(v1 + "assemblyIdentity")!;
        Assert.Equal("LaneDash", identity.Attribute("name")!.Value);
        // A manifest identity needs four version parts, so a build version of 1.2.3 must appear as
        // 1.2.3.0.
        Assert.Equal(builds.Version + ".0", identity.Attribute("version")!.Value);
        // Matched by local name because this setting lives in another XML namespace than the
        // assembly identity.
        Assert.Equal("PerMonitorV2", manifest.Descendants().Single(e => e.Name.LocalName == "dpiAwareness").Value);
    }

    [Fact]
    public void The_mac_archive_holds_an_app_bundle_whose_Info_plist_names_it_and_asks_for_the_macOS_its_raylib_was_built_for()
    {
        Needs.PublishedBuilds();
        var contents = builds.Name("osx-arm64") + "/LaneDash.app/Contents/";
        var entries = builds.Entries("osx-arm64");

        var plist = XDocument.Parse(Encoding.UTF8.GetString(builds.Read("osx-arm64", contents + "Info.plist")));

        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict alternates keys and values as siblings, so elements 0 and 1 make the first
        // pair, 2 and 3 the next. The value is kept as an element because a boolean is told by its
        // tag, not by its text.
        var info = Enumerable.Range(0, keys.Count / 2).ToDictionary(i => keys[2 * i].Value, i => keys[2 * i + 1]);
        Assert.Equal("LaneDash", info["CFBundleName"].Value);
        Assert.Equal("APPL", info["CFBundlePackageType"].Value);
        Assert.Equal("org.lanedash.LaneDash", info["CFBundleIdentifier"].Value);
        Assert.Equal((builds.Version, builds.Version), (info["CFBundleShortVersionString"].Value, info["CFBundleVersion"].Value));
        // The executable's path is built from the plist's own entry, so the plist and the bundle's
        // contents have to agree.
        Assert.True(entries[contents + "MacOS/" + info["CFBundleExecutable"].Value].Executable, "the bundle's executable has no executable bit");
        // This asks only that a signature command is present; the signature itself is not
        // verified.
        Assert.True(NativeHeaders.MachOIsSigned(builds.Read("osx-arm64", contents + "MacOS/" + info["CFBundleExecutable"].Value)), "the executable is not signed: Apple silicon will not run it");
        // The icon's name is used just as the plist gives it, so it has to include the file
        // extension.
        var icns = builds.Read("osx-arm64", contents + "Resources/" + info["CFBundleIconFile"].Value);
        Assert.Equal(File.ReadAllBytes(Path.Combine(Repository.Root, "src", "LaneDash.Desktop", "Shipping", "LaneDash.icns")), icns);
        // The value is an empty true element, so its name is what has to be compared.
        Assert.Equal("true", info["NSHighResolutionCapable"].Name.LocalName);
        var raylibNeeds = NativeHeaders.MacOSMinimum(builds.Read("osx-arm64", contents + "MacOS/libraylib.dylib"));
        var asked = Version.Parse(info["LSMinimumSystemVersion"].Value);
        // The two are compared as versions, not as text: 11.0 is above 10.15, and also above 9.0.
        // The plist may ask for a newer macOS than raylib needs, never for an older one.
        Assert.True(asked >= raylibNeeds, $"Info.plist lets macOS {asked} open the app, but its raylib needs macOS {raylibNeeds}");
    }

    [Fact]
    public void The_linux_minimum_covers_the_glibc_its_raylib_asks_for_and_the_entry_names_the_windows_class()
    {
        Needs.PublishedBuilds();
        var top = builds.Name("linux-x64") + "/";
        var raylibNeeds = NativeHeaders.GlibcNeeded(builds.Read("linux-x64", top + "libraylib.so"));
        var project = XDocument.Load(Path.Combine(Repository.Root, "src", "LaneDash.Desktop", "LaneDash.Desktop.csproj"));
        // Single makes the project file state the minimum exactly once; a missing or repeated
        // GlibcMinimum throws here.
        var checkedAtStart = Version.Parse(project.Descendants("GlibcMinimum").Single().Value);

        Assert.True(checkedAtStart >= raylibNeeds, $"the game lets glibc {checkedAtStart} start it, but its raylib needs glibc {raylibNeeds}");

        var entry = Encoding.UTF8.GetString(builds.Read("linux-x64", top + "lanedash.desktop")).Split('\n');
        // Exactly one line may set the class, and what follows the equals sign is taken whole as
        // the name to search for.
        var windowClass = Assert.Single(entry, l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        using var display = new OwnDisplay();
        var folder = Path.Combine(builds.Folder, "window-class");
        Directory.CreateDirectory(folder);
        // Two gates bracket the search. Passing the first means the game has drawn frames and has
        // its window; the second holds it there. Without the second, the game could run through
        // its 30 frames and close the window before the search looked.
        using var game = new Session.GatedGame(display, folder, "open", "done");
        game.Start($"after 10 frames report {game.Gate("open")}\nafter 1 frames report {game.Gate("done")}\n",
            "--prefs", Path.Combine(folder, "prefs.json"), "--no-audio", "--fixed-dt", "0.0166667", "--frames", "30");
        game.Pass("open");
        // The anchors demand the whole class name, so a window whose class merely contains it does
        // not count.
        var found = ChildProcess.Run(display.On(ChildProcess.Command(OwnDisplay.WindowTool, ["search", "--class", $"^{windowClass}$"])), TimeSpan.FromMinutes(1));
        game.Pass("done");

        Assert.True(found.ExitCode == 0 && found.Output.Trim().Length > 0, $"no window of class {windowClass}: {found.Errors}");
        Assert.Equal(0, game.WaitForExit().ExitCode);
    }

    [Fact]
    public void A_second_publish_of_the_same_commit_gives_the_same_archives_byte_for_byte()
    {
        Needs.PublishedBuilds();
        // The hashes are taken before the second publish starts, so they describe the first
        // archives whatever that publish writes.
        var first = PublishedBuilds.Platforms.ToDictionary(p => p, p => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(builds.Archive(p)))));

        var again = builds.PublishAgain();

        foreach (var platform in PublishedBuilds.Platforms)
        {
            var second = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(builds.ArchiveIn(again, platform))));
            Assert.True(first[platform] == second, $"the two {platform} archives differ");
        }
    }

    /// <summary>The images of an .ico, by its directory's entries.</summary>
    private static List<byte[]> IcoImages(byte[] ico)
    {
        // An .ico starts with a 6-byte header whose count is at 4, followed by 16-byte entries
        // with the image's size at 8 and its offset at 12. For the second entry (i = 1) the offset
        // is read at 6 + 16 + 12 = 34.
        var count = BitConverter.ToUInt16(ico, 4);
        return [.. Enumerable.Range(0, count).Select(i => ico.AsSpan(BitConverter.ToInt32(ico, 6 + 16 * i + 12), BitConverter.ToInt32(ico, 6 + 16 * i + 8)).ToArray())];
    }

    /// <summary>
    /// Each row pairs a value of the AR preference with a window size. The published and the
    /// development build are run with the same arguments, then compared pixel by pixel over the
    /// Play label.
    /// </summary>
    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(2, 480, 960)]
    [InlineData(3, 455, 960)]
    public void The_linux_build_runs_without_dotnet_reaches_the_main_menu_and_draws_its_labels_as_the_development_build_does(
        int format, int width, int height)
    {
        Needs.PublishedBuilds();
        // A folder for each format keeps the rows' preferences, screenshots and reports apart.
        var shots = Path.Combine(builds.Folder, $"format-{format}");
        Directory.CreateDirectory(shots);
        var prefs = Path.Combine(shots, "prefs.json");
        // With three dollar signs only triple braces interpolate, so the JSON's own braces stay
        // literal: format 2 writes {"ints":{"AR":2}}.
        File.WriteAllText(prefs, $$$"""{"ints":{"AR":{{{format}}}}}""");
        // The launches differ only in the names of their output files. The fixed time step, seed
        // and frame count make both screenshots show the same moment, without which the pixel
        // comparison would mean nothing.
        string[] Launch(string name) =>
        [
            "--prefs", prefs, "--size", $"{width}x{height}", "--frames", "30", "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio",
            "--screenshot", Path.Combine(shots, name + ".png"), "--report", Path.Combine(shots, name + ".json"),
        ];

        // The shots folder also serves as the home, so the clean run has no home files of this
        // machine to lean on.
        var published = RunClean(Path.Combine(builds.LinuxGame, "LaneDash"), shots, Launch("published"));
        var development = GameProcess.RunOnScreen(Screen, Launch("development"));

        Assert.True(published.ExitCode == 0, $"the published build failed ({published.ExitCode}): {published.Errors}");
        Assert.True(development.ExitCode == 0, $"the development build failed ({development.ExitCode}): {development.Errors}");
        // This message in the errors would mean the shipped build did not use its bundled font.
        Assert.DoesNotContain("built-in font", published.Errors);
        var state = GameState.Read(Path.Combine(shots, "published.json"));
        Assert.Equal("MenuScene", state.Scene);
        // Reading the format back shows that the preferences file was really taken up, and not
        // replaced by defaults.
        Assert.Equal(format, state.Pref("AR"));
        Assert.Contains("Play", state.Labels);

        // The area compared is the middle 60 percent each way: a button 200 wide at x = 100 gives
        // columns 140 to 259.
        var (x, y, w, h) = state.ButtonRect(PlayOperation);
        // The label's middle, clear of the button's rounded corners.
        var label = (X: (int)(x + w * 0.2), Y: (int)(y + h * 0.2), W: (int)(w * 0.6), H: (int)(h * 0.6));
        var shipped = PngImage.Read(Path.Combine(shots, "published.png"));
        var built = PngImage.Read(Path.Combine(shots, "development.png"));
        var shades = new HashSet<(int, int, int)>();
        var differing = 0;
        for (var py = label.Y; py < label.Y + label.H; py++)
        {
            for (var px = label.X; px < label.X + label.W; px++)
            {
                shades.Add(shipped[px, py]);
                var (a, b) = (shipped[px, py], built[px, py]);
                // A pixel differs when its worst colour channel is off by more than 8 of 255: a
                // green of 109 against 100 counts, 108 does not.
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 8) differing++;
            }
        }
        // A smoothed outline font leaves many shades between the text and the button; raylib's pixel font two or three.
        Assert.True(shades.Count >= 20, $"the Play label shows {shades.Count} shades: not the smoothed bundled font");
        // One percent of the pixels may differ, rounded down: a label of 100 by 40 allows 40.
        Assert.True(differing <= label.W * label.H / 100, $"{differing} of {label.W * label.H} pixels of the Play label differ from the development build's");
    }

    /// <summary>
    /// The extra arguments are paths made in the home beforehand; one that ends in a slash is an
    /// empty folder, any other a file.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    // Another program's menu entry and an empty ~/.local/bin, made before the install: both stay.
    [InlineData("lived-in", ".local/share/applications/other.desktop", ".local/bin/")]
    public void The_install_script_puts_the_game_its_menu_entry_and_icon_under_local_and_uninstall_leaves_the_home_as_it_found_it(
        string name, params string[] before)
    {
        Needs.PublishedBuilds();
        var home = Path.Combine(builds.Folder, "home-" + name);
        Directory.CreateDirectory(home);
        foreach (var path in before)
        {
            // GetDirectoryName only strips the trailing slash from ".local/bin/", so that folder
            // itself is made, while for a file it gives the parent.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(home, path))!);
            if (!path.EndsWith('/')) File.WriteAllText(Path.Combine(home, path), "[Desktop Entry]\nName=Other\n");
        }
        // Folders are listed along with files, so an empty folder left behind by the uninstall
        // shows up as a difference. Sorting makes the two listings comparable, as enumeration
        // order is not guaranteed.
        string[] Tree() => [.. Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(home, p)).Order()];
        var found = Tree();
        var data = Path.Combine(home, ".local", "share");
        var game = Path.Combine(data, "lanedash");
        var link = Path.Combine(home, ".local", "bin", "lanedash");
        var entry = Path.Combine(data, "applications", "lanedash.desktop");
        var icon = Path.Combine(data, "icons", "hicolor", "256x256", "apps", "lanedash.png");

        var install = Shell(home, Path.Combine(builds.LinuxGame, "install.sh"));

        Assert.True(install.ExitCode == 0, $"install.sh failed ({install.ExitCode}): {install.Output}{install.Errors}");
        Assert.True(File.Exists(Path.Combine(game, "LaneDash")), $"no game in {game}");
        // The link has to hold the absolute path of the installed game, not of the folder it was
        // installed from.
        Assert.Equal(Path.Combine(game, "LaneDash"), new FileInfo(link).LinkTarget);
        Assert.Contains($"Exec=\"{game}/LaneDash\"", File.ReadAllLines(entry));
        Assert.Contains("Icon=lanedash", File.ReadAllLines(entry));
        var png = PngImage.Read(icon);
        Assert.Equal((256, 256), (png.Width, png.Height));
        // Started through the link to show that it leads to a working game. Shell passes no
        // DISPLAY on, so the version has to be printed without opening a window.
        var version = Shell(home, link, "--version");
        Assert.Equal($"LaneDash {builds.Version}", version.Output.Trim());

        // The installed copy of the script is used, as a player may have deleted the unpacked
        // archive; it has to remove the very folder it runs from.
        var uninstall = Shell(home, Path.Combine(game, "install.sh"), "--uninstall");

        Assert.True(uninstall.ExitCode == 0, $"install.sh --uninstall failed ({uninstall.ExitCode}): {uninstall.Errors}");
        Assert.Equal(found, Tree());
    }

    /// <summary>
    /// Runs <paramref name="program"/> on a screen of its own with nothing of this machine's environment but that display:
    /// no PATH to a .NET SDK, no DOTNET_ROOT, <paramref name="home"/> as its home. What a player's machine without .NET gives it.
    /// </summary>
    private static GameRun RunClean(string program, string home, string[] args)
    {
        using var display = new OwnDisplay(Screen);
        var start = ChildProcess.Command(program, args);
        // The inherited variables are cleared before display.On gets the start info, so the
        // display's settings are not wiped with them.
        start.Environment.Clear();
        start.Environment["HOME"] = home;
        start.Environment["PATH"] = "/nonexistent-lanedash-path";
        return ChildProcess.Run(display.On(start), GameProcess.HangLimit);
    }

    /// <summary>Runs a program with only a home folder and the system's tools on the path.</summary>
    private static GameRun Shell(string home, string program, params string[] args)
    {
        var start = ChildProcess.Command(program, args);
        // Unlike RunClean, this gives no display but a usable PATH, since the install script calls
        // the system's tools.
        start.Environment.Clear();
        start.Environment["HOME"] = home;
        start.Environment["PATH"] = "/usr/bin:/bin";
        return ChildProcess.Run(start, TimeSpan.FromMinutes(1));
    }
}
