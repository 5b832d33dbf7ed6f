using System.Numerics;

namespace DigWall.Engine;

/// <summary>The current runtime's 2D world (coins).</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => Runtime.Current.Physics2D.Gravity;
        set => Runtime.Current.Physics2D.Gravity = value;
    }

    /// <summary>Makes 2D colliders of the two layers pass through each other, or collide again (new contacts only).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Runtime.Current.Physics2D.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Runtime.Current.Physics2D.GetIgnoreLayerCollision(layerA, layerB);
}
