using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>A menu button that ticks when pressed: the click sound is its first bound operation.</summary>
public static class ClickButton
{
    public static Button Create(Entity parent, string name, UiRect rect, string caption, float size = 56f, Color? color = null)
    {
        var button = UiBuild.Button(parent, name, rect, caption, size, color);
        button.Entity.Add(new AudioSource());
        var click = button.Entity.Add(new AAudioButton { buttonPress = Sounds.Click });
        return button.Bind(click, nameof(AAudioButton.OnButtonPress));
    }

    /// <summary>A reset: drawn in the danger colour, and never where the keys' focus lands by itself.</summary>
    public static Button CreateReset(Entity parent, string name, UiRect rect, string caption, float size)
    {
        var button = Create(parent, name, rect, caption, size, Palette.Danger);
        button.Destructive = true;
        return button;
    }
}
