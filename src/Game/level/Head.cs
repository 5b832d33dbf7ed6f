namespace DigWall.Game;

/// <summary>The spinning digging head at the tip of the arm: while it touches wall blocks it may loosen them.</summary>
public sealed partial class Head : Behaviour
{
    /// <summary>The arm's bodies, switched between kinematic and dynamic together.</summary>
    public Rigidbody[] _rigs = Array.Empty<Rigidbody>();

    public Progress? progress;
    public GameplayAudio? gameplayAudio;
    public GameplayHaptic? gameplayHaptic;

    /// <summary>The head's spin animation speed.</summary>
    public float rotationSpeed;

    /// <summary>Digging strength: 2 x the Power level, or 29 while the power booster runs.</summary>
    public int amount;

    private MapCreatorEditor? _mapGenerator;

    protected override void Start()
    {
        SetKinematic(true);
        progress = Objects.FindObjectOfType<Progress>();
        var tap = Objects.FindObjectOfType<TapControl>();
        if (tap != null) tap.headPos = Transform;
        gameplayAudio = GameObject.Find("GameplaySounds")?.GetComponent<GameplayAudio>();
        gameplayHaptic = GameObject.Find("Manager")?.GetComponent<GameplayHaptic>();
        Invoke(nameof(UpdateRotationSpeed), 0.1f);
    }

    /// <summary>Switches every body of the arm between kinematic and dynamic.</summary>
    public void SetKinematic(bool active)
    {
        foreach (var r in _rigs) r.IsKinematic = active;
    }

    /// <summary>Spins the head faster with more digging strength: the first child with an animator gets the speed.</summary>
    public void UpdateRotationSpeed()
    {
        rotationSpeed = MathF.Min(0.9f + 0.1f * amount, 1.5f);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var animator = t.GetChild(i).GetComponent<Animator>();
            if (animator == null) continue;
            animator.SetFloat("speed", rotationSpeed);
            return;
        }
    }
}
