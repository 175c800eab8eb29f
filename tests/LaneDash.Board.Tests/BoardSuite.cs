namespace LaneDash.Board.Tests;

/// <summary>
/// A test class's board: a fresh database of the kind <typeparamref name="TDatabase"/> names, one node on it, and
/// two players. Every suite runs on SQLite and on a real PostgreSQL server.
/// </summary>
public abstract class BoardSuite<TDatabase> : IAsyncLifetime where TDatabase : TestDatabase, new()
{
    protected TDatabase Database { get; } = new();

    protected TestPlayer Ann { get; } = new("Ann");

    protected TestPlayer Bob { get; } = new("Bob 2");

    protected TestBoard Board { get; set; } = null!;

    /// <summary>The first node's settings beyond the database's.</summary>
    protected virtual (string Key, string Value)[] Settings => [];

    public virtual async ValueTask InitializeAsync()
    {
        Database.SkipUnlessAvailable();
        Board = await TestBoard.StartAsync(Database, Settings);
    }

    public virtual async ValueTask DisposeAsync()
    {
        // A test skipped before its board started has none.
        if (Board != null) await Board.DisposeAsync();
        await Database.DisposeAsync();
        Ann.Dispose();
        Bob.Dispose();
        GC.SuppressFinalize(this);
    }
}
