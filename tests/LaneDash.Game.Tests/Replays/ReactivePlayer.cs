/*
 * Supplies input to the host one frame at a time, choosing it from the current scene and the
 * runner's state. Fill first releases what the previous frame pressed, then clicks Play, answers a
 * death or makes a move. Press turns an operation name into a mouse click on the visible button
 * bound to it. The seeded generator is drawn from only when a move is due, so the same game and
 * seed give the same input.
 */
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Replays;

/// <summary>
/// A player who reacts to the game: presses Play, steers and jumps at seeded moments, and at each crash takes the
/// next of its <paramref name="deathChoices"/> (an operation on the death menu) once it is offered, after a moment's thought.
/// </summary>
public sealed class ReactivePlayer(GameHost host, int seed, params string[] deathChoices) : IInputSource
{
    private readonly Random random = new(seed);
    private readonly List<VisibleButton> buttons = [];
    private readonly List<string> pressed = [];
    private Key releaseKey;
    private bool releaseButton;
    private int nextMove = 60;
    /// <summary>
    /// Counts frames since the crash or the last choice; frames under an advertisement are not
    /// counted, as Fill returns earlier.
    /// </summary>
    private int deadFrames;
    /// <summary>
    /// Index of the next death choice. It advances per choice pressed, so one crash can use up
    /// several, such as an advertisement for coins and then one for life.
    /// </summary>
    private int deaths;
    private bool played;

    /// <summary>The operations it has pressed, in order.</summary>
    public IReadOnlyList<string> Pressed => pressed;

    public void Fill(long frame, InputSnapshot snapshot)
    {
        // Releases come before every early return; otherwise a key would stay held through a death
        // or an advertisement.
        if (releaseKey != Key.None) snapshot.SetKey(releaseKey, isHeld: false, wentDown: false);
        releaseKey = Key.None;
        if (releaseButton) snapshot.SetButton(MouseButton.Primary, isHeld: false, wentDown: false, wentUp: true);
        if (releaseButton)
        {
            releaseButton = false;
            // The release has this frame to itself, so a click spans two frames and no new press
            // overlaps it.
            return;
        }
        var scene = host.Scenes.Active;
        if (host.Ads is SimulatedAdNetwork { Showing: not null }) return;
        if (scene?.BuildIndex == SceneIndex.MenuScene && frame > 5 && !played)
        {
            played = Press(snapshot, "Play");
            return;
        }
        if (scene?.FindOne<PlayerControl>() is not { } player) return;
        if (player.isDead)
        {
            // The first attempt comes on the 20th dead frame and repeats each frame until the
            // button is visible. Once the choices run out, the player stays on the death menu.
            if (++deadFrames < 20 || deaths == deathChoices.Length) return;
            if (Press(snapshot, deathChoices[deaths]))
            {
                deaths++;
                deadFrames = 0;
            }
            return;
        }
        deadFrames = 0;
        if (--nextMove > 0) return;
        // The upper bound is exclusive, so moves come 25 to 89 living frames apart.
        nextMove = random.Next(25, 90);
        var key = random.Next(3) switch
        {
            0 => Key.A,
            1 => Key.D,
            _ => Key.W,
        };
        snapshot.SetKey(key, isHeld: true, wentDown: true);
        releaseKey = key;
    }

    private bool Press(InputSnapshot snapshot, string operation)
    {
        // Layout must run first so that the button rectangles match this window size.
        host.Ui.Layout(snapshot.WindowSize);
        buttons.Clear();
        host.Ui.CollectVisibleButtons(buttons);
        foreach (var button in buttons)
        {
            if (!button.IsBoundTo(operation)) continue;
            // The rectangle's vertical axis runs opposite to the mouse position's, so an unflipped
            // centre would click the mirrored height.
            snapshot.MousePosition = CanvasLayout.FlipY(button.WindowRect.Center, snapshot.WindowSize);
            snapshot.SetButton(MouseButton.Primary, isHeld: true, wentDown: true, wentUp: false);
            releaseButton = true;
            pressed.Add(operation);
            return true;
        }
        return false;
    }
}
