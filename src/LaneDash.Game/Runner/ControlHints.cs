using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Controls;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

/// <summary>
/// Teaches a new player the controls, one at a time, until each has been used once (remembered in the settings store):
/// first the lane change, then that jumping opens 10 s into a run, with a sign as it opens, and how to jump. A hint names
/// the player's own keys, their gamepad's buttons or the mouse after the player's last input. It only watches the runner;
/// what the runner may do is unchanged.
/// </summary>
public sealed class ControlHints : Behaviour
{
    public const string LaneByPointer = "Drag left or right to change lane";
    public const string JumpNotYet = "Jumping opens 10 s into the run";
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
    private ControlBindings bindings = null!;
    private (int Version, bool Pad) named = (-1, false);
    private string laneByKeys = "";
    private string jumpByKeys = "";

    /// <summary>"A / D or ← / → to change lane": each pair of left and right keys, as the player has bound them.</summary>
    public static string LaneByKeys(ControlBindings bindings, bool pad)
    {
        var left = bindings.KeysOf(ControlAction.Left, pad);
        var right = bindings.KeysOf(ControlAction.Right, pad);
        var pairs = new List<string>();
        for (var i = 0; i < Math.Max(left.Count, right.Count); i++)
        {
            if (i < left.Count && i < right.Count) pairs.Add($"{KeyNames.Of(left[i])} / {KeyNames.Of(right[i])}");
            else pairs.Add(KeyNames.Of(i < left.Count ? left[i] : right[i]));
        }
        return $"{Listed(pairs)} to change lane";
    }

    /// <summary>"W, ↑ or Space to jump": the player's jump keys and the fixed one.</summary>
    public static string JumpByKeys(ControlBindings bindings, bool pad) =>
        $"{Listed([.. bindings.KeysOf(ControlAction.Jump, pad).Select(KeyNames.Of)])} to jump";

    private static string Listed(List<string> names) =>
        names.Count <= 1 ? string.Concat(names) : $"{string.Join(", ", names.Take(names.Count - 1))} or {names[^1]}";

    protected override void OnSceneStart()
    {
        player = FindOne<PlayerControl>()!;
        bindings = ControlBindings.Of(Host);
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

        var text = HintText(Host.Input.LastInputWasPointer, Host.Input.LastKeyWasPad);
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

    private string? HintText(bool pointer, bool pad)
    {
        if (jumped && laneChanged) return null;
        if (named != (bindings.Version, pad))
        {
            // Named again only when the keys or the device change, so a steady frame makes no text.
            named = (bindings.Version, pad);
            laneByKeys = LaneByKeys(bindings, pad);
            jumpByKeys = JumpByKeys(bindings, pad);
        }
        if (!laneChanged) return pointer ? LaneByPointer : laneByKeys;
        if (!player.ableToJump) return JumpNotYet;
        return pointer ? JumpByPointer : jumpByKeys;
    }

    private bool Remember(string key)
    {
        Settings.SetInt(key, 1);
        Settings.Save();
        return true;
    }
}
