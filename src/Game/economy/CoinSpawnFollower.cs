namespace DigWall.Game;

/// <summary>
/// Puts the selling zone's coin spawn point just above each block the zone takes in, so that the block's coin pops
/// out where the player saw it land. Sits on the zone's object before <see cref="Sell"/>, whose trigger callback
/// comes after this one's and drops the coin from the spawn point.
/// </summary>
public sealed class CoinSpawnFollower : Behaviour
{
    public Transform? SpawnPoint;

    /// <summary>How far above the block the coin appears.</summary>
    public float Lift = 0.45f;

    /// <summary>
    /// The stretch the coins' floor covers, in world x: the point keeps this far inside it (the coin's own spread and
    /// radius), so a block sold at either end of the zone does not drop its coin past the floor's end.
    /// </summary>
    public float MinX = float.NegativeInfinity, MaxX = float.PositiveInfinity;

    public const float Inset = 0.45f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SpawnPoint == null || !(other.CompareTag("Player") || other.CompareTag("GemCollected"))) return;
        var p = other.Transform.Position;
        var x = MinX + Inset < MaxX - Inset ? Math.Clamp(p.X, MinX + Inset, MaxX - Inset) : p.X;
        SpawnPoint.Position = new Vec3(x, p.Y + Lift, SpawnPoint.Position.Z);
    }
}
