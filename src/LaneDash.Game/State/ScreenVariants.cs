using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Game.State;

/// <summary>
/// Every screen is authored three times, once per screen format, and every element on it has a plain, an 18_9 and a
/// 19_9 variant. These keep the three in step.
/// </summary>
internal static class ScreenVariants
{
    /// <summary>Switches a screen's three canvases to the stored screen format ("AR" 1, 2 or 3); any other value switches none.</summary>
    public static void SelectCanvas(int ar, Canvas canvas16_9, Canvas canvas18_9, Canvas canvas19_9)
    {
        if (ar is < 1 or > 3) return;
        canvas16_9.Entity.SetActive(ar == 1);
        canvas18_9.Entity.SetActive(ar == 2);
        canvas19_9.Entity.SetActive(ar == 3);
    }

    /// <summary>As <see cref="SelectCanvas"/>, swallowing a failure: a missing canvas leaves the others as far as they were switched.</summary>
    public static void TrySelectCanvas(int ar, Canvas canvas16_9, Canvas canvas18_9, Canvas canvas19_9)
    {
        try
        {
            SelectCanvas(ar, canvas16_9, canvas18_9, canvas19_9);
        }
        catch (Exception)
        {
            // Set-up goes on with whatever canvases there are.
        }
    }

    /// <summary>Shows or hides the three variants of one element alike, in their field order.</summary>
    public static void Show(bool shown, Component plain, Component variant18_9, Component variant19_9) =>
        Show(shown, plain.Entity, variant18_9.Entity, variant19_9.Entity);

    public static void Show(bool shown, Entity plain, Entity variant18_9, Entity variant19_9)
    {
        plain.SetActive(shown);
        variant18_9.SetActive(shown);
        variant19_9.SetActive(shown);
    }

    /// <summary>Dims or brightens the three variants of one button alike: dimmed, clicks still call its operations.</summary>
    public static void Dim(bool dimmed, Button plain, Button variant18_9, Button variant19_9)
    {
        plain.Dimmed = dimmed;
        variant18_9.Dimmed = dimmed;
        variant19_9.Dimmed = dimmed;
    }

    /// <summary>Writes a number into a label the game rewrites every frame and gives its other two variants the same text.</summary>
    public static void Write(Label label, Label label18_9, Label label19_9, string prefix, int value)
    {
        label.WriteNumber(prefix, value);
        label18_9.CopyText(label);
        label19_9.CopyText(label);
    }
}
