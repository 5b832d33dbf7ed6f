namespace DigWall.Engine;

/// <summary>Two colliders touching where at least one is a trigger; A is the one with the lower id.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public readonly Collider A;
    public readonly Collider B;

    // The rigid bodies as they were when the contact was seen, so the exit still reaches them after a detach.
    public readonly Rigidbody? BodyA;
    public readonly Rigidbody? BodyB;

    public TriggerPair(Collider x, Collider y)
    {
        if (x.Id > y.Id) (x, y) = (y, x);
        A = x;
        B = y;
        BodyA = x.Host;
        BodyB = y.Host;
    }

    public bool IsEmpty => A is null;

    public bool Equals(TriggerPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    public override int GetHashCode() => A is null ? 0 : unchecked(A.Id * 486187739 + B.Id);
}
