namespace DigWall.Game;

/// <summary>
/// Dresses the current arm model in the selected skin: the skin's digging head model (its bonus head on a bonus
/// level, turned with the arm's last link), links in its paint, spines and joint bosses in its trim, joint pins in
/// its head colour. An arm model rebuilt later (a length upgrade, a new skin, a bonus level) is dressed on the frame
/// it appears.
/// </summary>
public sealed class SkinApplicator : Behaviour
{
    /// <summary>The arm's head, under which the head model sits.</summary>
    public Transform? HeadParent;

    /// <summary>The head model shown now; replaced on every application.</summary>
    public GameObject? HeadObject;

    /// <summary>The painted links of the dressed arm.</summary>
    public List<MeshRenderer> Cylinders = new();

    /// <summary>The trim pieces (spines, joint bosses) of the dressed arm, from the pivot to the tip.</summary>
    public List<MeshRenderer> OutsideJoints = new();

    /// <summary>The pins at the centre of the dressed arm's joints.</summary>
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
        var bonus = IsBonus();
        var template = bonus ? skin.HeadBonusObject : skin.HeadObject;
        if (template != null && HeadParent != null)
        {
            if (HeadObject != null && HeadObject.Exists)
            {
                // Out of the head at once, so the head's spin speed never lands on the model on its way out.
                HeadObject.Transform.SetParent(null, false);
                Objects.Destroy(HeadObject);
            }
            HeadObject = Objects.Instantiate(template, HeadParent);
            HeadObject.Name = ArmBuilder.HeadModelName;
            HeadObject.Transform.LocalPosition = Vec3.Zero;
        }
        Paint(Cylinders, skin.CylindarMaterial);
        Paint(OutsideJoints, skin.JointOuter);
        Paint(InsideJoints, skin.JointCenter);
        if (bonus) TieToLastJoint();
        HeadParent?.GetComponent<Head>()?.UpdateRotationSpeed();
        DressedArm = arm;
        AppliedSkin = skin;
    }

    private static bool IsBonus() =>
        BonusLevelManager.Instance is { IsBonusLevelActive: true } || Objects.FindObjectOfType<MapCreatorEditor>() is { IsBonusLevel: true };

    // The bonus head turns with the arm's last link: the holder of the last trim piece.
    private void TieToLastJoint()
    {
        var constraint = HeadObject?.GetComponentInChildren<RotationConstraint>(true);
        var link = OutsideJoints.Count > 0 ? OutsideJoints[^1].Transform.Parent : null;
        if (constraint != null && link != null) constraint.AddSource(link, 1f);
    }

    private ArmModel? CurrentArm()
    {
        if (_upgrade == null || !_upgrade.Exists) _upgrade = Objects.FindObjectOfType<Upgrade>();
        var stick = _upgrade?._currentStick;
        if (stick != null && stick.Exists) return stick.GetComponent<ArmModel>();
        return Objects.FindObjectOfType<ArmModel>();
    }

    // Renderers are sorted by the paint the arm builder gave them, before any skin replaces it; the head model carries
    // its own look and is swapped whole.
    private void Collect(ArmModel arm)
    {
        Cylinders.Clear();
        OutsideJoints.Clear();
        InsideJoints.Clear();
        HeadParent = arm.Transform.ChildCount > 1 ? arm.Transform.GetChild(1) : null;
        HeadObject = HeadParent?.Find(ArmBuilder.HeadModelName)?.GameObject;
        foreach (var r in arm.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (HeadParent != null && r.Transform.IsChildOf(HeadParent)) continue;
            if (r.Material == ArmLooks.Paint) Cylinders.Add(r);
            else if (r.Material == ArmLooks.PaintDark) OutsideJoints.Add(r);
            else if (r.Material == ArmLooks.JointPin) InsideJoints.Add(r);
        }
    }

    private static void Paint(List<MeshRenderer> renderers, Material? material)
    {
        if (material == null) return;
        foreach (var r in renderers) r.Material = material;
    }
}
