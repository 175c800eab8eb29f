using LaneDash.Desktop.Platform;
using LaneDash.Desktop.Platform.Systems;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>A system older than the bundled raylib needs is told so in one line at start, before raylib is touched.</summary>
public sealed class NativeMinimumsTests
{
    public static TheoryData<string, string, string?, string?> Systems => new()
    {
        // system, needed, found (null: unknown), the line (null: it starts)
        { "glibc", "2.35", "2.31", "LaneDash: this build needs glibc 2.35 or later, and this system has glibc 2.31" },
        { "glibc", "2.35", "2.35", null },
        { "glibc", "2.35", "2.36", null },
        { "glibc", "2.35", "3.0", null },
        // Only major and minor count: a patch or build number neither fails nor passes a minimum by itself.
        { "macOS", "15.0", "14.7.2", "LaneDash: this build needs macOS 15.0 or later, and this system has macOS 14.7" },
        { "macOS", "15.0", "15.0.1", null },
        { "Windows", "10.0", "10.0.19045", null },
        { "Windows", "10.0", "6.3.9600", "LaneDash: this build needs Windows 10.0 or later, and this system has Windows 6.3" },
        // musl, or a version the system does not say: let it try.
        { "glibc", "2.35", null, null },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void An_older_system_gets_one_line_naming_both_versions(string system, string needed, string? found, string? line)
    {
        Assert.Equal(line, NativeMinimums.Problem(system, Version.Parse(needed), found == null ? null : Version.Parse(found)));
    }

    [Fact]
    public void This_machine_meets_the_minimums_the_project_sets()
    {
        Assert.Equal(new Version(2, 35), NativeMinimums.Glibc);
        Assert.Equal(new Version(15, 0), NativeMinimums.MacOS);
        Assert.Null(DesktopPlatform.Running.TooOld());
    }
}
