namespace DigWall.Game;

/// <summary>What the players of the arm need to know about one arm model: its fixed pivot and how far its head reaches.</summary>
public sealed class ArmModel : Behaviour
{
    /// <summary>The point the first link turns about, fixed in the world.</summary>
    public Transform? Pivot;

    /// <summary>Distance from the pivot to the head's centre with the arm stretched straight, in world units.</summary>
    public float Reach;

    /// <summary>The Long level this model was made for.</summary>
    public int Level;

    /// <summary>The pivot's world position (the model's own position when it has none).</summary>
    public Vec3 PivotPosition => Pivot != null ? Pivot.Position : Transform.Position;
}
