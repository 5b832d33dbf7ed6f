namespace DigWall.Game;

/// <summary>
/// Plays an effect when the owned count of one item-shop upgrade changes (the player bought another one); the
/// effect goes off at the next run start or when some other item is bought.
/// </summary>
public sealed class UpgradeFX : Behaviour
{
    /// <summary>Owned count of <see cref="upgradeItem"/> at the last refresh; -1 before the first.</summary>
    public int lastUpgradeLevel = -1;

    /// <summary>The watched item.</summary>
    public Item? upgradeItem;

    /// <summary>The effect object, restarted by switching it off and on.</summary>
    public GameObject? FX;

    private Action? _deactivate;
    private Action? _refresh;

    protected override void Start()
    {
        RefreshFX();
        _deactivate ??= DeactivateFX;
        _refresh ??= RefreshFX;
        if (GameManager.Instance is { } gm) gm.OnGameStart += _deactivate;
        if (InventoryManager.Instance is { Exists: true } inventory) inventory.OnItemPurchased += _refresh;
    }

    protected override void OnDestroy()
    {
        if (_deactivate != null && GameManager.Instance is { } gm) gm.OnGameStart -= _deactivate;
        if (_refresh != null && InventoryManager.Instance is { Exists: true } inventory) inventory.OnItemPurchased -= _refresh;
    }

    public void RefreshFX()
    {
        var count = upgradeItem != null && InventoryManager.Instance is { Exists: true } inventory ? inventory.GetInventoryCount(upgradeItem) : 0;
        if (lastUpgradeLevel >= 0 && lastUpgradeLevel != count)
        {
            GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Small);
            FX?.SetActive(false);
            FX?.SetActive(true);
        }
        else
        {
            FX?.SetActive(false);
        }
        lastUpgradeLevel = count;
    }

    /// <summary>Every run starts without the effect.</summary>
    public void DeactivateFX() => FX?.SetActive(false);
}
