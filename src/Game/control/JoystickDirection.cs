namespace DigWall.Game;

/// <summary>Makes an on-screen joystick control a steering provider.</summary>
public sealed class JoystickDirection : MoveDirection
{
    public JoystickDirection(Joystick joystick) => Joystick = joystick;

    public Joystick Joystick { get; }

    public Vec2 Direction => Joystick.Direction;
}
