/*
 * Finds the checkout's root once, walking up from the test binaries to the nearest folder holding
 * LaneDash.slnx, and throws if it reaches the top without one.
 */
namespace LaneDash.Desktop.Tests;

/// <summary>The checkout the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "LaneDash.slnx"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException($"no LaneDash.slnx above {AppContext.BaseDirectory}");
    }
}
