namespace DigWall.Game;

/// <summary>The steering direction: each component in [-1, 1]; (0, 0) means no steering.</summary>
public interface MoveDirection
{
    Vec2 Direction { get; }
}
