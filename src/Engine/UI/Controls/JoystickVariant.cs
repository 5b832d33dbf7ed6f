namespace DigWall.Engine;

/// <summary>Where an on-screen joystick's background sits.</summary>
public enum JoystickVariant
{
    /// <summary>The background stays where it was laid out.</summary>
    Fixed,

    /// <summary>The background jumps to the press point inside the touch area and goes back when released.</summary>
    Floating,
}
