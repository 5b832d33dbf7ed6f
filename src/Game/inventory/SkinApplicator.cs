namespace DigWall.Game;

/// <summary>
/// Dresses the current arm model in the selected skin: links and deck in its paint, spines and joint bosses in its
/// trim, the head's drum in its head colour. An arm model rebuilt later (a length upgrade, a new skin, a bonus level)
/// is dressed on the frame it appears.
/// </summary>
public sealed class SkinApplicator : Behaviour
{
    /// <summary>The painted links, deck and head caps of the dressed arm.</summary>
    public List<MeshRenderer> Cylinders = new();

    /// <summary>The trim pieces (spines, bosses, pins) of the dressed arm.</summary>
    public List<MeshRenderer> OutsideJoints = new();

    /// <summary>The head's drum of the dressed arm.</summary>
    public List<MeshRenderer> InsideJoints = new();

    /// <summary>The arm model dressed last.</summary>
    public ArmModel? DressedArm { get; private set; }

    /// <summary>The skin worn by <see cref="DressedArm"/>.</summary>
    public Item? AppliedSkin { get; private set; }

    private Upgrade? _upgrade;
    private InventoryManager? _inventory;
    private Action? _apply;

    protected override void Start()
    {
        ApplySkin();
        _inventory = InventoryManager.Instance;
        if (_inventory == null) return;
        _apply ??= ApplySkin;
        _inventory.OnSkinChanged += _apply;
    }

    protected override void OnDestroy()
    {
        if (_apply != null && _inventory != null && _inventory.Exists) _inventory.OnSkinChanged -= _apply;
    }

    protected override void LateUpdate()
    {
        // The arm is rebuilt by other owners (Upgrade replaces the model); a new model comes in the builder's paint.
        var arm = CurrentArm();
        if (arm != null && arm != DressedArm) ApplySkin();
    }

    /// <summary>Dresses the current arm model in the selected skin.</summary>
    public void ApplySkin()
    {
        var skin = InventoryManager.Instance?.CurrentlySelected(ItemType.Skin);
        var arm = CurrentArm();
        if (arm == null || skin == null) return;
        if (arm != DressedArm) Collect(arm);
        Paint(Cylinders, skin.CylindarMaterial);
        Paint(OutsideJoints, skin.JointOuter);
        Paint(InsideJoints, skin.JointCenter);
        DressedArm = arm;
        AppliedSkin = skin;
    }

    private ArmModel? CurrentArm()
    {
        if (_upgrade == null || !_upgrade.Exists) _upgrade = Objects.FindObjectOfType<Upgrade>();
        var stick = _upgrade?._currentStick;
        if (stick != null && stick.Exists) return stick.GetComponent<ArmModel>();
        return Objects.FindObjectOfType<ArmModel>();
    }

    // Renderers are sorted by the paint the arm builder gave them, before any skin replaces it.
    private void Collect(ArmModel arm)
    {
        Cylinders.Clear();
        OutsideJoints.Clear();
        InsideJoints.Clear();
        foreach (var r in arm.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Material == ArmLooks.Paint) Cylinders.Add(r);
            else if (r.Material == ArmLooks.PaintDark) OutsideJoints.Add(r);
            else if (r.Material == ArmLooks.Steel) InsideJoints.Add(r);
        }
    }

    private static void Paint(List<MeshRenderer> renderers, Material? material)
    {
        if (material == null) return;
        foreach (var r in renderers) r.Material = material;
    }
}
