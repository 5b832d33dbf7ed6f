using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace DigWall.Engine;

/// <summary>The library fixtures (at most three: a capsule) that one collider has on its host body.</summary>
internal struct FixtureGroup
{
    private Fixture? _a, _b, _c;

    /// <summary>The body carrying the fixtures: a rigid body's, or a static chunk.</summary>
    public Body? Host;

    public int Count { get; private set; }

    public readonly Fixture this[int index] => index switch
    {
        0 => _a!,
        1 => _b!,
        _ => _c!,
    };

    public Fixture Add(Shape shape, object tag)
    {
        var f = new Fixture(shape) { Tag = tag };
        Host!.Add(f);
        switch (Count++)
        {
            case 0: _a = f; break;
            case 1: _b = f; break;
            case 2: _c = f; break;
            default: throw new InvalidOperationException("A collider has at most three fixtures.");
        }
        return f;
    }

    /// <summary>Forgets the fixtures without touching the host (the host body is being removed with them).</summary>
    public void Forget()
    {
        _a = _b = _c = null;
        Count = 0;
        Host = null;
    }

    /// <summary>
    /// Takes every fixture off the host (a removed body took its fixtures along already). Each fixture forgets its
    /// collider: the library's broad phase keeps a removed fixture in its freed tree node until the node is reused,
    /// and through the collider that would keep the whole destroyed scene alive.
    /// </summary>
    public void Clear()
    {
        var host = Host;
        if (host != null && host.World != null)
            for (var i = 0; i < Count; i++) host.Remove(this[i]);
        for (var i = 0; i < Count; i++) this[i].Tag = null;
        _a = _b = _c = null;
        Count = 0;
        Host = null;
    }
}
