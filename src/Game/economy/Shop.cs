using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// The four upgrade tracks bought between runs: Long (arm length), Oil (fuel tank), Power (digging strength) and
/// Size (head size). Owns the price tables, the menu's track buttons and the purchases; every purchase rebuilds the
/// arm and recomputes every button in <see cref="CheckButtons"/>. The levels last one game level.
/// </summary>
public sealed partial class Shop : SingletonMB<Shop>
{
    public Button? longButton, oilButton, powerButton, sizeButton;
    public Label? _longCost, _oilCost, _powerCost, _sizeCost;
    public Button? RvlongButton, RvoilButton, RvpowerButton, RvsizeButton;
    public Label? _RvlongCost, _RvoilCost, _RvpowerCost, _RvsizeCost;
    public Button? ForceRvPowerButton, ForceRvSizeButton;
    public bool[] isForcedRvPower = [];
    public bool[] isForcedRvSize = [];
    public GameObject? IncrementalLong, IncrementalOil, IncrementalPower, IncrementalSize;
    public GameObject? IncrementalLongOnboardingArea, IncrementalOilOnboardingArea, IncrementalPowerOnboardingArea, IncrementalSizeOnboardingArea;

    /// <summary>The level captions of the four track panels ("Lv 2"), refreshed with the buttons.</summary>
    public Label? _longLevel, _oilLevel, _powerLevel, _sizeLevel;

    public Money? _moneyClass;
    public Upgrade? _upgrade;
    public int[] longCosts = [];
    public int[] oilCosts = [];
    public int[] powerCosts = [];
    public int[] sizeCosts = [];
    public int[]? originalOilCosts;
    public Item? OilMaxUpgrade;

    public int _currentLong, _currentOil, _currentPower, _currentSize;
    public int _currentLongCost, _currentOilCost, _currentPowerCost, _currentSizeCost;

    public int MaxLengthLevel => longCosts.Length;

    /// <summary>The base fuel table's length: the fuel extensions lengthen the prices, not the tank's level range.</summary>
    public int MaxOilLevel => originalOilCosts is { Length: > 0 } ? originalOilCosts.Length : oilCosts.Length;

    public int MaxPowerLevel => powerCosts.Length;

    public int MaxSizeLevel => sizeCosts.Length;

    public int CurrentLengthLevel => _currentLong;

    public int CurrentOilLevel => _currentOil;

    public int CurrentPowerLevel => _currentPower;

    public int CurrentSizeLevel => _currentSize;

    /// <summary>Entries of the Long price table this process plays with: the remote one if it has any, else the designer's.</summary>
    public static int LongTableLength() =>
        Preloader.ShopConfig.LengthUpgrades is { Length: > 0 } remote ? remote.Length : ShopPrices.Shared.Long.Length;

    /// <summary>Takes the designer's tables (copies, so a purchase never edits the shared ones).</summary>
    public void SetTables(ShopPrices prices)
    {
        longCosts = (int[])prices.Long.Clone();
        oilCosts = (int[])prices.Oil.Clone();
        powerCosts = (int[])prices.Power.Clone();
        sizeCosts = (int[])prices.Size.Clone();
        isForcedRvPower = (bool[])prices.ForcedRvPower.Clone();
        isForcedRvSize = (bool[])prices.ForcedRvSize.Clone();
    }

    protected override void Start()
    {
        var remote = Preloader.ShopConfig;
        if (remote.LengthUpgrades is { Length: > 0 }) longCosts = (int[])remote.LengthUpgrades.Clone();
        if (remote.FuelUpgrades is { Length: > 0 }) oilCosts = (int[])remote.FuelUpgrades.Clone();
        if (remote.PowerUpgrades is { Length: > 0 }) powerCosts = (int[])remote.PowerUpgrades.Clone();
        if (remote.SizeUpgrades is { Length: > 0 }) sizeCosts = (int[])remote.SizeUpgrades.Clone();
        _moneyClass = Objects.FindObjectOfType<Money>();
        _upgrade = Objects.FindObjectOfType<Upgrade>();
        _moneyClass?.UpdateValue();
        CheckButtons();
    }
}
