using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

/// <summary>
/// A host whose scene is built by the test, with a hand-driven pointer. The window is 540×960, so a 16:9 canvas is
/// drawn at half scale from the top-left corner: canvas point (x, y) is window point (x/2, y/2).
/// </summary>
public sealed class UiFixture : IInputSource
{
    private readonly Queue<Action<InputSnapshot>> frames = new();

    public UiFixture(Action<UiFixture, Scene> build)
    {
        Host = TestScenes.Start(scene => build(this, scene));
        Host.Input.Source = this;
    }

    public GameHost Host { get; }

    public List<string> Log { get; } = [];

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, ScreenFormat format = ScreenFormat.Format16x9) =>
        scene.Create(name).Add(new Canvas { Format = format, ReferenceSize = ScreenFormats.ReferenceSize(format), SortOrder = sortOrder });

    /// <summary>A button whose click logs its name; <paramref name="center"/> and <paramref name="size"/> in canvas pixels.</summary>
    public Button Button(Entity parent, string name, Vector2 center, Vector2 size)
    {
        var e = parent.Scene.Create(name, parent);
        e.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, OffsetMin = center - size / 2, OffsetMax = center + size / 2 });
        return e.Add(new Button()).Bind(new Recorder(Log, name), nameof(Recorder.Clicked));
    }

    public void Press(Vector2 canvasPoint) => Frame(s =>
    {
        s.MousePosition = ToInput(canvasPoint);
        s.SetButton(MouseButton.Primary, isHeld: true, wentDown: true, wentUp: false);
    });

    public void Hold(Vector2 canvasPoint) => Frame(s => s.MousePosition = ToInput(canvasPoint));

    public void Release(Vector2 canvasPoint) => Frame(s =>
    {
        s.MousePosition = ToInput(canvasPoint);
        s.SetButton(MouseButton.Primary, isHeld: false, wentDown: false, wentUp: true);
    });

    /// <summary>Down and up between two frames, as a quick tap arrives.</summary>
    public void Tap(Vector2 canvasPoint) => Frame(s =>
    {
        s.MousePosition = ToInput(canvasPoint);
        s.SetButton(MouseButton.Primary, isHeld: false, wentDown: true, wentUp: true);
    });

    /// <summary>A key (or a gamepad button) goes down in a frame of its own.</summary>
    public void Tap(Key key) => Frame(s => s.SetKey(key, isHeld: false, wentDown: true));

    /// <summary>A frame with nothing done.</summary>
    public void Idle() => Frame(_ => { });

    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    public void Fill(long frame, InputSnapshot snapshot)
    {
        if (frames.TryDequeue(out var act)) act(snapshot);
    }

    private void Frame(Action<InputSnapshot> act)
    {
        frames.Enqueue(act);
        Host.RunFrame(1 / 60f);
    }

    private static Vector2 ToInput(Vector2 canvasPoint) => new(canvasPoint.X / 2, 960 - canvasPoint.Y / 2);

    public sealed class Recorder(List<string> log, string name)
    {
        public void Clicked() => log.Add(name);
    }
}
