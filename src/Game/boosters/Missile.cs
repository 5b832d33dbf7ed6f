namespace DigWall.Game;

/// <summary>A missile of the salvo: flies a curving path and loosens the intact blocks around the point where it hits.</summary>
public sealed class Missile : Behaviour
{
    public const float Lifetime = 5f;
    public const float BlastRadius = 1.2f;

    /// <summary>World units per second.</summary>
    public float Speed = 6f;

    /// <summary>Degrees per second by which the heading turns.</summary>
    public float DropRate = -12f;

    public Rigidbody? thisRigid;
    public Template? ExplosionEffect;

    private bool _exploded;

    protected override void Start()
    {
        thisRigid ??= GetComponent<Rigidbody>();
        Objects.Destroy(GameObject, Lifetime);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        var next = Transform.Position + Transform.Right * Speed * dt;
        if (thisRigid != null) thisRigid.MovePosition(next);
        else Transform.Position = next;
        Transform.Rotate(new Vec3(0, 0, DropRate * dt));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Finish")) Explode();
    }

    /// <summary>Blasts the intact blocks within <see cref="BlastRadius"/> loose, counting each for the level, and removes the missile.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        var at = Transform.Position;
        if (ExplosionEffect != null)
        {
            var fx = Objects.Instantiate(ExplosionEffect, at, Quaternion.Identity);
            Objects.Destroy(fx, 3f);
        }
        foreach (var c in Physics.OverlapSphere(at, BlastRadius))
        {
            if (!c.CompareTag("Finish")) continue;
            Head.AddPhysics(c);
            Progress.Instance?.KillBlock();
        }
        GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Big);
        Objects.Destroy(GameObject);
    }
}
