using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// The current frame's input, for game code. While something holds the game (a pause, an advert, a dialog: see
/// <see cref="Clock.Hold"/>) the game under it hears nothing: no key, no button, zero steering; the pointer's
/// position stays readable. UI events reach the topmost element as ever, and what holds the game reads the
/// host's input itself (<see cref="Runtime.Input"/>).
/// </summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    private static bool Held => Runtime.Current.Clock.IsHeld;

    public static Vector2 MousePosition => S.PointerPosition;

    /// <summary>Pointer button 0 (the finger) is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && !Held && S.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && !Held && S.PointerPressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && !Held && S.PointerReleasedThisFrame;

    public static bool GetKey(Key key) => !Held && S.GetKey(key);

    public static bool GetKeyDown(Key key) => !Held && S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => !Held && S.GetKeyUp(key);

    /// <summary>The game acted on this key's press; nothing else uses it as well (an Escape that closed a screen does not also pause).</summary>
    public static void Take(Key key) => S.Take(key);

    public static Vector2 SteerAxis => Held ? Vector2.Zero : S.SteerAxis;
}
