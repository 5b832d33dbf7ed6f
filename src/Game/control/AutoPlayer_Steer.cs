using System.Runtime.CompilerServices;

namespace DigWall.Game;

// In a run: choose an intact block within the arm's reach, near the head, and drive the head at it at full deflection.
public sealed partial class AutoPlayer
{
    /// <summary>A target counts as reached this close; a new one is chosen at least this far from the head.</summary>
    private const float Arrive = 0.25f, Clearance = 0.45f;

    /// <summary>Targets stay this far inside the arm's reach; a stall adds to it, up to the cap.</summary>
    private const float ReachMargin = 0.6f, StallMargin = 0.5f, MaxExtraMargin = 4f;

    /// <summary>The head is slowed within this distance of its target; without progress for this long the target is dropped.</summary>
    private const float Slow = 0.3f, StallTime = 1.2f;

    /// <summary>Random spread added to the distances, so that the head does not sweep the same way every run.</summary>
    private const float Jitter = 0.35f;

    /// <summary>
    /// Once half the wall is dug (from this much progress on) the head holds still on each target until it comes
    /// loose, at most this long, the stick let go so that no fuel burns: the thinned-out second half of a wall is
    /// best dug this way, and a patient player waits rather than spend the tank flying between scattered blocks and
    /// leave a few of them standing at the end. Before that it sweeps on at once through the full wall, as a player
    /// in a hurry does.
    /// </summary>
    private const float Dwell = 3f;
    private const int DwellFromPercent = 50;

    private float _dwell;

    // The head could not get to a block this level: a longer arm is worth buying.
    private bool _armFellShort;
    private int _fellShortOn = -1;

    // Blocks the arm could not get to in this run; left out of the choice until the arm changes.
    private readonly HashSet<Transform> _unreachable = new();

    private Map? _map;
    private Sell? _sell;
    private ArmModel? _model;
    private Transform? _headOf;
    private Transform? _target;
    private float _bestDistance;
    private float _stall;
    private float _extraMargin;

    /// <summary>The block the head is heading for, if any.</summary>
    public Transform? Target => _target;

    /// <summary>The arm model it steers now.</summary>
    public ArmModel? Model => _model;

    private void Steer(GameManager gm)
    {
        TakeRunMultiplier(gm);
        var body = gm.Control?._head;
        if (body == null || !body.Exists) return;
        var head = body.Transform;
        if (head != _headOf)
        {
            _headOf = head;
            _model = head.Parent?.GetComponent<ArmModel>();
            _extraMargin = 0;
            _target = null;
            _unreachable.Clear();
        }
        if (_map == null || !_map.Exists) _map = Objects.FindObjectOfType<Map>();
        var at = head.Position;
        if (_target != null && Intact(_target) && Flat(_target.Position - at).Length() < Arrive)
        {
            // Arrived: late in the wall, wait for it to come loose; then go on even if it did not.
            _extraMargin = 0;
            if (Progress.Instance is { } progress && progress.Pr() >= DwellFromPercent && (_dwell += Time.DeltaTime) < Dwell)
            {
                _direction = Vec2.Zero;
                return;
            }
            _target = null;
        }
        if (_target == null || !Intact(_target)) PickTarget(at);
        if (_target == null) return;
        var to = Flat(_target.Position - at);
        var distance = to.Length();
        if (distance < _bestDistance - 0.05f)
        {
            _bestDistance = distance;
            _stall = 0;
        }
        else if ((_stall += Time.DeltaTime) > StallTime)
        {
            // The arm cannot get there (folded too tight or stretched too far): leave that block out, and aim a
            // little further inside the reach until a target is reached again.
            _unreachable.Add(_target);
            _armFellShort = true;
            _extraMargin = MathF.Min(_extraMargin + StallMargin, MaxExtraMargin);
            _target = null;
            return;
        }
        _direction = distance > Slow ? to / distance : to / Slow;
    }

    // The in-run "+N" button pays a share of the run's earnings: worth most at the end, so it is pressed once the
    // low-fuel warning shows on the run's last tank (after the refill, or when no video is left for one).
    private void TakeRunMultiplier(GameManager gm)
    {
        if (_sell == null || !_sell.Exists) _sell = Objects.FindObjectOfType<Sell>();
        if (_sell?._MultiplierRV is not { ActiveInHierarchy: true } shown) return;
        if (gm.currentOilUI is not { } oil || oil.CurrentOilValue >= 15f) return;
        if (!_refilledThisRun && PublisherSdk.IsRewardedVideoAvailable()) return;
        if (shown.GetComponent<Button>() is not { } button || !button.IsInteractable()) return;
        Click(button);
        MultipliersTaken++;
    }

    private void PickTarget(Vec3 head)
    {
        _target = null;
        if (_map == null) return;
        var blocks = _map.blocks;
        var toWorld = _map.Transform.LocalToWorld;
        var pivot = _model != null ? Flat(_model.PivotPosition) : Flat(head);
        var reach = _model != null ? _model.Reach - ReachMargin - _extraMargin : float.MaxValue;
        var reach2 = reach * reach;
        var from = Flat(head);
        var best = float.MaxValue;
        // Late in the wall the head mops up the blocks right beside it too, instead of leaving them for a trip back.
        var clearance = Progress.Instance is { } progress && progress.Pr() >= DwellFromPercent ? 0f : Clearance;
        for (var i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            if (!Intact(b) || _unreachable.Contains(b)) continue;
            var p = Flat(Vector3.Transform(b.LocalPosition, toWorld));
            var d = Vec2.Distance(p, from);
            if (d < clearance || d > best) continue;
            if (Vec2.DistanceSquared(p, pivot) > reach2) continue;
            d += Rng.Range(0f, Jitter);
            if (d >= best) continue;
            best = d;
            _target = b;
        }
        // Nothing left within the reach it trusts: push towards the nearest block anyway, as a player keeps trying
        // (the stick held burns fuel, so the run ends when the tank does instead of standing still for ever).
        if (_target == null)
            for (var i = 0; i < blocks.Count; i++)
            {
                var b = blocks[i];
                if (!Intact(b)) continue;
                var d = Vec2.Distance(Flat(Vector3.Transform(b.LocalPosition, toWorld)), from);
                if (d >= best) continue;
                best = d;
                _target = b;
            }
        _bestDistance = float.MaxValue;
        _stall = 0;
        _dwell = 0;
    }

    // Asked of every block each time a target is picked: inlined, the object and its tag read once.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Intact(Transform block)
    {
        var go = block.GameObject;
        if (!go.ActiveSelf) return false;
        var tag = go.Tag;
        return tag == "Finish" || tag == "Gem";
    }

    private static Vec2 Flat(Vec3 v) => new(v.X, v.Y);
}
