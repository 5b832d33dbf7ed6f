namespace DigWall.Game;

/// <summary>
/// Makes the upgrade levels visible and physical on the arm: the Long level picks the arm model, the Size level
/// scales the head, the Power level sets its strength and contact radius; the power booster shows the strongest head.
/// </summary>
public sealed class Upgrade : Behaviour
{
    /// <summary>Where every arm model stands.</summary>
    public static readonly Vec3 StickPosition = new(0.58f, 0, 0);

    /// <summary>One arm model per Long level, index = level.</summary>
    public Template[] _stickLevels = [];

    /// <summary>The arm model in the scene now.</summary>
    public GameObject? _currentStick;

    private Action? _rebuild;

    protected override void Start()
    {
        // A new skin dresses a new arm: the whole arm is built again, for the scene's lifetime.
        if (InventoryManager.Instance is not { Exists: true } inventory) return;
        _rebuild ??= UpdateAllStage;
        inventory.OnSkinChanged += _rebuild;
    }

    protected override void OnDestroy()
    {
        if (_rebuild != null && InventoryManager.Instance is { Exists: true } inventory) inventory.OnSkinChanged -= _rebuild;
    }

    public void UpdateAllStage()
    {
        UpdateLong();
        UpdatePower(false);
        UpdateOil();
    }

    /// <summary>Replaces the arm model by the one for the current Long level, then applies the head's size.</summary>
    public void UpdateLong()
    {
        if (_currentStick != null) Objects.Destroy(_currentStick);
        _currentStick = null;
        if (_stickLevels.Length == 0)
        {
            Debug.LogError("Upgrade: no arm models are set; the arm cannot be built.");
            return;
        }
        var level = Prefs.ReadInt("Long", 0);
        if (level < 0 || level >= _stickLevels.Length)
        {
            var used = Math.Clamp(level, 0, _stickLevels.Length - 1);
            Debug.LogWarning($"Upgrade: Long level {level} has no arm model; using the model of level {used}.");
            level = used;
        }
        _currentStick = Objects.Instantiate(_stickLevels[level], StickPosition, Quaternion.Identity);
        UpdateSize(false);
    }

    /// <summary>Scales the head (the power-boost look when <paramref name="max"/>); outside the boost the head is handed to steering, camera and power timer.</summary>
    public void UpdateSize(bool max)
    {
        var head = HeadOf(_currentStick);
        if (head == null) return;
        float s;
        if (max)
        {
            s = 0.85f;
        }
        else
        {
            s = 0.35f + 0.05f * Prefs.ReadInt("Size", 0);
            var gm = GameManager.Instance;
            var body = head.GetComponent<Rigidbody>();
            if (body != null) (gm?.Control ?? Objects.FindObjectOfType<Control>())?.SetHead(body);
            (gm?.Cam ?? Objects.FindObjectOfType<Cam>())?.SetHead(head);
            var timer = Objects.FindObjectOfType<PowerTimer>();
            if (timer != null) timer._head = head;
        }
        head.LocalScale = new Vec3(s, s, 0.4f);
        UpdatePower(max);
    }

    /// <summary>Sets the head's strength and contact radius (the power-boost values when <paramref name="max"/>).</summary>
    public void UpdatePower(bool max)
    {
        var head = HeadOf(_currentStick);
        if (head == null) return;
        var digger = head.GetComponent<Head>();
        var capsule = head.GetComponent<CapsuleCollider>();
        int amount;
        float radius;
        if (max)
        {
            amount = 29;
            radius = 0.3f;
        }
        else
        {
            amount = 2 * Prefs.ReadInt("Power", 0);
            radius = MathF.Max(0.7f - 0.07f * Prefs.ReadInt("Size", 0), 0.3f);
        }
        if (capsule != null) capsule.Radius = radius;
        if (digger == null) return;
        digger.amount = amount;
        digger.UpdateRotationSpeed();
    }

    /// <summary>Refills the tank for the current fuel level.</summary>
    public void UpdateOil() => GameManager.Instance?.currentOilUI?.UpdateValues();

    /// <summary>The power booster's look: the biggest, strongest head.</summary>
    public void MaxPower() => UpdateSize(true);

    /// <summary>Back to the purchased head after the power booster.</summary>
    public void CurrentPower() => UpdateSize(false);

    // The head is the second child of every arm model.
    private static Transform? HeadOf(GameObject? stick)
    {
        if (stick == null || stick.IsDestroyed) return null;
        if (stick.Transform.ChildCount >= 2) return stick.Transform.GetChild(1);
        Debug.LogError($"Upgrade: arm model \"{stick.Name}\" has no second child to use as the head.");
        return null;
    }
}
