using System.Numerics;

namespace DigWall.Engine;

/// <summary>The current runtime's 2D world (coins).</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => Runtime.Current.Physics.Gravity2D;
        set => Runtime.Current.Physics.Gravity2D = value;
    }
}
