using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace DigWall.Engine;

/// <summary>
/// The rigid bodies' trigger contacts: found after each step by exact overlap queries in both library worlds of
/// <see cref="PhysicsWorld"/> (the solved one and the query-only one), then reported as enter / stay / exit.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly World _world;
    private readonly World _queryWorld;
    private readonly LayerTable _layers;
    private readonly SlotList<Collider> _triggers = new(static c => c.TriggerSlot, static (c, i) => c.TriggerSlot = i);
    private readonly QueryReportFixtureDelegate _triggerQuery;
    private HashSet<TriggerPair> _pairSetNow = new(256);
    private HashSet<TriggerPair> _pairSetPrev = new(256);
    private List<TriggerPair> _pairsNow = new(256);
    private List<TriggerPair> _pairsPrev = new(256);
    private Collider? _queryTrigger;
    private Shape? _queryShape;
    private AXf _queryXf;

    internal TriggerContacts(World world, World queryWorld, LayerTable layers)
    {
        _world = world;
        _queryWorld = queryWorld;
        _layers = layers;
        _triggerQuery = TriggerQuery;
    }

    /// <summary>Trigger pairs touching after the last step.</summary>
    internal int PairCount => _pairsNow.Count;

    /// <summary>Takes a built trigger collider in, or a collider that is no longer one (or left the world) out.</summary>
    internal void Add(Collider c) => _triggers.Add(c);

    internal void Remove(Collider c) => _triggers.Remove(c);

    /// <summary>Finds the pairs touching now, after a step.</summary>
    internal void Find()
    {
        (_pairSetPrev, _pairSetNow) = (_pairSetNow, _pairSetPrev);
        (_pairsPrev, _pairsNow) = (_pairsNow, _pairsPrev);
        _pairSetNow.Clear();
        _pairsNow.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            var host = t.Fixtures.Host;
            if (host == null || t.IsDestroyed || t.GameObject.IsDestroyed) continue;
            host.GetTransform(out _queryXf);
            _queryTrigger = t;
            for (var k = 0; k < t.Fixtures.Count; k++)
            {
                _queryShape = t.Fixtures[k].Shape;
                _queryShape.ComputeAABB(out var box, ref _queryXf, 0);
                _world.QueryAABB(_triggerQuery, ref box);
                _queryWorld.QueryAABB(_triggerQuery, ref box);
            }
        }
        _queryTrigger = null;
        _queryShape = null;
    }

    private bool TriggerQuery(Fixture f)
    {
        if (f.Tag is not Collider other) return true;
        var t = _queryTrigger!;
        if (other == t) return true;
        // A pair of triggers is reported by the pass of the one with the lower id.
        if (other.IsTrigger && other.Id < t.Id) return true;
        // The game's rule: a pair reports only when at least one side has a rigid body (kinematic counts);
        // colliders of the same body never report each other.
        if (LiveHost(other) == LiveHost(t)) return true;
        if (!_layers.Collide(t.GameObject.Layer, other.GameObject.Layer)) return true;
        if (other.IsDestroyed || other.GameObject.IsDestroyed) return true;
        var pair = new TriggerPair(t, other);
        if (_pairSetNow.Contains(pair)) return true;
        f.Body.GetTransform(out var xf);
        if (!Overlap2D.Test(_queryShape!, _queryXf, f.Shape, xf)) return true;
        _pairSetNow.Add(pair);
        _pairsNow.Add(pair);
        return true;
    }

    /// <summary>Runs the callbacks: exits of pairs that ended, then enters and stays, with the library's worlds unlocked.</summary>
    internal void Dispatch()
    {
        for (var i = 0; i < _pairsPrev.Count; i++)
        {
            var p = _pairsPrev[i];
            if (p.IsEmpty || _pairSetNow.Contains(p)) continue;
            Send(p.A, p.BodyA, p.B, TriggerPhase.Exit);
            Send(p.B, p.BodyB, p.A, TriggerPhase.Exit);
        }
        for (var i = 0; i < _pairsNow.Count; i++)
        {
            var p = _pairsNow[i];
            if (!InWorld(p.A) || !InWorld(p.B))
            {
                // Taken out by an earlier callback of this step: a new pair never began; an old one ends next step.
                if (!_pairSetPrev.Contains(p))
                {
                    _pairSetNow.Remove(p);
                    _pairsNow[i] = default;
                }
                continue;
            }
            var phase = _pairSetPrev.Contains(p) ? TriggerPhase.Stay : TriggerPhase.Enter;
            Send(p.A, p.BodyA, p.B, phase);
            Send(p.B, p.BodyB, p.A, phase);
        }
    }

    // A body destroyed this frame counts as gone at once, though its teardown comes at the end of the frame.
    private static Rigidbody? LiveHost(Collider c) => c.Host is { IsDestroyed: false } rb ? rb : null;

    private static bool InWorld(Collider c) => c.World != null && !c.IsDestroyed && !c.GameObject.IsDestroyed;

    // The callbacks go to the collider's object and, if the rigid body sits on another object, to that one too.
    private static void Send(Collider self, Rigidbody? body, Collider other, TriggerPhase phase)
    {
        var go = self.GameObject;
        SendTo(go, other, phase);
        if (body != null && body.GameObject != go) SendTo(body.GameObject, other, phase);
    }

    private static void SendTo(GameObject go, Collider other, TriggerPhase phase)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { Live: true, IsDestroyed: false } b) b.RunTrigger(phase, other);
    }
}
