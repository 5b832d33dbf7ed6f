namespace DigWall.Game.Tests.Audio;

/// <summary>A steering provider held at a set direction.</summary>
internal sealed class FixedDirection : MoveDirection
{
    public FixedDirection(Vec2 direction) => Direction = direction;

    public Vec2 Direction { get; set; }
}
