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

    protected override void OnTriggerEnter(Collider other)
    {
        if (SpawnPoint == null || !(other.CompareTag("Player") || other.CompareTag("GemCollected"))) return;
        var p = other.Transform.Position;
        SpawnPoint.Position = new Vec3(p.X, p.Y + Lift, SpawnPoint.Position.Z);
    }
}
