namespace DigWall.Game;

/// <summary>The spinning digging head at the tip of the arm.</summary>
public sealed class Head : Behaviour
{
    public Rigidbody[] _rigs = Array.Empty<Rigidbody>();
    public int amount;

    protected override void Start() => SetKinematic(true);

    /// <summary>Switches every body of the arm between kinematic and dynamic.</summary>
    public void SetKinematic(bool active)
    {
        foreach (var r in _rigs) r.IsKinematic = active;
    }
}
