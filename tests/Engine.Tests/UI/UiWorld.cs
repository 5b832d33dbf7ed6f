using System.Numerics;

namespace DigWall.Engine.Tests.UI;

/// <summary>A runtime on the headless host with a view of a chosen size, and a finger that presses, moves and lifts.</summary>
internal sealed class UiWorld
{
    public UiWorld(int width = 720, int height = 1280)
    {
        Runtime = new Runtime(seed: 7) { ScreenWidth = width, ScreenHeight = height };
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public UiSystem Ui => Runtime.Ui;

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0) => UiObject.CreateCanvas(name, sortingOrder);

    /// <summary>An element placed by its lower-left corner in its parent's space (anchors and pivot at the lower left).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rect = UiObject.Create(name, parent).RectTransform;
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rect;
    }

    /// <summary>A box with an image (a raycast target).</summary>
    public static Image Panel(string name, Transform parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).GameObject.AddComponent<Image>();

    public void Press(float x, float y) => Pointer(new Vector2(x, y), true);

    public void MoveTo(float x, float y) => Pointer(new Vector2(x, y), Runtime.Input.PointerHeld);

    public void Release() => Pointer(Runtime.Input.PointerPosition, false);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Moves the held pointer in small steps, one frame each, the way a real drag arrives.</summary>
    public void DragTo(float x, float y, int steps = 8)
    {
        var from = Runtime.Input.PointerPosition;
        var to = new Vector2(x, y);
        for (var i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
    }

    private void Pointer(Vector2 p, bool held)
    {
        Runtime.Input.SetPointer(p, held);
        Host.Step();
    }
}
