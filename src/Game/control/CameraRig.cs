namespace DigWall.Game;

/// <summary>
/// The game camera's parent. During a run it stands at the world's origin, where <see cref="Cam"/> follows the head
/// in world coordinates; in the menu it pulls the camera back so that the view frames the level's picture with the
/// excavator beside it. Between the two it glides (<see cref="MoveTime"/> seconds, eased in and out); the menu's
/// place is worked out afresh every frame, so it stays right when the wall or the arm changes in the menu.
/// </summary>
public sealed class CameraRig : Behaviour
{
    /// <summary>Seconds the glide between menu and run takes.</summary>
    public const float MoveTime = 0.8f;

    /// <summary>The left edge the menu's view keeps in sight: the excavator and the hopper beside it.</summary>
    public const float MenuLeft = -2.2f;

    /// <summary>Share of the view's width the framed part takes in the menu.</summary>
    public const float MenuWidthShare = 0.92f;

    /// <summary>
    /// Where the resting head shows in the menu, as a share of the view's height from its bottom: in the band between
    /// the upgrade row above and the Play button below, beside the cash offer.
    /// </summary>
    public const float MenuHead = 0.42f;

    /// <summary>The highest the picture's top may show in the menu (share of the view's height from its bottom): under the title.</summary>
    public const float MenuTop = 0.8f;

    /// <summary>The menu's frame when no wall is built: the full wall's place.</summary>
    public static readonly (Vec2 Min, Vec2 Max) FullWall = (new Vec2(1.88f, 0.44f), new Vec2(17.88f, 16.44f));

    public Cam? cam;
    public MapCreatorEditor? creator;

    private bool _inGame;
    private Vec3 _from;
    private float _since = float.NegativeInfinity;
    private bool _placed;

    /// <summary>True while the rig stands (or glides to) its run place.</summary>
    public bool InGame => _inGame;

    /// <summary>Glides to the run's place (the origin) or to the menu's.</summary>
    public void SetGame(bool isGame)
    {
        _inGame = isGame;
        _from = Transform.LocalPosition;
        _since = Time.TimeSinceStart;
        _placed = true;
    }

    protected override void LateUpdate()
    {
        var target = _inGame ? Vec3.Zero : MenuPlace();
        if (!_placed)
        {
            // The first frame: the wall and the arm are built, so the menu's place is known; the camera starts settled.
            _placed = true;
            if (cam != null && cam._head != null) cam.Transform.LocalPosition = cam.FollowGoal(cam._head.Position);
            Transform.LocalPosition = _inGame ? Vec3.Zero : MenuPlace();
            return;
        }
        var t = MoveTime > 0 ? Math.Clamp((Time.TimeSinceStart - _since) / MoveTime, 0f, 1f) : 1f;
        Transform.LocalPosition = t >= 1f ? target : MathUtil.Lerp(_from, target, Easing.Evaluate(Ease.InOutSine, t));
    }

    /// <summary>
    /// The rig's menu place: the camera (where its follow settles for the resting head) looks square at the picture,
    /// fitting the width from <see cref="MenuLeft"/> to the picture's right edge, with the resting head at
    /// <see cref="MenuHead"/> of the view's height and the picture's top no higher than <see cref="MenuTop"/>.
    /// </summary>
    public Vec3 MenuPlace()
    {
        var (min, max) = creator?.PictureBounds ?? FullWall;
        var left = MathF.Min(min.X, MenuLeft);
        var head = cam?._head != null ? cam._head.Position : Vec3.Zero;
        var camera = cam?.camera ?? cam?.GetComponent<Camera>();
        var fov = camera?.FieldOfView ?? 60f;
        var aspect = camera?.Aspect ?? 720f / 1280f;
        var tan = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        var viewHeight = MathF.Max((max.X - left) / MenuWidthShare / aspect, (max.Y - head.Y) / (MenuTop - MenuHead));
        var eye = new Vec3((left + max.X) * 0.5f, head.Y + (0.5f - MenuHead) * viewHeight, -viewHeight / (2 * tan));
        var local = cam != null && cam._head != null ? cam.FollowGoal(head) : cam?.Transform.LocalPosition ?? Vec3.Zero;
        return eye - local;
    }
}
