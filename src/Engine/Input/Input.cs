using System.Numerics;

namespace DigWall.Engine;

/// <summary>The current frame's input, for game code.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static Vector2 MousePosition => S.PointerPosition;

    /// <summary>Pointer button 0 (the finger) is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleasedThisFrame;

    public static bool GetKey(Key key) => S.GetKey(key);

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    /// <summary>The game acted on this key's press; the host does not use it as well (Escape does not also pause).</summary>
    public static void Take(Key key) => S.Take(key);

    public static Vector2 SteerAxis => S.SteerAxis;
}
