using LaneDash.Engine.Ui;

namespace LaneDash.Game.State;

/// <summary>Switches a screen's three canvases to the stored screen format ("AR" 1, 2 or 3); any other value switches none.</summary>
internal static class FormatCanvases
{
    public static void Select(int ar, Canvas canvas16_9, Canvas canvas18_9, Canvas canvas19_9)
    {
        if (ar is < 1 or > 3) return;
        canvas16_9.Entity.SetActive(ar == 1);
        canvas18_9.Entity.SetActive(ar == 2);
        canvas19_9.Entity.SetActive(ar == 3);
    }

    /// <summary>As <see cref="Select"/>, swallowing a failure: a missing canvas leaves the others as far as they were switched.</summary>
    public static void TrySelect(int ar, Canvas canvas16_9, Canvas canvas18_9, Canvas canvas19_9)
    {
        try
        {
            Select(ar, canvas16_9, canvas18_9, canvas19_9);
        }
        catch (Exception)
        {
            // Set-up goes on with whatever canvases there are.
        }
    }
}
