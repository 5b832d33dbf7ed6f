namespace DigWall.Game;

/// <summary>
/// The conveyor bought as an item: pushes loosened blocks lying on it towards the selling zone, harder and with
/// a faster belt the more conveyor items the player owns (fastest from 20 on).
/// </summary>
public sealed class TreadmillController : Behaviour
{
    private const int FullSpeedCount = 20;

    public float multiplier;
    public GameObject? Visuals;
    public Item? TreadmillItem;
    public TextureScroll? _scroller;

    private GameManager? _gameManager;
    private InventoryManager? _inventory;
    private Collider? _trigger;

    protected override void Start()
    {
        _trigger = GetComponent<Collider>();
        SetPushing();
        var upgradeShop = Preloader.ShopConfig.UpgradeShop;
        GameObject.SetActive(upgradeShop);
        if (upgradeShop)
        {
            _gameManager = GameManager.Instance;
            if (_gameManager != null) _gameManager.OnGameStart += GameStarted;
            var c = Count();
            Visuals?.SetActive(c > 0);
            if (_scroller != null) _scroller.ScrollSpeed = -2 * MathUtil.Lerp(0.5f, 1, c / (float)FullSpeedCount);
        }
        _inventory = InventoryManager.Instance;
        if (_inventory != null) _inventory.OnItemPurchased += OnItemPurchase;
    }

    private void GameStarted() => Refresh();

    private void OnItemPurchase() => Refresh();

    private void Refresh()
    {
        if (!Preloader.ShopConfig.UpgradeShop) return;
        var c = Count();
        multiplier = 0.1f * c;
        SetPushing();
        Visuals?.SetActive(c > 0);
        if (_scroller != null) _scroller.ScrollSpeed = -MathUtil.Lerp(0.5f, 6, c / (float)FullSpeedCount);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        other.AttachedRigidbody?.AddForce(new Vec3(-multiplier, 0, 0));
    }

    // A push of zero changes nothing: without items the trigger is switched off, which spares the physics step
    // the contacts of every loose block lying on the ramp.
    private void SetPushing()
    {
        if (_trigger != null) _trigger.Enabled = multiplier != 0;
    }

    protected override void OnDestroy()
    {
        if (_inventory != null) _inventory.OnItemPurchased -= OnItemPurchase;
        if (_gameManager != null) _gameManager.OnGameStart -= GameStarted;
    }

    private int Count() =>
        TreadmillItem != null && InventoryManager.Instance is { } inventory ? inventory.GetInventoryCount(TreadmillItem) : 0;
}
