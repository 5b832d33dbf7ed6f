using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Hands the engine the left clicks raylib loses: raylib keeps only the button's state at the end of each of its
/// event polls, so a press and a release that arrive between two frames (a touchpad's tap, a synthetic click) never
/// show. Where the X server's raw button events can be read, a click raylib did not see, made while the window has the
/// focus and the pointer is over it, becomes a press this frame at the pointer and its release the next frame, as a
/// short press would. Elsewhere the game reads the mouse as raylib gives it.
/// </summary>
internal sealed class QuickClicks : IDisposable
{
    private readonly RawButtonsX11 _raw;
    private readonly LostTapFinder _finder = new();
    private readonly List<RawButtonEdge> _edges = new();
    private bool _owed;            // a lost click not handed on yet
    private bool _handedLastFrame;
    private bool _handedAny;

    private QuickClicks(RawButtonsX11 raw) => _raw = raw;

    /// <summary>Starts listening, or says in the log why clicks shorter than a frame can be lost here.</summary>
    public static QuickClicks? TryOpen()
    {
        var raw = RawButtonsX11.TryOpen(out var why);
        if (raw != null) return new QuickClicks(raw);
        Debug.Log($"Input: clicks shorter than a frame are read as raylib gives them ({why}); a very quick tap may be lost.");
        return null;
    }

    /// <summary>Call once a frame after raylib's state has been read into <paramref name="input"/>.</summary>
    public void Apply(InputState input, Letterbox view)
    {
        _edges.Clear();
        _raw.Read(_edges);
        var down = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left);
        _owed |= _finder.Frame(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_edges), down);
        // The click handed on last frame is released in this one: a further click waits a frame, so that a release
        // and the next press never fall in the same frame.
        if (_handedLastFrame)
        {
            _handedLastFrame = false;
            return;
        }
        if (!_owed) return;
        _owed = false;
        if (input.PointerHeld || !IsWindowFocused() || !IsCursorOnScreen()) return;
        // Released again next frame: raylib's button is up then, and the input poll hands that on.
        input.SetPointer(view.ToView(GetMousePosition()), true);
        _handedLastFrame = true;
        if (_handedAny) return;
        _handedAny = true;
        Debug.Log("Input: a click shorter than a frame, which raylib missed, was taken from the raw button events (further ones are not logged).");
    }

    public void Dispose() => _raw.Dispose();
}
