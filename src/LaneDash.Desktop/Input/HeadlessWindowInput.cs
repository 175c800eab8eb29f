using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Input;

/// <summary>No devices, but the window size a headless run stands for, so the UI lays out and is hit as in that window.</summary>
internal sealed class HeadlessWindowInput(Vector2 windowSize) : IInputSource
{
    public void Fill(long frame, InputSnapshot snapshot) => snapshot.WindowSize = windowSize;
}
