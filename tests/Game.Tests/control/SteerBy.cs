namespace DigWall.Game.Tests.Controls;

/// <summary>A steering provider the test moves by hand, or along a path of its own.</summary>
internal sealed class SteerBy : MoveDirection
{
    public Func<Vec2>? Path;

    public Vec2 Held;

    public Vec2 Direction => Path?.Invoke() ?? Held;
}
