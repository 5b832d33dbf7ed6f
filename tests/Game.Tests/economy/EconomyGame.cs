using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Economy;

/// <summary>
/// The real main scene for the fuel and selling tests: a returning player (the menu shows), the parts of the
/// selling side at hand, loose blocks dropped where a test wants them, and every error the game logs.
/// </summary>
internal sealed class EconomyGame : IDisposable
{
    public readonly GameHarness Game;
    public readonly List<string> Errors = new();
    private readonly LogHandler _log;

    public EconomyGame(Action<PreferenceStore>? prefs = null, Action? configure = null, int seed = 7)
    {
        _log = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception or LogKind.Assert) Errors.Add(message);
        };
        Debug.LogMessageReceived += OwnLog.Only(_log);
        Game = new GameHarness(seed, p =>
        {
            p.WriteInt("First", 1);
            prefs?.Invoke(p);
        }, configure: configure);
    }

    public GameManager Manager => Game.Manager;

    public Oil Tank => GameObject.Find("Oil")!.GetComponent<Oil>()!;

    public Sell Zone => Objects.FindObjectOfType<Sell>()!;

    public TreadmillController Treadmill => Objects.FindObjectOfType<TreadmillController>(includeInactive: true)!;

    public Oil3DVisual TankModel => Objects.FindObjectOfType<Oil3DVisual>(includeInactive: true)!;

    public InventoryManager Inventory => InventoryManager.Instance!;

    public Item Item(string id) => Inventory.GetItem(id) ?? throw new InvalidOperationException($"No item {id} in the catalogue.");

    public float Money => Prefs.ReadFloat("Money", 0);

    public void Seconds(double s) => Game.Seconds(s);

    public void Frames(int n) => Game.Frames(n);

    /// <summary>A loose block (as a dug one is: a 0.2 cube with a body in the wall's plane, tagged "Player") at a place.</summary>
    public GameObject DropBlock(Vec2 at, string tag = "Player")
    {
        var block = new GameObject("LooseBlock") { Tag = tag, Layer = WallLayers.Loose };
        block.Transform.Position = new Vec3(at.X, at.Y, 0);
        block.AddComponent<BoxCollider>().Size = new Vec3(0.2f);
        var body = block.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        return block;
    }

    /// <summary>The coins of a denomination's pool (1 to 6) now falling (simulated).</summary>
    public List<Rigidbody2D> Falling(int d) => Pool(d).Where(c => c.Simulated).ToList();

    public List<Rigidbody2D> Pool(int d) => d switch
    {
        1 => Zone._quaterL,
        2 => Zone._halfL,
        3 => Zone._oneL,
        4 => Zone._threeL,
        5 => Zone._fiveL,
        _ => Zone._twentyL,
    };

    public void Dispose() => Debug.LogMessageReceived -= OwnLog.Drop(_log);
}
