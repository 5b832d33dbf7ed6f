using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// Watches each run from its start to its end and hands a <see cref="RunRecord"/> to <see cref="RunHistory.Current"/>:
/// the state at the start (level, picture, tracks, items, money), what happened on the way (money by source, fuel
/// burnt, refills, boosters, videos) and how it ended. <see cref="GameManager"/> calls <see cref="RunEnded"/> at
/// each end, before it resets the wall.
/// </summary>
public sealed class RunRecorder : SingletonMB<RunRecorder>
{
    /// <summary>
    /// The start time of a run: the launch's wall clock plus the game's own time since then, so that the built-in
    /// player's fast headless runs are spread over the time they played, as a player's would be. Tests set a fixed one.
    /// </summary>
    public static Func<DateTime> UtcNow
    {
        get => _clock.Value.UtcNow;
        set => _clock.Value.UtcNow = value;
    }

    // Each runtime is one launch: its own start time, and its own clock a test may fix.
    private static readonly RuntimeLocal<LaunchClock> _clock = new(static () => new LaunchClock());

    private sealed class LaunchClock
    {
        public Func<DateTime> UtcNow = GameClockUtc;
        public DateTime LaunchUtc;
        public bool Started;
    }

    private static DateTime GameClockUtc()
    {
        var c = _clock.Value;
        if (!c.Started)
        {
            c.Started = true;
            c.LaunchUtc = DateTime.UtcNow - TimeSpan.FromSeconds(Time.TimeSinceStart);
        }
        return c.LaunchUtc + TimeSpan.FromSeconds(Time.TimeSinceStart);
    }

    private static readonly string[] TrackKeys = ["Long", "Oil", "Power", "Size"];

    private GameManager? _manager;
    private Sell? _sell;
    private bool _running;
    private RunRecord _run = new();
    private double _startTime, _playedUntil;
    private float _startMoney;
    private int _startGems;
    private float _lastFuel;
    private float _sold;
    private readonly List<string> _boosters = new();

    /// <summary>The last run recorded in this scene.</summary>
    public RunRecord? LastRecord { get; private set; }

    /// <summary>Whether a run is being watched.</summary>
    public bool IsRecording => _running;

    protected override void Start()
    {
        _manager = GameManager.Instance;
        if (_manager != null) _manager.OnGameStart += Began;
        _sell = Objects.FindObjectOfType<Sell>();
        if (_sell != null) _sell.OnEarned += Earned;
        PublisherSdk.RewardedVideoWatched += VideoWatched;
        _ = RunHistory.Active;
    }

    protected override void OnDestroySpecific()
    {
        if (_manager != null) _manager.OnGameStart -= Began;
        if (_sell != null) _sell.OnEarned -= Earned;
        PublisherSdk.RewardedVideoWatched -= VideoWatched;
    }

    private void Began()
    {
        // A wall of the player's own is a free run outside the campaign: its levels, pictures and gallery stay the campaign's.
        _running = !(MyWalls.Instance?.IsOwnRun ?? false);
        if (!_running) return;
        var wall = Objects.FindObjectOfType<MapCreatorEditor>();
        _run = new RunRecord
        {
            Level = Math.Max(0, Prefs.ReadInt("Level", 0)),
            Picture = wall?._currentSprite?.Name ?? "",
            BonusWall = wall?.IsBonusLevel ?? false,
            StartUtc = UtcNow(),
            Tracks = TrackKeys.Select(k => Math.Max(0, Prefs.ReadInt(k, 0))).ToArray(),
            Items = OwnedItems(),
        };
        _startTime = _playedUntil = Time.TimeSinceStart;
        _startMoney = Prefs.ReadFloat("Money", 0);
        _startGems = Prefs.ReadInt("Gems", 0);
        _lastFuel = _manager?.currentOilUI?.OilValue ?? 0;
        _sold = 0;
        _boosters.Clear();
    }

    private static string[] OwnedItems()
    {
        var inventory = InventoryManager.Instance;
        if (inventory == null) return [];
        return inventory.AllItems.Where(i => !i.UnlockedByDefault && inventory.GetInventoryCount(i) > 0).Select(i => i.ID).ToArray();
    }

    // Money from each coin: a block at its base value and what the multipliers added, or a gem paid as money.
    private void Earned(int denomination, float amount, float baseValue)
    {
        if (!_running) return;
        if (denomination <= 5)
        {
            _run.FromBlocks += baseValue;
            _run.FromMultipliers += amount - baseValue;
        }
        else
        {
            _run.FromGems += amount;
        }
        _sold += amount;
    }

    private void VideoWatched(string tag)
    {
        // A recorder of a game that was left without being torn down (a finished test) still hears the static event.
        if (!_running || !Exists || GameObject.Runtime != Runtime.Current) return;
        _run.Videos += 1;
        if (tag == "FillTank") _run.Refills += 1;
    }

    /// <summary>A booster was taken during the run (a pick-up in the wall or the boost button).</summary>
    public void BoosterTaken(string name)
    {
        if (_running) _boosters.Add(name);
    }

    // Fuel is followed every frame of the run: a refill or an extra-oil booster raises the level, the rest is fuel
    // burnt. The last level seen tells a run stopped with fuel left from one that ran dry: an end that refills the
    // tank (Stop) shows a full tank here, one that ran dry keeps it empty until the run is wound up.
    protected override void LateUpdate()
    {
        if (!_running) return;
        // The run is played while its own interface is up; the result and offer screens are not playing time.
        if (_manager?._game is { ActiveSelf: true }) _playedUntil = Time.TimeSinceStart;
        if (_manager?.currentOilUI is not { } oil) return;
        var fuel = Math.Max(0, oil.OilValue);
        if (fuel < _lastFuel) _run.FuelUsed += _lastFuel - fuel;
        _lastFuel = fuel;
    }

    /// <summary>The run has ended (called before the wall and the counters are reset); the ending is told apart here.</summary>
    public void RunEnded(bool cleared)
    {
        if (!_running) return;
        _running = false;
        var run = _run;
        if (cleared) run.End = RunEnd.Cleared;
        else if (BonusLevelManager.Instance?.IsBonusLevelActive ?? false) run.End = RunEnd.Bonus;
        else run.End = _lastFuel > 0.01f ? RunEnd.Stopped : RunEnd.OutOfFuel;
        if (cleared) _playedUntil = Time.TimeSinceStart;
        run.Seconds = (float)(_playedUntil - _startTime);
        if (Progress.Instance is { } progress)
        {
            var total = Math.Max(0, progress.maxCount - 10);
            run.Blocks = cleared ? total : Math.Clamp(total - progress.currentCount, 0, total);
            run.Percent = cleared ? 100 : total == 0 ? 0 : 100f * run.Blocks / total;
        }
        var money = Prefs.ReadFloat("Money", 0) - _startMoney;
        run.Money = Math.Max(money, _sold);
        run.FromBonus = Math.Max(0, money - _sold);
        run.Gems = Math.Max(0, Prefs.ReadInt("Gems", 0) - _startGems);
        run.Boosters = _boosters.ToArray();
        LastRecord = RunHistory.Active.Add(run);
    }
}
