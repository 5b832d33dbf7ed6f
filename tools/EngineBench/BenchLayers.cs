namespace DigWall.EngineBench;

/// <summary>The layers of the benchmark scene, set up as the game sets up its own.</summary>
internal static class BenchLayers
{
    public const int Head = 8;
    public const int Wall = 9;
    public const int Loose = 10;
    public const int Floor = 11;

    /// <summary>Loose blocks fall through the wall and the head; the head only feels wall blocks.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Loose, Wall);
        physics.IgnoreLayerCollision(Loose, Head);
        physics.IgnoreLayerCollision(Head, Floor);
    }
}
