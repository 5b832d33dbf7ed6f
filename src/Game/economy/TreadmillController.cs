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

    protected override void Start()
    {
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
        Visuals?.SetActive(c > 0);
        if (_scroller != null) _scroller.ScrollSpeed = -MathUtil.Lerp(0.5f, 6, c / (float)FullSpeedCount);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // A push of zero changes nothing; skip the lookups for the many blocks lying on an unbought conveyor.
        if (multiplier == 0 || !other.CompareTag("Player")) return;
        other.AttachedRigidbody?.AddForce(new Vec3(-multiplier, 0, 0));
    }

    protected override void OnDestroy()
    {
        if (_inventory != null) _inventory.OnItemPurchased -= OnItemPurchase;
        if (_gameManager != null) _gameManager.OnGameStart -= GameStarted;
    }

    private int Count() =>
        TreadmillItem != null && InventoryManager.Instance is { } inventory ? inventory.GetInventoryCount(TreadmillItem) : 0;
}
