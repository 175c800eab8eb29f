using LaneDash.Board.Storage;
using LaneDash.Content;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Board.Verification;

/// <summary>
/// Replays a run headless on the game's own scenes and says what it reached: the score, coins and distance of its
/// runner when the recording ends. The replay is recorded again as the game records a run, and the runner's trail in
/// the submitted recording (the score the game saw, moment by moment) must be the one the replay runs: a recording
/// edited to claim another score is refused.
/// </summary>
internal static class RunReplayer
{
    public static Verdict Replay(Recording recording)
    {
        var (host, input) = ReplayHost.Start(GameScenes.Create(), SceneIndex.RunScene, recording);
        var replayed = new MemoryRunArchive();
        var recorder = new RunRecorder(host, input, SceneIndex.RunScene, replayed);
        host.Input.Source = recorder;
        while (input.TryNext(out var seconds)) host.RunFrame(seconds);
        recorder.Finish();
        if (replayed.Runner.Player is not { } runner || replayed.Recording is not { } again) return Verdict.Refuse("its replay has no runner");
        if (!again.Tracks.AsSpan().SequenceEqual(recording.Tracks)) return Verdict.Refuse("its runner's trail is not the one its replay runs (the recording was edited)");
        var (coins, rareCoins) = runner.RunCoins;
        return new Verdict(null, runner.scorerRun, coins, rareCoins, runner.Entity.Position.Z);
    }
}
