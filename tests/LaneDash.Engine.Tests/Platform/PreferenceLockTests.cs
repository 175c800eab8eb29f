/*
 * Exercises PreferenceLock against real files in a temporary folder that each test gets for itself
 * and deletes afterwards. A test takes a lock, keeps it alive with a using, and then takes another
 * on a path that may lead to the same preferences. The results show whether the lock is held by
 * another, what it is held on, or whether there was a problem making it. The order of the takes
 * matters, because the first holder must still be undisposed when the second one asks.
 */
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>
/// Run alone: a child process another test starts holds a copy of every open descriptor from its fork until its exec,
/// so a lock let go in that moment still looks held.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LockCollection
{
    public const string Name = "Lock";
}

[Collection(LockCollection.Name)]
public sealed class PreferenceLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Only_one_holder_per_preference_file_links_included_until_it_lets_go()
    {
        var file = Path.Combine(folder, "config", "prefs.json");
        var link = Path.Combine(folder, "link.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{}");
        File.CreateSymbolicLink(link, file);

        // The block's end lets all three locks go, the first one last, before the path is tried
        // again below.
        using (var first = PreferenceLock.Take(file))
        {
            using var second = PreferenceLock.Take(link);
            // A different preference file in a folder where nobody holds a lock: it must stay free
            // while the other two contend.
            using var other = PreferenceLock.Take(Path.Combine(folder, "other.json"));

            Assert.False(first.HeldByAnother);
            Assert.Null(first.Problem);
            Assert.True(second.HeldByAnother, "a second holder through a link got the lock");
            Assert.False(other.HeldByAnother);
        }

        using var after = PreferenceLock.Take(file);
        Assert.False(after.HeldByAnother);
        Assert.Equal(file + ".lock", after.LockPath);
    }

    public static TheoryData<string> OddLockFiles => new() { "a folder", "a dangling link", "a hard link in another folder" };

    [Theory]
    [MemberData(nameof(OddLockFiles))]
    public void A_lock_file_that_cannot_be_opened_for_writing_or_a_hard_link_still_keeps_a_second_holder_out(string odd)
    {
        if (!OperatingSystem.IsLinux()) return;
        var file = Path.Combine(folder, "prefs.json");
        File.WriteAllText(file, "{}");
        var second = file;
        switch (odd)
        {
            case "a folder":
                Directory.CreateDirectory(file + ".lock");
                break;
            case "a dangling link":
                // The link's target lies in a folder that does not exist, so opening the lock file
                // through it cannot create one.
                File.CreateSymbolicLink(file + ".lock", Path.Combine(folder, "gone", "prefs.json.lock"));
                break;
            default:
                // One file under two names in two folders: the lock paths beside them differ, so
                // only the file itself can show that they are the same.
                second = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName, "prefs.json");
                Assert.Equal(0, Link(file, second));
                break;
        }

        using var first = PreferenceLock.Take(file);
        using var other = PreferenceLock.Take(second);

        Assert.Null(first.Problem);
        Assert.False(first.HeldByAnother);
        Assert.True(other.HeldByAnother, $"{odd}: a second holder got the lock");
    }

    [Fact]
    public void Another_preference_file_in_the_same_folder_shares_its_settings_and_board_so_the_folder_is_held()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var first = PreferenceLock.Take(Path.Combine(folder, "a.json"));
        using var sameFile = PreferenceLock.Take(Path.Combine(folder, "a.json"));
        using var sameFolder = PreferenceLock.Take(Path.Combine(folder, "b.json"));

        // The same file is reported as the thing held; a.json against b.json clashes only on the
        // folder, so the folder is reported.
        Assert.Equal(Path.Combine(folder, "a.json"), sameFile.HeldOn);
        Assert.Equal(folder, sameFolder.HeldOn);
    }

    /// <summary>
    /// Makes the hard link for the test above; link returns 0 on success, which that test asserts
    /// before going on.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string existing, string added);

    [Fact]
    public void A_place_where_no_lock_file_can_be_made_is_a_problem_not_another_copy()
    {
        // An ordinary file stands where the parent folder should be, so neither that folder nor a
        // lock file in it can be made.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "where the config folder should be");

        using var taken = PreferenceLock.Take(Path.Combine(blocker, "prefs.json"));

        Assert.False(taken.HeldByAnother);
        Assert.NotNull(taken.Problem);
    }
}
