using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Ui;

/// <summary>
/// The focus of the keys and the gamepad: one button or slider of whatever panel is up, which arrows and the d-pad
/// move, Enter, Space and the south button press (as a click would: the button's bound operations), and Left and
/// Right step when it is a slider. Up and Down go through the panel's controls in reading order (rows top to bottom,
/// each left to right), Left and Right within a row. The mouse moves it too: a control the pointer moves onto takes
/// the focus. The controls it goes over are those a click could reach: on the topmost canvases down to a modal one,
/// active, interactable and <see cref="Button.Navigable"/>, and not <see cref="Button.Dimmed"/>: a button drawn as
/// unavailable is only the pointer's to press.
/// <para>
/// When the focused control goes while its panel stays (or is dimmed), the focus moves to the control nearest to where
/// it was; on a new panel it starts on the first control. Neither lands on a <see cref="Button.Destructive"/> one. When a panel comes up where none was in the middle of a
/// scene (a crash brings up the death menu while the player may be pressing jump), the focus waits on its first
/// control unseen, and the first key only shows it; the panels a scene opens with were asked for (the launch, a press
/// in the scene before), so there a first press presses. The focus stays shown while the player goes from panel to
/// panel.
/// </para>
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem ui;
    private readonly List<Component> controls = [];
    private readonly List<RectangleF> rects = [];
    private readonly List<int> rows = [];
    private readonly List<int> order = [];
    private readonly List<Component> before = [];
    private RectangleF currentRect;
    private readonly Comparison<int> byY;
    private readonly Comparison<int> byRowThenX;
    private Vector2? lastPointer;
    private Canvas? modal;
    private bool hadControls;
    private bool sceneOpening = true;

    internal UiFocus(UiSystem ui)
    {
        this.ui = ui;
        // Made once: a lambda that reads the fields would be a new delegate at every sort, every frame.
        byY = (a, b) => rects[a].Center.Y.CompareTo(rects[b].Center.Y) is var y and not 0 ? y : a.CompareTo(b);
        byRowThenX = (a, b) => rows[a] != rows[b] ? rows[a].CompareTo(rows[b])
            : rects[a].Center.X.CompareTo(rects[b].Center.X) is var x and not 0 ? x : a.CompareTo(b);
    }

    /// <summary>The focused control, or null when no panel with controls is up.</summary>
    public Component? Current { get; private set; }

    /// <summary>The focus is to be drawn: the player has used keys or the pointer on this panel or one before it.</summary>
    public bool Shown { get; private set; }

    /// <summary>
    /// The control to draw the ring on: the focused one while shown, unless a modal canvas came up over it (an
    /// advertisement's card over the button the pointer rests on) and it waits there until the card goes.
    /// </summary>
    public Component? Ringed => Shown && Current != null && !UnderModal(Current) ? Current : null;

    internal void Dispatch(InputSnapshot input, Component? hit)
    {
        Collect();
        FollowPointer(input, hit);
        var had = hadControls;
        hadControls = controls.Count > 0;
        if (controls.Count == 0)
        {
            if (Current != null && !IsLive(Current)) Current = null;
            if (Current == null) Shown = false;
            sceneOpening = false;
            return;
        }
        var index = Current != null ? controls.IndexOf(Current) : -1;
        var refocused = index < 0;
        if (index < 0)
        {
            // The pointer rests on a control the keys do not reach: the keys leave it alone.
            if (Current != null && Current == hit && IsLive(Current)) return;
            index = had && SamePanel() ? Nearest(currentRect) : FirstIndex();
            Current = controls[index];
            Shown &= had;
        }
        currentRect = rects[index];
        var move = Move(input);
        var press = WentDown(input, Key.Enter, Key.Space, Key.PadSouth);
        if (move == Direction.None && !press) return;
        // A key in the frame the focus found a new control was meant for what was there before: at most it shows the focus.
        if (refocused || (!Shown && !(press && sceneOpening)))
        {
            Shown = true;
            return;
        }
        Shown = true;
        if (press)
        {
            if (Current is Button { Interactable: true } button) button.Click();
            return;
        }
        if (Current is Slider slider && move is Direction.Left or Direction.Right)
        {
            slider.StepOnce(up: move == Direction.Right);
            return;
        }
        Current = controls[Neighbour(index, move)];
    }

    /// <summary>Drops what belonged to the scene that just went away.</summary>
    internal void Forget()
    {
        Current = null;
        Shown = false;
        hadControls = false;
        sceneOpening = true;
        // A scene starts as a recording of it replays: no pointer seen yet, so none has moved.
        lastPointer = null;
    }

    private void FollowPointer(InputSnapshot input, Component? hit)
    {
        var moved = lastPointer is { } last && last != input.MousePosition;
        lastPointer = input.MousePosition;
        if (!moved || hit == null || hit == Current) return;
        if (hit is Button { Interactable: false } or Button { Dimmed: true }) return;
        Current = hit;
        Shown = true;
    }

    /// <summary>Some control of the last frame is still here: the focused one went (a bought skin's Buy button), not the panel.</summary>
    private bool SamePanel()
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (before.Contains(controls[i])) return true;
        }
        return false;
    }

    private int Nearest(RectangleF to)
    {
        var best = -1;
        for (var i = 0; i < controls.Count; i++)
        {
            if (IsDestructive(i)) continue;
            if (best < 0 || Vector2.DistanceSquared(rects[i].Center, to.Center) < Vector2.DistanceSquared(rects[best].Center, to.Center)) best = i;
        }
        return best >= 0 ? best : 0;
    }

    private int FirstIndex()
    {
        var first = -1;
        for (var i = 0; i < order.Count; i++)
        {
            if (controls[order[i]] is Button { FocusFirst: true }) return order[i];
            if (first < 0 && !IsDestructive(order[i])) first = order[i];
        }
        return first >= 0 ? first : order[0];
    }

    private bool IsDestructive(int index) => controls[index] is Button { Destructive: true };

    /// <summary>The control reached from <paramref name="index"/>: the one before or after it in reading order, or beside it in its row.</summary>
    private int Neighbour(int index, Direction move)
    {
        var at = order.IndexOf(index);
        switch (move)
        {
            case Direction.Up:
                return at > 0 ? order[at - 1] : index;
            case Direction.Down:
                return at < order.Count - 1 ? order[at + 1] : index;
            case Direction.Left:
                return at > 0 && rows[order[at - 1]] == rows[index] ? order[at - 1] : index;
            default:
                return at < order.Count - 1 && rows[order[at + 1]] == rows[index] ? order[at + 1] : index;
        }
    }

    private void Collect()
    {
        before.Clear();
        before.AddRange(controls);
        controls.Clear();
        rects.Clear();
        var canvases = ui.Canvases;
        modal = null;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            CollectIn(canvases[i].Entity);
            if (!canvases[i].Modal) continue;
            modal = canvases[i];
            break;
        }
        SortInReadingOrder();
    }

    /// <summary>Whether <paramref name="control"/> lies beneath the topmost modal canvas, where no click reaches.</summary>
    private bool UnderModal(Component control)
    {
        if (modal == null) return false;
        var entity = control.Entity;
        while (entity.Get<Canvas>() == null && entity.Parent != null) entity = entity.Parent;
        var canvases = ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].Entity == entity) return false;
            if (canvases[i] == modal) return true;
        }
        return false;
    }

    private void CollectIn(Entity entity)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed) return;
        if (entity.Get<UiRect>() is { } rect && IsNavigable(entity))
        {
            controls.Add(entity.Get<Button>() ?? (Component)entity.Get<Slider>()!);
            rects.Add(rect.WindowRect);
        }
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) CollectIn(children[i]);
    }

    private static bool IsNavigable(Entity entity) =>
        entity.Get<Button>() is { } button ? button.Interactable && button.Navigable && !button.Dimmed : entity.Get<Slider>() != null;

    /// <summary>Rows are controls whose middles lie within the first one's height, top to bottom; each row left to right.</summary>
    private void SortInReadingOrder()
    {
        order.Clear();
        rows.Clear();
        for (var i = 0; i < controls.Count; i++)
        {
            order.Add(i);
            rows.Add(0);
        }
        order.Sort(byY);
        var row = 0;
        var rowBottom = float.NegativeInfinity;
        foreach (var i in order)
        {
            if (rects[i].Center.Y > rowBottom)
            {
                row++;
                rowBottom = rects[i].Max.Y;
            }
            rows[i] = row;
        }
        order.Sort(byRowThenX);
    }

    private static Direction Move(InputSnapshot input)
    {
        if (WentDown(input, Key.Up, Key.PadUp)) return Direction.Up;
        if (WentDown(input, Key.Down, Key.PadDown)) return Direction.Down;
        if (WentDown(input, Key.Left, Key.PadLeft)) return Direction.Left;
        return WentDown(input, Key.Right, Key.PadRight) ? Direction.Right : Direction.None;
    }

    private static bool WentDown(InputSnapshot input, Key a, Key b, Key c = Key.None) =>
        input.WentDown(a) || input.WentDown(b) || (c != Key.None && input.WentDown(c));

    private static bool IsLive(Component c) => !c.Entity.IsDestroyed && !c.Entity.Scene.IsUnloaded && c.Entity.ActiveInHierarchy;

    private enum Direction
    {
        None,
        Up,
        Down,
        Left,
        Right,
    }
}
