using System.Globalization;

namespace DigWall.Game;

/// <summary>
/// The selling zone: every loosened block that falls into its trigger is hidden at once and paid out as money,
/// shown as a coin that drops from the spawn point and is retired 2 seconds later; a loosened gem pays a gem (or
/// a flat amount of money) and shows a gem coin. Payouts are scaled by the pick-up multiplier <see cref="X"/> and
/// the run multiplier <see cref="chosenMultiplier"/>.
/// </summary>
public sealed partial class Sell : Behaviour
{
    private const int CoinsPerPool = 10;
    private const float CoinSeconds = 2f;
    private static readonly Vec3 RetiredPlace = new(-30, 0, 0);

    public Template? _quater, _half, _one, _three, _five, _twenty;
    public List<Rigidbody2D> _quaterL = new(), _halfL = new(), _oneL = new(), _threeL = new(), _fiveL = new(), _twentyL = new();
    public float[] values = [0.25f, 0.5f, 1f, 3f, 5f, 20f];
    public GameObject? CoinParent;
    public Transform? _spawnPoint;
    public float X = 1f;
    public float chosenMultiplier = 1f;
    public int RVmultiplier = 2;

    /// <summary>Money paid by block coins during the current run.</summary>
    public float deltaMoney;

    // Coins in the order they were shown; each retires CoinSeconds after it appeared, so the oldest goes first.
    private readonly Queue<(Rigidbody2D coin, double due)> _falling = new(6 * CoinsPerPool);
    private Func<bool>? _oldestCoinDue;
    private float _gemTextValue = float.NaN;
    private string _gemText = "";

    protected override void Start()
    {
        _MultiplierRV?.SetActive(false);
        CoinParent = new GameObject("Coins");
        for (var i = 0; i < CoinsPerPool; i++)
            for (var d = 1; d <= 6; d++)
            {
                if (TemplateOf(d) is not { } template) continue;
                var coin = Objects.Instantiate(template, CoinParent.Transform).GetComponent<Rigidbody2D>();
                if (coin != null) PoolOf(d).Add(coin);
            }
        Subscribe();
        _MultiplierObject?.SetActive(false);
        if (Preloader.ShopConfig.UpgradeShop) SubscribeToPurchases();
        OnGameStart();
        _oldestCoinDue = () => _falling.Count > 0 && Time.TimeSinceStart >= _falling.Peek().due;
        StartRoutine(RetireCoins());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            other.GameObject.SetActive(false);
            EarnCoin(Rng.Range(1, 6));
        }
        else if (other.CompareTag("GemCollected"))
        {
            other.GameObject.SetActive(false);
            var gem = other.Transform.Find("Gem(Clone)");
            if (gem != null)
            {
                gem.GameObject.SetActive(false);
                gem.SetParent(null, true);
            }
            EarnCoin(6);
        }
    }

    /// <summary>Money was paid for a coin: its denomination (6: a gem), the amount paid and its value before the multipliers.</summary>
    public event Action<int, float, float>? OnEarned;

    /// <summary>A coin of this denomination (6: a gem) has just popped out.</summary>
    public event Action<int>? OnCoinShown;

    /// <summary>Pays a coin of denomination 1 to 5 (a block) or 6 (a gem), and shows it if its pool has a free one.</summary>
    public void EarnCoin(int d)
    {
        var gemValue = Preloader.WallGemsConfig.GemsValueMultiplier;
        if (d <= 5)
        {
            var amount = chosenMultiplier * (values[d - 1] * X);
            MoneyRule.Add(amount);
            SkinMissionController.Instance?.ProgressMission(SkinMissionType.Money, (int)amount);
            deltaMoney += amount;
            OnEarned?.Invoke(d, amount, values[d - 1]);
        }
        else if (gemValue != 0)
        {
            MoneyRule.Add(gemValue);
            OnEarned?.Invoke(d, gemValue, gemValue);
        }
        else
        {
            Prefs.WriteInt("Gems", Prefs.ReadInt("Gems", 0) + 1);
            GemsCounter.Instance?.UpdateValue();
        }
        if (chosenMultiplier > 1 && _MultiplierAnim != null) _MultiplierAnim.Transform.LocalScale = new Vec3(2, 2, 1);

        var coin = FreeCoin(PoolOf(d));
        if (coin == null) return;
        if (d == 6 && coin.Transform.ChildCount > 0 && coin.Transform.GetChild(0).GetComponent<TextMesh>() is { } text)
            text.Text = GemText(gemValue);
        coin.Simulated = true;
        coin.Velocity = Vec2.Zero;
        coin.AngularVelocity = 0;
        var spawn = _spawnPoint?.Position ?? Transform.Position;
        coin.Position = new Vec2(spawn.X + Rng.Range(-0.2f, 0.2f), spawn.Y);
        _falling.Enqueue((coin, Time.TimeSinceStart + CoinSeconds));
        OnCoinShown?.Invoke(d);
    }

    // Retires coins as they fall due: one routine for all, so that showing a coin costs no allocation.
    private IEnumerator<Wait> RetireCoins()
    {
        while (true)
        {
            yield return Wait.Until(_oldestCoinDue!);
            while (_oldestCoinDue!())
            {
                var coin = _falling.Dequeue().coin;
                if (!coin.Exists) continue;
                coin.Transform.Position = RetiredPlace;
                coin.Simulated = false;
            }
        }
    }

    private static Rigidbody2D? FreeCoin(List<Rigidbody2D> pool)
    {
        for (var i = 0; i < pool.Count; i++)
            if (!pool[i].Simulated) return pool[i];
        return null;
    }

    private string GemText(float gemValue)
    {
        if (gemValue != _gemTextValue)
        {
            _gemTextValue = gemValue;
            _gemText = gemValue != 0 ? ((int)gemValue).ToString(CultureInfo.InvariantCulture) : "";
        }
        return _gemText;
    }

    private Template? TemplateOf(int d) => d switch
    {
        1 => _quater,
        2 => _half,
        3 => _one,
        4 => _three,
        5 => _five,
        _ => _twenty,
    };

    private List<Rigidbody2D> PoolOf(int d) => d switch
    {
        1 => _quaterL,
        2 => _halfL,
        3 => _oneL,
        4 => _threeL,
        5 => _fiveL,
        _ => _twentyL,
    };
}
