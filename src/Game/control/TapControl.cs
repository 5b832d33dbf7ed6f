namespace DigWall.Game;

/// <summary>
/// Tap steering: the player touches where the head should go, the touch is projected onto the "TapPlane", and
/// the head runs at full speed straight to that point and stops there. A stretched arrow shows the way.
/// </summary>
public sealed class TapControl : Behaviour, MoveDirection
{
    /// <summary>The physics layer name of the invisible plane that touches are projected onto.</summary>
    public const string TapPlaneLayer = "TapPlane";

    /// <summary>How far from the camera a touch may land on the plane.</summary>
    public const float RayLength = 50f;

    /// <summary>The head counts as arrived within this distance of the target.</summary>
    public const float ArriveDistance = 0.05f;

    /// <summary>The guide stays this long after the player first steers.</summary>
    public const float GuideLinger = 1.5f;

    /// <summary>Sideways offset of the arrow's sprite from the line between target and head.</summary>
    public const float ArrowSide = 0.42f;

    public Vec2 direction;
    public Vec2 currentTarget;
    public int layerMask;
    public bool canControl;
    public bool tapControlChosen;
    public bool valid;
    public bool pressed;
    public Transform? _headPos;
    public Transform? wayTrajectory;
    public SpriteRenderer[] directionSprites = Array.Empty<SpriteRenderer>();
    public Rgba minDistanceColor = Rgba.White;
    public Rgba maxDistanceColor = Rgba.White;
    public GameObject? _guide;

    /// <summary>The steering direction; read inside a physics step, it is first brought up to date for that step.</summary>
    public Vec2 Direction
    {
        get
        {
            // The arm reads the direction in its own physics callback, which runs before this component's. Updating
            // on that read keeps the head from steering a step late: at the arm's speed the late stop carried it past
            // the arrival circle, and it shook around the target instead of stopping. The update is idempotent
            // within a step (same pointer, same camera, same head position), so further reads cost only a ray cast.
            if (IsActiveAndEnabled && Runtime.Current.Clock.InFixedStep) Steer();
            return direction;
        }
    }

    /// <summary>The steered head; the head hands itself over on its first frame.</summary>
    public Transform? headPos
    {
        get => _headPos;
        set => _headPos = value;
    }

    /// <summary>Allows steering (a run is on).</summary>
    public void StartControl() => canControl = true;

    /// <summary>Forbids steering and forgets the target; the arrow goes back to its parking place.</summary>
    public void StopControl()
    {
        canControl = false;
        currentTarget = Vec2.Zero;
        direction = Vec2.Zero;
        if (wayTrajectory != null) wayTrajectory.LocalPosition = Vec3.Zero;
    }

    protected override void Start()
    {
        _guide?.SetActive(false);
        layerMask = LayerMask.GetMask(TapPlaneLayer);
        if (!Preloader.TapControlConfig.IsEnabled || Prefs.ReadInt("First", 0) != 0 || _guide == null) return;
        _guide.SetActive(true);
        StartRoutine(GuideRoutine());
    }

    private IEnumerator<Wait> GuideRoutine()
    {
        while (direction == Vec2.Zero) yield return Wait.PhysicsStep;
        yield return Wait.Seconds(GuideLinger);
        _guide?.SetActive(false);
    }

    protected override void FixedUpdate() => Steer();

    /// <summary>One physics step of tap steering: aim at the pointer while pressed, then head for the target.</summary>
    private void Steer()
    {
        if (_headPos == null || !canControl || !tapControlChosen || !valid) return;
        if (pressed) AimAtPointer();
        if (currentTarget.LengthSquared() < 1e-10f) return;

        var head = _headPos.Position;
        var h = new Vec2(head.X, head.Y);
        var v = currentTarget - h;
        var d = v.Length();
        direction = d < ArriveDistance ? Vec2.Zero : v / d;
        ShowWay(h, d);
    }

    private void AimAtPointer()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var hit, RayLength, layerMask)) currentTarget = new Vec2(hit.Point.X, hit.Point.Y);
    }

    private void ShowWay(Vec2 h, float d)
    {
        if (wayTrajectory != null)
        {
            var target = new Vec3(currentTarget.X, currentTarget.Y, 0);
            wayTrajectory.Position = target;
            var left = currentTarget.X < h.X;
            // The arrow lies flat in the wall's plane. Its right axis is pinned to the depth axis so that the
            // sideways offset below always lifts the sprite towards the viewer, off the blocks, whichever way it points.
            var forward = new Vec3(h.X, h.Y, 0) - target;
            var right = new Vec3(0, 0, left ? -1 : 1);
            if (forward.LengthSquared() > 1e-12f) wayTrajectory.LookAt(new Vec3(h.X, h.Y, 0), Vec3.Cross(Vec3.Normalize(forward), right));
            wayTrajectory.LocalScale = new Vec3(1, 1, d);
            if (wayTrajectory.ChildCount > 0)
                wayTrajectory.GetChild(0).LocalPosition = new Vec3(left ? ArrowSide : -ArrowSide, 0, 0.5f);
        }
        // From one unit on the tint is the far colour itself, not a rounded blend that ends next to it.
        var tint = d >= 1f ? maxDistanceColor : Rgba.Lerp(minDistanceColor, maxDistanceColor, d);
        for (var i = 0; i < directionSprites.Length && i < 2; i++)
            if (directionSprites[i] != null) directionSprites[i].Color = tint;
    }
}
