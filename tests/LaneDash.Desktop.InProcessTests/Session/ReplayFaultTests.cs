/*
 * Replays a short recording headless in a scene that holds a behaviour which throws, and checks
 * that the replay still ends with the success code and that the log names the fault. The faulty
 * scene exists only in the registry handed to the replay.
 */
using LaneDash.Content.RunScene;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Session;
using LaneDash.Engine.Core;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Desktop.InProcessTests.Session;

/// <summary>A behaviour that fails while a recording is replayed is forgiven, as in play, and told on the log, as in play.</summary>
public sealed class ReplayFaultTests
{
    [Fact]
    public void A_fault_inside_a_replay_ends_that_operation_says_so_and_the_replay_plays_on()
    {
        var (file, _) = DailyRecordings.Play(DailyRecordings.Today, frames: 120, steer: false);
        var recording = RecordingFile.Read(file).Recording!;
        var scenes = new SceneRegistry().Add(SceneIndex.RunScene, "RunScene", WithAFaultyStep);
        var log = new StringWriter();

        var exitCode = ReplaySession.Run(CommandLine.Parse(["--headless"]).Options!, scenes, recording, log);

        Assert.True(exitCode == Program.ExitOk, log.ToString());
        Assert.Contains("Faulty per-frame step: InvalidOperationException: the replayed step went wrong", log.ToString());
    }

    private static IEnumerable<float> WithAFaultyStep(Scene scene)
    {
        // Passes on the real scene's build steps first, so the faulty behaviour joins a fully
        // built scene.
        foreach (var step in RunSceneContent.Build(scene)) yield return step;
        scene.Create("faulty").Add<Faulty>();
    }

    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Throws on every frame it is run, so the replay has to survive the fault repeatedly.
        /// </summary>
        protected override void OnFrame() => throw new InvalidOperationException("the replayed step went wrong");
    }
}
