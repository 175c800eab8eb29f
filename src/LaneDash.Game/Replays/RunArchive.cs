using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.State;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Game.Replays;

/// <summary>
/// Where finished runs go: each recording is written into the replays folder and its run is offered to the best-runs
/// board (a daily run to the day's best). Recordings that the board does not show are pruned to the latest few. The
/// menu's board and the run's ghost find it through <see cref="Of"/>; a host without one (tests, a replay) has neither.
/// </summary>
public sealed class RunArchive : IRunArchive
{
    /// <summary>Recordings kept beside the board's, newest first.</summary>
    public const int KeptRecent = 20;

    private readonly GameHost host;
    private readonly TextWriter log;
    private readonly IPreferenceFileSystem? files;
    private readonly RecordingWriter writer = new();
    private readonly TrailTrack track = new();
    private GhostSource? ghost;
    private (string Path, FileStamp? Stamp)? refused;

    /// <param name="files">Where recordings are written: the disk unless a test puts a failing one in.</param>
    public RunArchive(GameHost host, string replaysFolder, PreferenceStore board, TextWriter log, IPreferenceFileSystem? files = null)
    {
        this.host = host;
        this.log = log;
        this.files = files;
        Folder = Path.GetFullPath(replaysFolder);
        Board = new BestRuns(board);
        if (files == null) TemporaryFiles.RemoveLeftovers(Folder, "*" + RecordingFile.Extension);
        // A daily run that never ended (the game was killed) must not make the next run a daily one.
        // (Cleared only when set: a fresh profile then has nothing to write at its exit.)
        if (host.Settings.GetInt(SettingKeys.DailyRun) != 0) host.Settings.SetInt(SettingKeys.DailyRun, 0);
        host.Services.Set(this);
    }

    public static RunArchive? Of(GameHost host) => host.Services.Get<RunArchive>();

    public string Folder { get; }

    public BestRuns Board { get; }

    /// <summary>The file the last finished run was written to, or null.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>A recording the player asked to watch, read and checked, for the front end to play and clear.</summary>
    public Recording? WatchRequested { get; private set; }

    public string PathOf(RunEntry entry) => Path.Combine(Folder, entry.FileName);

    /// <summary>Asks to watch an entry's recording; returns why it cannot be played (gone, refused), or null.</summary>
    public string? Watch(RunEntry entry) => WatchFile(PathOf(entry));

    /// <summary>
    /// Asks to watch a recording from elsewhere (one the world board served), read and checked as any other. The file
    /// is read here, not when it is played, so the line the player pressed can say why nothing plays.
    /// </summary>
    public string? WatchFile(string path)
    {
        var (recording, problem) = RunRecordings.Load(path);
        if (problem != null) log.WriteLine($"LaneDash: cannot play the recording {ScriptText.Path(path)}: {problem}");
        WatchRequested = recording;
        return problem;
    }

    /// <summary>The recording asked for, if any; asking clears it.</summary>
    public Recording? TakeWatchRequest()
    {
        var path = WatchRequested;
        WatchRequested = null;
        return path;
    }

    /// <summary>Where the board's Share writes recordings: the player's home folder unless the front end says otherwise.</summary>
    public string ShareFolder { get; set; } = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>Writes an entry's recording into <see cref="ShareFolder"/>; returns where, or why not.</summary>
    public (string? Path, string? Problem) Share(RunEntry entry)
    {
        var (recording, problem) = RunRecordings.Load(PathOf(entry));
        if (recording == null) return (null, problem);
        var path = Path.Combine(ShareFolder, "LaneDash-" + entry.FileName);
        var failed = RecordingFile.Save(recording, path);
        return failed == null ? (path, null) : (null, failed);
    }

    /// <summary>
    /// The runner's trail in an entry's recording, or null when the file is gone or damaged. The trail last read or
    /// saved is kept, and taken again while its file is unchanged: run after run shows the same ghost. A file refused
    /// is set aside the same way: said once, and not read again until it changes.
    /// </summary>
    public IReadOnlyList<TrailPoint>? TrailOf(RunEntry entry)
    {
        var path = PathOf(entry);
        var stamp = FileStamp.Of(path);
        if (ghost is { } kept && kept.Path == path && stamp is { } now && kept.Stamp == now) return kept.Trail;
        if (refused is { } set && set.Path == path && set.Stamp == stamp) return null;
        var (recording, problem) = RunRecordings.Load(path);
        refused = problem != null ? (path, stamp) : null;
        if (problem != null) log.WriteLine($"LaneDash: warning: no ghost from {ScriptText.Path(path)}: {problem}");
        var trail = recording != null ? RunTrail.Read(recording).Trail : null;
        ghost = trail != null && stamp is { } read ? new GhostSource(path, read, trail) : null;
        return trail;
    }

    public IRecordingTracks Tracks => track;

    public void Keep(Recording recording)
    {
        var player = track.Runner.Player;
        track.Runner.Forget();
        var daily = recording.Settings.TryGetValue(SettingKeys.DailyRun, out var day) && day is { IsInt: true, Int: not 0 };
        host.Settings.SetInt(SettingKeys.DailyRun, 0);
        if (recording.FrameCount == 0 || player == null) return;
        var (stampDay, stampTime) = RunEntry.Stamp(recording.Started.UtcDateTime);
        var (coins, rareCoins) = player.RunCoins;
        var entry = new RunEntry(player.scorerRun, stampDay, stampTime, player.Entity.Position.Z, coins, rareCoins,
            recording.Seeds.Count > 0 ? recording.Seeds[0] : 0);
        // A run thrown away from the pause menu was never banked: it earns no line on the board, so no ghost either.
        // The board's line is small and worth more than the recording: on a disk about to fill up it goes first.
        var onBoard = player.banked != null && Board.Offer(entry, daily);
        if (onBoard) Board.Store.Save();
        var path = PathOf(entry);
        var bytes = writer.Write(recording);
        if (RecordingFile.SaveBytes(bytes, path, files) is { } problem)
        {
            log.WriteLine($"LaneDash: warning: could not save the run's recording to {ScriptText.Path(path)}: {problem}");
            return;
        }
        LastSaved = path;
        // Only a banked daily run goes to the world board, as only a banked one earns a line here.
        if (daily && player.banked != null && BoardLink.Of(host) is { } world) world.Submit(bytes.ToArray(), day.Int, player.scorerRun);
        if (onBoard)
        {
            // A new best is the next run's ghost: no need to read it back from the file just written.
            var best = daily ? Board.DailyBest(entry.Day) : Board.Top[0];
            if (best == entry && FileStamp.Of(path) is { } stamp && RunTrail.Read(recording).Trail is { } points) ghost = new GhostSource(path, stamp, points);
        }
        Prune();
    }

    private void Prune()
    {
        try
        {
            var files = new DirectoryInfo(Folder).GetFiles("*" + RecordingFile.Extension);
            Array.Sort(files, static (a, b) => string.CompareOrdinal(b.Name, a.Name));
            var kept = 0;
            foreach (var file in files)
            {
                if (Board.Shows(file.Name)) continue;
                if (++kept > KeptRecent) file.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"LaneDash: warning: could not tidy the replays folder {ScriptText.Path(Folder)}: {ScriptText.Unquoted(e.Message)}");
        }
    }

    private sealed record GhostSource(string Path, FileStamp Stamp, IReadOnlyList<TrailPoint> Trail);
}
