using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// Every late update, turns its object to the weighted blend of its sources' world rotations (times
/// <see cref="RotationOffset"/>), mixed with <see cref="RotationAtRest"/> by <see cref="Weight"/>.
/// </summary>
public sealed class RotationConstraint : Behaviour
{
    public List<ConstraintSource> Sources { get; } = new();

    /// <summary>Whether the constraint drives the rotation.</summary>
    public bool ConstraintActive { get; set; } = true;

    /// <summary>0 leaves the rest rotation, 1 follows the sources fully.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>The world rotation used where the constraint has no weight (taken when the object awakes).</summary>
    public Quaternion RotationAtRest { get; set; } = Quaternion.Identity;

    /// <summary>Applied after the blended source rotation.</summary>
    public Quaternion RotationOffset { get; set; } = Quaternion.Identity;

    public void AddSource(Transform source, float weight = 1f) => Sources.Add(new ConstraintSource(source, weight));

    protected override void Awake() => RotationAtRest = Transform.Rotation;

    protected override void LateUpdate() => Apply();

    /// <summary>Applies the constraint now.</summary>
    public void Apply()
    {
        if (!ConstraintActive) return;
        var total = 0f;
        var blend = new Quaternion(0, 0, 0, 0);
        Quaternion? first = null;
        for (var i = 0; i < Sources.Count; i++)
        {
            var s = Sources[i];
            if (s.Weight <= 0f || s.SourceTransform is not { Exists: true } t) continue;
            var q = t.Rotation;
            first ??= q;
            // q and -q are the same turn: keep every source on the first one's side before summing.
            if (Quaternion.Dot(first.Value, q) < 0f) q = Quaternion.Negate(q);
            blend += q * s.Weight;
            total += s.Weight;
        }
        if (total <= 0f) return;
        var target = Quaternion.Normalize(blend) * RotationOffset;
        Transform.Rotation = Quaternion.Slerp(RotationAtRest, target, Math.Clamp(Weight, 0f, 1f));
    }
}
