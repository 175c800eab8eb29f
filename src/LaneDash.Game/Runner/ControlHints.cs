using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

/// <summary>
/// Teaches a new player the controls, one at a time, until each has been used once (remembered in the settings store):
/// first the lane change, then that jumping opens 10 s into a run, with a sign as it opens, and how to jump. A hint names
/// keys or the mouse after the player's last input. It only watches the runner; what the runner may do is unchanged.
/// </summary>
public sealed class ControlHints : Behaviour
{
    public const string LaneByKeys = "A / D or \u2190 \u2192 to change lane";
    public const string LaneByPointer = "Drag left or right to change lane";
    public const string JumpNotYet = "Jumping opens 10 s into the run";
    public const string JumpByKeys = "W, \u2191 or Space to jump";
    public const string JumpByPointer = "Drag up to jump";

    public Entity hint = null!;
    public Entity hint18_9 = null!;
    public Entity hint19_9 = null!;
    public Label hintText = null!;
    public Label hintText18_9 = null!;
    public Label hintText19_9 = null!;
    public Entity jumpOpen = null!;
    public Entity jumpOpen18_9 = null!;
    public Entity jumpOpen19_9 = null!;

    /// <summary>Game seconds the sign that jumping has opened stays up.</summary>
    public float signSeconds = 2.5f;

    internal PlayerControl player = null!;
    private bool laneChanged;
    private bool jumped;
    private float lastLine;
    private double? jumpOpenedAt;

    protected override void OnSceneStart()
    {
        player = FindOne<PlayerControl>()!;
        laneChanged = Settings.GetInt(SettingKeys.LaneChangeHintDone) != 0;
        jumped = Settings.GetInt(SettingKeys.JumpHintDone) != 0;
        lastLine = player.lineNumber;
    }

    protected override void OnFrame()
    {
        if (!laneChanged && player.lineNumber != lastLine) laneChanged = Remember(SettingKeys.LaneChangeHintDone);
        lastLine = player.lineNumber;
        if (!jumped && player.isJumping) jumped = Remember(SettingKeys.JumpHintDone);
        if (player.ableToJump) jumpOpenedAt ??= Clock.Time;

        var text = HintText(Host.Input.LastInputWasPointer);
        var shown = text != null && !player.isDead;
        ScreenVariants.Show(shown, hint, hint18_9, hint19_9);
        if (shown)
        {
            hintText.Text = text!;
            hintText18_9.Text = text!;
            hintText19_9.Text = text!;
        }
        var sign = !jumped && !player.isDead && Clock.Time - jumpOpenedAt < signSeconds;
        ScreenVariants.Show(sign, jumpOpen, jumpOpen18_9, jumpOpen19_9);
    }

    private string? HintText(bool pointer)
    {
        if (!laneChanged) return pointer ? LaneByPointer : LaneByKeys;
        if (jumped) return null;
        if (!player.ableToJump) return JumpNotYet;
        return pointer ? JumpByPointer : JumpByKeys;
    }

    private bool Remember(string key)
    {
        Settings.SetInt(key, 1);
        Settings.Save();
        return true;
    }
}
