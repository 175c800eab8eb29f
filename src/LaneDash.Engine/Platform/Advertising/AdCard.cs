/*
 * Builds a tree of panels, labels and buttons once, in the constructor, and afterwards only
 * rewrites its texts, colours, fill and active flags. The network creates the card for its first
 * advertisement, calls Show and then Refresh at once, and calls Refresh again on each update until
 * Hide. Control returns through the two buttons, which are bound to the network's Close and Skip.
 * The card keeps no clock: times arrive with each Refresh, and only the last second written is
 * remembered.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Platform.Advertising;

/// <summary>
/// The simulated network's full-window advertisement: a modal overlay canvas in the host's overlay scene with a product
/// card, a countdown and the Close and Skip buttons bound to the network's operations. Built once, shown per advertisement.
/// </summary>
internal sealed class AdCard
{
    public const int SortOrder = 1000;

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.05f, 0.94f);
    private static readonly Color CardFill = Color.FromHex(0xFAFAFA);
    private static readonly Color Ink = Color.FromHex(0x1B1B24);
    private static readonly Color InkDim = Color.FromHex(0x5C5C70);

    private readonly Entity root;
    private readonly Panel hero;
    private readonly Label initial;
    private readonly Label title;
    private readonly Label tagline;
    private readonly Label rating;
    private readonly Panel install;
    private readonly Label countdown;
    private readonly FillImage progress;
    private readonly Panel[] bubbles;
    private readonly Entity testBadge;
    /// <summary>
    /// Whole second the countdown text was last written for, or -1 for none. The network ends an
    /// advertisement before the ceiling in Refresh can drop below zero, so -1 matches no real
    /// second.
    /// </summary>
    private int shownSeconds = -1;

    public AdCard(Scene overlay, SimulatedAdNetwork network)
    {
        root = overlay.Create("Advertisement");
        root.Add(new Canvas { ReferenceSize = new Vector2(1080, 1920), SortOrder = SortOrder, Modal = true });
        Panel(root, "Backdrop", UiRect.Fill(), Backdrop, PanelShape.Rectangle);

        var card = Panel(root, "Card", UiRect.At(new Vector2(0.5f), new Vector2(920, 1560)), CardFill, PanelShape.Rounded).Entity;
        Text(card, "Sponsor line", Band(24, 70, 40), "Advertisement", 36, InkDim, TextAlign.Left);
        // The offset of 59 is the middle of the sponsor line's band, 24 + 70 / 2.
        testBadge = Panel(card, "Test badge", UiRect.At(new Vector2(0.5f, 0), new Vector2(190, 56), new Vector2(0, 59)),
            Color.FromHex(0xFFCA28), PanelShape.Rounded).Entity;
        Text(testBadge, "Test badge text", UiRect.Fill(), "TEST AD", 32, Ink, bold: true);

        hero = Panel(card, "Hero", Band(110, 640, 30), Color.White, PanelShape.Rounded);
        var icon = Panel(hero.Entity, "Icon", UiRect.At(new Vector2(0.5f), new Vector2(300)), Color.White, PanelShape.Circle);
        initial = Text(icon.Entity, "Icon letter", UiRect.Fill(), "", 190, Ink, bold: true);
        bubbles =
        [
            Panel(hero.Entity, "Bubble 1", UiRect.At(new Vector2(0.14f, 0.2f), new Vector2(90)), Color.White, PanelShape.Circle),
            Panel(hero.Entity, "Bubble 2", UiRect.At(new Vector2(0.86f, 0.74f), new Vector2(130)), Color.White, PanelShape.Circle),
            Panel(hero.Entity, "Bubble 3", UiRect.At(new Vector2(0.78f, 0.16f), new Vector2(50)), Color.White, PanelShape.Circle),
            Panel(hero.Entity, "Bubble 4", UiRect.At(new Vector2(0.2f, 0.82f), new Vector2(60)), Color.White, PanelShape.Circle),
        ];
        progress = Node(card, "Progress", Band(1310, 14, 50)).Add(new FillImage { Background = new Color(0, 0, 0, 0.1f) });

        title = Text(card, "Title", Band(790, 110, 40), "", 76, Ink, bold: true);
        tagline = Text(card, "Tagline", Band(910, 80, 40), "", 42, InkDim);
        rating = Text(card, "Rating", Band(1000, 60, 40), "", 36, InkDim);
        install = Panel(card, "Install", Band(1110, 150, 110), Color.White, PanelShape.Rounded);
        Text(install.Entity, "Install text", UiRect.Fill(), "PLAY FREE", 64, Color.White, bold: true);

        // Anchored to the card's bottom edge, 190 to 70 units above it, and reaching from 50 to
        // 0.6 * 920 = 552 across. Skip begins at 920 - 330 = 590, so the two do not overlap.
        countdown = Text(card, "Countdown", new UiRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0.6f, 1), OffsetMin = new Vector2(50, -190), OffsetMax = new Vector2(0, -70),
        }, "", 44, InkDim, TextAlign.Left);

        // Both buttons name a network method that checks CanClose or CanSkip itself, so hiding a
        // button in Refresh is display only and the rule stays in the network.
        CloseButton = Button(card, "Close", UiRect.At(new Vector2(1, 0), new Vector2(110), new Vector2(-75, 75)), "X",
            Color.FromHex(0x2B2B38), network, nameof(SimulatedAdNetwork.Close));
        SkipButton = Button(card, "Skip", new UiRect
        {
            AnchorMin = new Vector2(1, 1), AnchorMax = new Vector2(1, 1), OffsetMin = new Vector2(-330, -200), OffsetMax = new Vector2(-50, -60),
        }, "Skip  >", Color.FromHex(0x2B2B38), network, nameof(SimulatedAdNetwork.Skip));

        root.SetActive(false);
    }

    public Button CloseButton { get; }

    public Button SkipButton { get; }

    /// <summary>
    /// Leaves the countdown, fill and buttons as the last advertisement left them, so a Refresh
    /// must follow before the card is seen.
    /// </summary>
    public void Show(AdProduct product, bool testMode)
    {
        hero.Color = product.Hero;
        initial.Text = product.Initial;
        initial.Color = product.Hero;
        title.Text = product.Title;
        tagline.Text = product.Tagline;
        rating.Text = product.Rating;
        install.Color = product.Hero;
        progress.Color = product.Hero;
        foreach (var bubble in bubbles) bubble.Color = product.Accent.WithAlpha(0.8f);
        testBadge.SetActive(testMode);
        // Forces the next Refresh to write its text. Otherwise a rewarded advertisement closed at
        // "Reward in 2 s" would leave that wording on a following interstitial, whose count also
        // starts at 2.
        shownSeconds = -1;
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    /// <summary>Shows the time played and left and which buttons may be used now; texts change only when the second does.</summary>
    public void Refresh(bool rewarded, float played, float secondsLeft, float secondsToSkip, bool canClose, bool canSkip)
    {
        // A fraction, not seconds: 2.5 s of a 5 s advertisement gives 0.5. Fill and buttons are
        // set ahead of the early return because they can change within one second.
        progress.Fill = played;
        CloseButton.Entity.SetActive(canClose);
        SkipButton.Entity.SetActive(canSkip);
        // An interstitial counts down to the skip first, then to its end. With 5 s in all and a
        // skip after 2 s, 1.5 s played gives ceiling(0.5) = 1, "You can skip in 1 s", and 2.5 s
        // played gives ceiling(2.5) = 3, "Ad ends in 3 s".
        var seconds = (int)MathF.Ceiling(canSkip || rewarded ? secondsLeft : secondsToSkip);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.Text = rewarded ? $"Reward in {seconds} s"
            : canSkip ? $"Ad ends in {seconds} s"
            : $"You can skip in {seconds} s";
    }

    /// <summary>
    /// A strip measured down from the parent's top edge and inset equally at both sides. Band(110,
    /// 640, 30) in the 920-wide card runs from 110 to 750 down and is 860 wide.
    /// </summary>
    private static UiRect Band(float top, float height, float inset) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = new Vector2(1, 0),
        OffsetMin = new Vector2(inset, top),
        OffsetMax = new Vector2(-inset, top + height),
    };

    private static Entity Node(Entity parent, string name, UiRect rect)
    {
        var e = parent.Scene.Create(name, parent);
        e.Add(rect);
        return e;
    }

    private static Panel Panel(Entity parent, string name, UiRect rect, Color color, PanelShape shape) =>
        Node(parent, name, rect).Add(new Panel { Color = color, Shape = shape });

    private static Label Text(Entity parent, string name, UiRect rect, string text, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false) =>
        Node(parent, name, rect).Add(new Label { Text = text, FontSize = size, Color = color, Align = align, Bold = bold });

    /// <summary>
    /// The caption is a child of the button's entity, so switching that entity off in Refresh hides
    /// both.
    /// </summary>
    private static Button Button(Entity parent, string name, UiRect rect, string caption, Color color, object target, string operation)
    {
        var e = Node(parent, name, rect);
        e.Add(new Panel { Color = Color.Clear, Shape = PanelShape.Rounded });
        var button = e.Add(new Button { Normal = color, Hover = color.Scaled(1.4f), Pressed = color.Scaled(0.7f) }).Bind(target, operation);
        Text(e, $"{name} caption", UiRect.Fill(), caption, 48, Color.White, bold: true);
        return button;
    }
}
