/*
 * Passes a press of the quit button on to the host's device.
 */
using LaneDash.Engine.Core;

namespace LaneDash.Game.Menus;

/// <summary>The quit button.</summary>
public sealed class ApplicationManager : Behaviour
{
    public void Quit() => Host.Device.Quit();
}
