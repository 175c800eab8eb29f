namespace LaneDash.Board.Tests;

/// <summary>A database for a test's board: the settings that point a node at it.</summary>
public abstract class TestDatabase : IAsyncDisposable
{
    public abstract IReadOnlyList<(string Key, string Value)> Settings { get; }

    /// <summary>Skips the test, with the reason, where this kind of database cannot be had here.</summary>
    public virtual void SkipUnlessAvailable()
    {
    }

    public abstract ValueTask DisposeAsync();
}

/// <summary>A fresh SQLite file in a folder of its own.</summary>
public sealed class SqliteTestDatabase : TestDatabase
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-board-").FullName;

    public override IReadOnlyList<(string Key, string Value)> Settings => [("SqliteFile", Path.Combine(folder, "board.db"))];

    public override ValueTask DisposeAsync()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        return ValueTask.CompletedTask;
    }
}
