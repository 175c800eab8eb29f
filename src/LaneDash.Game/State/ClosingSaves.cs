using LaneDash.Engine;
using LaneDash.Engine.Replay;

namespace LaneDash.Game.State;

/// <summary>
/// The writes that end a launch, in the order of what each is worth to the player: the banked run in the preference
/// file first, then the run's line on the best-runs board and its recording, then the settings. A disk that fills up,
/// or a kill, at any of the later writes may cost a recording or a setting, never the banked run.
/// </summary>
public static class ClosingSaves
{
    public static void Run(GameHost host, RunRecorder recorder)
    {
        // Banks a run under way, in memory.
        host.Close();
        host.Prefs.Save();
        recorder.Finish();
        host.Settings.Save();
    }
}
