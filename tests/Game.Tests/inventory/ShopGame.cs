using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Inventory;

/// <summary>
/// The real main scene for the item shop tests: a returning player whose menu offers the shop, the shop's parts at
/// hand, and every error the game logs.
/// </summary>
internal sealed class ShopGame : IDisposable
{
    public readonly GameHarness Game;
    public readonly List<string> Errors = new();
    private readonly LogHandler _log;

    // The tests read the shop's behaviour at these fixed prices of the upgrade items, whatever the designer ships.
    private static readonly (string Id, int Price)[] FixturePrices = [("OilTank", 500), ("Multiplier", 800), ("Treadmill", 1000)];

    public ShopGame(Action<PreferenceStore>? prefs = null, Action? configure = null, Func<DateTime>? localNow = null)
    {
        _log = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception or LogKind.Assert) Errors.Add(message);
        };
        Debug.LogMessageReceived += OwnLog.Only(_log);
        Game = new GameHarness(7, p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Return_From_Game", 5);
            prefs?.Invoke(p);
        }, configure: configure, setup: rt =>
        {
            // This game's own copies of the items: no other game sees these prices.
            foreach (var (id, price) in FixturePrices)
                if (ItemCatalog.Find(id) is { } item)
                {
                    item.UseFormula = false;
                    item.Price = price;
                }
            if (localNow != null) GameServices.Of(rt).LocalNow = localNow;
        });
        Game.Frames(2);
    }

    public InventoryManager Inventory => InventoryManager.Instance!;

    public Item Item(string id) => Inventory.GetItem(id) ?? throw new InvalidOperationException($"No item {id} in the catalogue.");

    public SkinContainer Skins => Objects.FindObjectOfType<SkinContainer>()!;

    public UpgradesContainer Upgrades => Objects.FindObjectOfType<UpgradesContainer>()!;

    public ShopButtonGroup Tabs => Objects.FindObjectOfType<ShopButtonGroup>()!;

    public IncrementalContainer Tracks => Objects.FindObjectOfType<IncrementalContainer>()!;

    public FakePublisher Publisher => Game.Publisher;

    /// <summary>The row of an item on its screen.</summary>
    public BuyButton Row(string id)
    {
        var rows = Skins.buyButtons.Concat(Upgrades.buyButtons);
        return rows.FirstOrDefault(r => r._item?.ID == id) ?? throw new InvalidOperationException($"No row for {id}.");
    }

    public void Frames(int n) => Game.Frames(n);

    public void Seconds(double s) => Game.Seconds(s);

    public void Dispose()
    {
        Debug.LogMessageReceived -= OwnLog.Drop(_log);
    }
}
