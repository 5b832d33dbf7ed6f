namespace DigWall.Game;

/// <summary>
/// The wall's physics layers: intact blocks on <see cref="Wall"/>, dug blocks on <see cref="Loose"/>. A loose
/// block falls through the intact wall and the arm, and lands on the ground and on other loose blocks.
/// </summary>
public static class WallLayers
{
    public const int Wall = 8;
    public const int Loose = 9;

    /// <summary>Names the two layers and sets the pairs that ignore each other; part of building the scene.</summary>
    public static void Setup()
    {
        LayerMask.SetName(Wall, "Wall");
        LayerMask.SetName(Loose, "Loose");
        Physics.IgnoreLayerCollision(Loose, Wall);
        Physics.IgnoreLayerCollision(Loose, Control.ArmLayer);
        // Nothing ever lands on the intact wall: the head's trigger and the queries see its blocks, the bodies falling
        // past them don't.
        Physics.SetQueryOnlyLayer(Wall);
    }
}
