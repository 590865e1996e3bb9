using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Engine.Tests.UI;

/// <summary>A headless host with one canvas at the reference resolution, and a pointer to drive it.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Log = new MemoryLogSink();
        Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
        Run = new HeadlessRunner(Host);
        Canvas = Host.CreateObject("Canvas").Add<Canvas>();
    }

    public GameHost Host { get; }
    public HeadlessRunner Run { get; }
    public MemoryLogSink Log { get; }
    public Canvas Canvas { get; }
    public Input Input => Host.Input;

    /// <summary>An element under <paramref name="parent"/> (the canvas by default) covering a rectangle given in reference pixels from the top left.</summary>
    public SceneObject Element(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = (parent ?? Canvas.Owner).CreateChild(name);
        o.Add<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return o;
    }

    /// <summary>An element with an image that stops the pointer.</summary>
    public SceneObject Panel(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = Element(name, x, y, width, height, parent);
        o.Add<FillImage>();
        return o;
    }

    public Button Button(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = Panel(name, x, y, width, height, parent);
        return o.Add<Button>();
    }

    public void Press(Vector2 at)
    {
        Input.MovePointer(at);
        Input.SetPointerButton(true);
        Run.Frame();
    }

    public void DragTo(Vector2 at)
    {
        Input.MovePointer(at);
        Run.Frame();
    }

    public void Release(Vector2 at)
    {
        Input.MovePointer(at);
        Input.SetPointerButton(false);
        Run.Frame();
    }

    /// <summary>Presses at a point and releases there on the next frame, as the automation console's click does.</summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Tap(Key key)
    {
        Input.PressKey(key);
        Run.Frame();
        Input.ReleaseKey(key);
        Run.Frame();
    }
}
