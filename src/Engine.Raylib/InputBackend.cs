using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Feeds the mouse (as the finger), the keyboard and the first gamepad (left stick as steering; D-pad, A, B and Start
/// as keys) into the engine's input.
/// </summary>
internal sealed class InputBackend
{
    private const float StickDeadZone = 0.2f;
    private static readonly (Key Key, KeyboardKey Rl)[] KeyMap = BuildKeyMap();

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange([
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return list.ToArray();
    }

    private static readonly (Key Key, GamepadButton Button)[] PadMap =
    [
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
    ];

    /// <summary>Reads this frame's devices into the engine's input state; the view is the letterboxed game area.</summary>
    /// <param name="scripted">Files to hand on as if they had been dropped on the window this frame.</param>
    public static void Poll(InputState input, Letterbox view, IReadOnlyList<string>? scripted = null)
    {
        var pos = view.ToView(GetMousePosition());
        var held = IsMouseButtonDown(MouseButton.Left);
        // A click shorter than a frame still reaches the engine as a press and a release.
        if (IsMouseButtonPressed(MouseButton.Left) && !held)
        {
            input.SetPointer(pos, true);
            input.SetPointer(pos, false);
        }
        else
        {
            input.SetPointer(pos, held);
        }
        // A key tapped shorter than a frame (down and up between two polls) leaves no trace in raylib's key states,
        // only in its queue of pressed keys: it still arrives as a press and a release.
        Tapped.Clear();
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed()) Tapped.Add((KeyboardKey)k);
        // Alt+Enter belongs to the window (fullscreen), not to the game's Enter.
        // (A combination typed within one frame shows only in the queue.)
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)
            || Tapped.Contains(KeyboardKey.LeftAlt) || Tapped.Contains(KeyboardKey.RightAlt);
        FullscreenAsked = Tapped.Contains(KeyboardKey.F11) || alt && Tapped.Contains(KeyboardKey.Enter);
        foreach (var (key, rl) in KeyMap)
        {
            if (alt && rl == KeyboardKey.Enter) SetKey(input, key, false, false);
            else SetKey(input, key, IsKeyDown(rl) || PadHolds(key), Tapped.Contains(rl));
        }
        var pad = IsGamepadAvailable(0);
        foreach (var (key, button) in PadMap) SetKey(input, key, pad && IsGamepadButtonDown(0, button), pad && IsGamepadButtonPressed(0, button));
        input.SetSteerAxis(Steer());
        if (IsFileDropped()) input.DropFiles(TakeDroppedPaths());
        if (scripted is { Count: > 0 }) input.DropFiles(scripted);
        input.SetStickAxis(pad ? Stick() : Vector2.Zero);
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddWheel(wheel);
    }

    private static readonly HashSet<KeyboardKey> Tapped = new();

    /// <summary>Whether the last poll saw F11 or Alt+Enter pressed: the window goes fullscreen or back.</summary>
    public static bool FullscreenAsked { get; private set; }

    private static void SetKey(InputState input, Key key, bool down, bool pressed)
    {
        if (pressed && !down && !input.GetKey(key)) input.SetKey(key, true);
        input.SetKey(key, down);
    }

    // raylib keeps the list until it is unloaded; the paths are copied out first.
    private static unsafe string[] TakeDroppedPaths()
    {
        var list = LoadDroppedFiles();
        try
        {
            var paths = new string[list.Count];
            for (var i = 0; i < paths.Length; i++) paths[i] = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) ?? "";
            return paths;
        }
        finally
        {
            UnloadDroppedFiles(list);
        }
    }

    // The first gamepad's face buttons stand in for keys: A (bottom) is Enter, B (right) Backspace, Y (top) M ("My walls").
    private static bool PadHolds(Key key) => key switch
    {
        Key.Enter => IsGamepadAvailable(0) && IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
        Key.Backspace => IsGamepadAvailable(0) && IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
        Key.M => IsGamepadAvailable(0) && IsGamepadButtonDown(0, GamepadButton.RightFaceUp),
        _ => false,
    };

    private static Vector2 Steer()
    {
        var x = (IsKeyDown(KeyboardKey.Right) || IsKeyDown(KeyboardKey.D) ? 1f : 0f) - (IsKeyDown(KeyboardKey.Left) || IsKeyDown(KeyboardKey.A) ? 1f : 0f);
        var y = (IsKeyDown(KeyboardKey.Up) || IsKeyDown(KeyboardKey.W) ? 1f : 0f) - (IsKeyDown(KeyboardKey.Down) || IsKeyDown(KeyboardKey.S) ? 1f : 0f);
        var keys = new Vector2(x, y);
        if (keys != Vector2.Zero) return keys.LengthSquared() > 1f ? Vector2.Normalize(keys) : keys;
        return IsGamepadAvailable(0) ? Stick() : Vector2.Zero;
    }

    private static Vector2 Stick()
    {
        // The stick's y grows downwards; the engine's up is positive.
        var stick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var len = stick.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        return stick / len * MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
    }
}
