/*
 * Each Update moves the camera's local position and field of view by blending towards a goal. A
 * set custom target takes priority; otherwise the view returns to the field of view read in Start
 * and follows the head through FollowGoal. Both modes share lerpAmount, which decides how tightly
 * the follow holds.
 */
namespace DigWall.Game;

/// <summary>Follows the digging head inside a window of the wall; glides to a custom target while one is set.</summary>
public sealed class Cam : Behaviour
{
    public Transform? _head;
    public float startXPos = 3.23f, lastXPos = 15.44f;
    public float startYPos = 6.23f, lastYPos = 15.44f;
    public Vec3 BasePosition;
    public Camera? camera;
    public float originalFOV;
    public Transform? custom;
    public float customFOV;
    public float lerpAmount;

    protected override void Awake() => BasePosition = ConfigBase;

    private static Vec3 ConfigBase => new(Preloader.CameraConfig.x, Preloader.CameraConfig.y, Preloader.CameraConfig.z);

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.Cam = this;
        camera = GetComponent<Camera>();
        originalFOV = camera?.FieldOfView ?? 60f;
        BasePosition = ConfigBase;
    }

    public void SetHead(Transform head) => _head = head;

    public void SetZeroPos() => Transform.LocalPosition = new Vec3(0, 2.5f, -10);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (custom != null)
        {
            // The world position is used as a local one, which matches only while the parent rig
            // stands at the origin.
            var target = new Vec3(custom.Position.X, custom.Position.Y, -10);
            Transform.LocalPosition = MathUtil.Lerp(Transform.LocalPosition, target, dt);
            if (camera != null) camera.FieldOfView = MathUtil.Lerp(camera.FieldOfView, customFOV, dt);
            // Restarts the follow from a weak blend, so releasing the target does not snap the
            // view back to the head.
            lerpAmount = dt;
            return;
        }
        if (camera != null) camera.FieldOfView = MathUtil.Lerp(camera.FieldOfView, originalFOV, dt);
        if (_head == null) return;
        Transform.LocalPosition = MathUtil.Lerp(Transform.LocalPosition, FollowGoal(_head.Position), lerpAmount);
        // Creeps towards 1, where the camera sits exactly on its goal.
        lerpAmount = MathUtil.Lerp(lerpAmount, 1, dt);
    }

    /// <summary>The local position the follow settles at with the head at <paramref name="head"/> (world coordinates).</summary>
    public Vec3 FollowGoal(Vec3 head)
    {
        // The axes count separately: with the default limits, X 5.23 shifts the view by 2, X 3 by
        // nothing.
        var ox = head.X >= startXPos && head.X <= lastXPos ? head.X - startXPos : 0;
        var oy = head.Y >= startYPos && head.Y <= lastYPos ? head.Y - startYPos : 0;
        return new Vec3(BasePosition.X + ox, BasePosition.Y + oy, BasePosition.Z);
    }
}
