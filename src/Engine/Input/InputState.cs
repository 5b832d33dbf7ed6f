using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// Input as the host reported it for this frame: one pointer (the mouse standing in for a finger), keys and an
/// analogue steering axis (keyboard arrows or a gamepad stick). Screen coordinates are pixels of the game's view
/// with the origin at the bottom-left corner.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly List<string> _dropped = new();
    private readonly HashSet<Key> _taken = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Steering from keys or a stick, each axis in [-1, 1], length at most 1.</summary>
    public Vector2 SteerAxis { get; private set; }

    /// <summary>The first gamepad's left stick alone (dead zone removed, up positive), for moving a focus between controls.</summary>
    public Vector2 StickAxis { get; private set; }

    /// <summary>Mouse wheel turned this frame: positive away from the player (scrolls up), in notches.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Host side: the pointer is at this position, held or not.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerPressedThisFrame = true;
        if (!held && PointerHeld) PointerReleasedThisFrame = true;
        PointerHeld = held;
    }

    /// <summary>Host side: a key went down or up.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key)) _down.Add(key);
        else if (!held && _held.Remove(key)) _up.Add(key);
    }

    /// <summary>Host side: the steering axis; longer vectors are shortened to length 1.</summary>
    public void SetSteerAxis(Vector2 axis)
    {
        var len = axis.Length();
        SteerAxis = len > 1f ? axis / len : axis;
    }

    /// <summary>Most files one drop hands on; the rest of a huge selection is not taken.</summary>
    public const int MaxDroppedFiles = 64;

    /// <summary>Host side: files were dropped onto the window (full paths, as the desktop gave them).</summary>
    public void DropFiles(IEnumerable<string> paths)
    {
        foreach (var p in paths)
        {
            if (_dropped.Count >= MaxDroppedFiles) break;
            if (!string.IsNullOrEmpty(p)) _dropped.Add(p);
        }
    }

    /// <summary>Game side: the files dropped since the last call, oldest first; each path is handed out once.</summary>
    public IReadOnlyList<string> TakeDroppedFiles()
    {
        if (_dropped.Count == 0) return [];
        var taken = _dropped.ToArray();
        _dropped.Clear();
        return taken;
    }

    /// <summary>Host side: the left stick alone; longer vectors are shortened to length 1.</summary>
    public void SetStickAxis(Vector2 axis)
    {
        var len = axis.Length();
        StickAxis = len > 1f ? axis / len : float.IsFinite(len) ? axis : Vector2.Zero;
    }

    /// <summary>Host side: the wheel turned by this much since the last frame (added up until the frame ends).</summary>
    public void AddWheel(Vector2 notches)
    {
        if (float.IsFinite(notches.X) && float.IsFinite(notches.Y)) Wheel += notches;
    }

    /// <summary>
    /// Takes this frame's press of a key away from everyone who reads input later in the frame: the press was used
    /// (the focus pressed a button with Enter, Escape closed a screen), so nothing else acts on it too. The key stays held.
    /// </summary>
    public void Take(Key key)
    {
        if (_down.Remove(key)) _taken.Add(key);
    }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>Whether something took this key's press earlier in this frame.</summary>
    public bool IsTaken(Key key) => _taken.Contains(key);

    internal void EndFrame()
    {
        _taken.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        Wheel = Vector2.Zero;
        if (_down.Count > 0) _down.Clear();
        if (_up.Count > 0) _up.Clear();
    }
}
