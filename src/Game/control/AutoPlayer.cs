namespace DigWall.Game;

/// <summary>
/// The built-in player (<c>--autoplay</c>), a fair judge of the game's balance: it knows only what a player sees.
/// It steers the head towards the intact blocks within the arm's reach nearest to it, presses Play, takes one refill
/// a run and then the earnings multiplier when a video is there (and the in-run multiplier button when the tank runs
/// low), declines the bonus offers it can (it plays the first, which cannot be declined), closes adverts once they
/// can be closed, and between runs buys the cheapest useful track level it can afford (no longer arm once the arm
/// reaches the whole wall; only the longer arm once the head could not get to the blocks it went for), then the
/// cheapest upgrade item of the item shop. It lives across scene loads and plays
/// whatever main scene is loaded.
/// </summary>
public sealed partial class AutoPlayer : Behaviour, MoveDirection
{
    public const string ObjectName = "AutoPlayer";

    private Vec2 _direction;
    private GameManager? _gm;

    /// <summary>The steering it gives the arm: full deflection towards its target during a run, (0, 0) otherwise.</summary>
    public Vec2 Direction => _direction;

    /// <summary>Runs it started by pressing Play.</summary>
    public int RunsStarted { get; private set; }

    /// <summary>Upgrade levels it bought, and the money it paid for them.</summary>
    public int UpgradesBought { get; private set; }

    public float MoneySpent { get; private set; }

    /// <summary>Upgrade items it bought in the item shop (their money is in <see cref="MoneySpent"/>).</summary>
    public int ItemsBought { get; private set; }

    /// <summary>Refills and earnings multipliers (end-screen and in-run) it took for a video.</summary>
    public int RefillsTaken { get; private set; }

    public int MultipliersTaken { get; private set; }

    /// <summary>Offers it turned down (refill, multiplier, bonus level).</summary>
    public int OffersDeclined { get; private set; }

    public int AdsClosed { get; private set; }

    /// <summary>Bonus levels it took (only the free first offer, which cannot be declined).</summary>
    public int BonusLevelsTaken { get; private set; }

    /// <summary>
    /// Puts a player into the running game (or returns the one already there); it stays for the rest of the
    /// process, through every scene load.
    /// </summary>
    public static AutoPlayer Install(Runtime runtime)
    {
        if (Runtime.Current != runtime) throw new InvalidOperationException("AutoPlayer.Install: the runtime given is not the one running.");
        if (Objects.FindObjectOfType<AutoPlayer>(includeInactive: true) is { } playing) return playing;
        var go = new GameObject(ObjectName);
        Objects.DontDestroyOnLoad(go);
        // Nobody reads the publisher's dialogs; they take their dismiss choice, and interstitials end on their countdown.
        if (PublisherSdk.Service is LocalPublisher publisher) publisher.AutoSkip = true;
        Debug.Log("AutoPlayer: the built-in player plays.");
        return go.AddComponent<AutoPlayer>();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm != _gm) SceneChanged(gm);
        _direction = Vec2.Zero;
        // Hands off while the player has paused: nothing under the pause menu is pressed, not even an advert's close.
        if (PauseMenu.IsPaused || CloseAdvert() || gm == null || gm.IsFinished) return;
        TakeControls(gm);
        if (IsShown(gm._game))
        {
            // A taken bonus offer leads straight into a run: the next offer screen is a new question.
            _offer = null;
            Steer(gm);
        }
        else if (!Decline(gm)) PlayMenu(gm);
    }

    private void SceneChanged(GameManager? gm)
    {
        _gm = gm;
        _map = null;
        _sell = null;
        // A head that fell short is remembered through the reload after the run, for the menu's purchase; a new
        // level starts with a fresh arm and a fresh judgement.
        var level = Prefs.ReadInt("Level", 0);
        if (level != _fellShortOn) _armFellShort = false;
        _fellShortOn = level;
        _target = null;
        _model = null;
        // Nothing of the scene before is kept: this object outlives it, and would keep all of it in memory.
        _headOf = null;
        _unreachable.Clear();
        _menuWait = MenuPause;
    }

    // The steering, the fuel drain and the machine sound all follow this player instead of the on-screen joystick.
    private void TakeControls(GameManager gm)
    {
        if (gm.Control is { } control && control._joy != this) control.ReplaceJoystick(this);
        if (gm.currentOilUI is { } oil && oil.Joystick != this) oil.Joystick = this;
        if (gm.GameplayAudio is { } audio && audio.joystick != this) audio.joystick = this;
    }

    private static bool IsShown(GameObject? go) => go is { ActiveInHierarchy: true };

    private static void Click(Button button) => button.OnClick.Invoke();
}
