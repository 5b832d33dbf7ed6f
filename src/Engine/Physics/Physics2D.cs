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

    /// <summary>Makes 2D colliders of the two layers pass through each other, or collide again (new contacts only).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Runtime.Current.Physics.IgnoreLayerCollision2D(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Runtime.Current.Physics.GetIgnoreLayerCollision2D(layerA, layerB);
}
