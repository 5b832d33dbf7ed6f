namespace DigWall.Game;

/// <summary>The missile launcher: each time it is shown it swings its barrel down and fires four missiles at the wall.</summary>
public sealed class MissileLauncher : Behaviour
{
    public const float SalvoFov = 80f;

    /// <summary>World barrel angles (degrees about z) of the salvo's steps; a missile leaves at the end of each but the last.</summary>
    public static readonly float[] BarrelAngles = { 45f, 30f, 15f, 0f, 0f };

    public Transform? Barrel;
    public Transform? LaunchPoint;
    public Template? MissileTemplate;
    public Transform? CameraTarget;

    private Sequence? _salvo;

    protected override void OnEnable() => LaunchMissiles();

    protected override void OnDisable()
    {
        // A launcher hidden mid-salvo stops firing and gives the camera back.
        if (_salvo is not { IsActive: true }) return;
        _salvo.Kill();
        _salvo = null;
        var cam = CurrentCam();
        if (cam != null && cam.custom == CameraTarget) cam.custom = null;
    }

    /// <summary>Runs the salvo: the camera looks at the launcher, four missiles leave a second apart, then the launcher hides.</summary>
    public void LaunchMissiles()
    {
        var cam = CurrentCam();
        if (cam != null)
        {
            cam.custom = CameraTarget;
            cam.customFOV = SalvoFov;
        }
        if (Barrel == null)
        {
            Debug.LogWarning($"MissileLauncher on {GameObject.Name}: no barrel set, no missiles fired.");
            Finish();
            return;
        }
        Barrel.Rotation = Quaternion.Identity;
        Barrel.Rotate(new Vec3(0, 0, 45));
        var salvo = Tween.Sequence();
        for (var i = 0; i < BarrelAngles.Length; i++)
        {
            var step = Barrel.DoRotate(new Vec3(0, 0, BarrelAngles[i]), 1f);
            if (i < BarrelAngles.Length - 1) step.OnComplete(Fire);
            salvo.Append(step);
        }
        salvo.OnComplete(Finish);
        _salvo = salvo;
    }

    private void Fire()
    {
        GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Small);
        if (MissileTemplate == null || LaunchPoint == null) return;
        var missile = Objects.Instantiate(MissileTemplate);
        missile.Transform.Rotation = LaunchPoint.Rotation;
        missile.SetActive(true);
        missile.Transform.Position = LaunchPoint.Position;
    }

    private void Finish()
    {
        _salvo = null;
        var cam = CurrentCam();
        if (cam != null) cam.custom = null;
        GameObject.SetActive(false);
    }

    private static Cam? CurrentCam() => GameManager.Instance?.Cam ?? Objects.FindObjectOfType<Cam>();
}
