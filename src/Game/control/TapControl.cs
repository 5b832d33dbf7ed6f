namespace DigWall.Game;

/// <summary>Tap steering: the head goes straight to where the player touches.</summary>
public sealed class TapControl : Behaviour, MoveDirection
{
    public Vec2 direction;
    public Vec2 currentTarget;
    public bool canControl;
    public bool tapControlChosen;
    public bool valid;
    public bool pressed;
    public Transform? _headPos;

    public Vec2 Direction => direction;

    public void StartControl() => canControl = true;

    public void StopControl()
    {
        canControl = false;
        currentTarget = Vec2.Zero;
        direction = Vec2.Zero;
    }
}
