namespace DigWall.Game;

/// <summary>
/// A small golden fountain where the selling zone takes a loose block in (cyan for a gem), so a sale is seen at the
/// very spot the block vanishes and its coin pops out. Sits on the zone's object; one particle system for all sales.
/// </summary>
public sealed class SaleSparkle : Behaviour
{
    public ParticleSystem? Sparks;
    public int Count = 7;
    public Rgba Gold = Color.FromHex("#FFD23F");
    public Rgba Gem = Color.FromHex("#5CE1FF");
    public Rgba Glint = new(1, 1, 1, 0.95f);
    /// <summary>The burst starts this far above the block and in front of it.</summary>
    public float Lift = 0.1f;
    public float Front = 0.9f;

    /// <summary>Sales shown since the scene started.</summary>
    public int Shown { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Sparks == null) return;
        var gem = other.CompareTag("GemCollected");
        if (!gem && !other.CompareTag("Player")) return;
        var p = other.Transform.Position;
        Sparks.Transform.Position = new Vec3(p.X, p.Y + Lift, p.Z - Front);
        Sparks.StartColor = gem ? Gem : Gold;
        Sparks.Emit(gem ? Count * 2 : Count);
        Sparks.StartColor = Glint;
        Sparks.Emit(2);
        Shown++;
    }
}
