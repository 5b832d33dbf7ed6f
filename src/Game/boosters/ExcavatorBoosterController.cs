/*
 * Listens for the game manager's start and end events and, on qualifying runs, starts a routine
 * that holds the boost button back until an interstitial is available and the level has progressed
 * far enough. SetBooster keeps CurrentBoost in step with the button's look, and a click awards
 * whatever CurrentBoost holds at that moment. Both the click and the end of the run hide the
 * button and stop the routine.
 */
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>Offers the in-run boost button in some runs, dresses it for the booster on offer and awards it.</summary>
public sealed partial class ExcavatorBoosterController : SingletonMB<ExcavatorBoosterController>
{
    public const string FirstUseKey = "First_Time_RV_Boost";

    public List<BoostButtonSettings> ButtonSettings = new();
    public MissileLauncher? Launcher;
    public GameObject? BoostButton;
    public GameObject? VideoImage;
    public Label? BoostDescription;
    public Image? icon;
    public BoostButtonType CurrentBoost = BoostButtonType.Missile;

    private GameManager? _gameManager;

    /// <summary>True until the boost button has been used once on this installation.</summary>
    public static bool FirstUse
    {
        // Stored inverted: a missing key reads as 0, so a fresh installation counts as first use.
        get => Prefs.ReadInt(FirstUseKey, 0) == 0;
        set => Prefs.WriteInt(FirstUseKey, value ? 0 : 1);
    }

    protected override void Start()
    {
        BoostButton?.SetActive(false);
        _gameManager = GameManager.Instance;
        if (_gameManager == null) return;
        _gameManager.OnGameStart += OnGameStart;
        _gameManager.OnGameEnd += OnGameEnd;
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the instance cached in Start, the one that holds the handlers.
        if (_gameManager == null) return;
        _gameManager.OnGameStart -= OnGameStart;
        _gameManager.OnGameEnd -= OnGameEnd;
    }

    private void OnGameStart()
    {
        BoostButton?.SetActive(false);
        var returns = GameManager.Instance?.ReturnCount ?? 0;
        // Offers come on returns 6, 8, 10 and so on; a missing manager counts as 0 and gives none.
        if (Preloader.ABTestConfig.RVBoosters && returns >= 6 && returns % 2 == 0) StartRoutine(Offer());
    }

    private void OnGameEnd()
    {
        BoostButton?.SetActive(false);
        StopAllRoutines();
    }

    private IEnumerator<Wait> Offer()
    {
        yield return Wait.NextFrame;
        if (!FirstUse) VideoImage?.SetActive(true);
        SetBooster(BoostButtonType.Missile);
        yield return Wait.Until(() => PublisherSdk.IsInterstitialAvailable());
        // Drawn once, before the wait, so the target stays fixed while progress climbs.
        var threshold = Rng.Range(20, 40);
        yield return Wait.While(() => (Progress.Instance?.Pr() ?? 0) < threshold);
        BoostButton?.SetActive(true);
        var v = Rng.Value;
        // Thirds of the random value: 0.2 gives Multiplier, 0.5 ExtraOil, 0.9 Missile. No yield
        // separates this from showing the button, so the Missile set earlier is replaced in the
        // same step.
        SetBooster(v <= 0.33333334f ? BoostButtonType.Multiplier : v <= 0.6666667f ? BoostButtonType.ExtraOil : BoostButtonType.Missile);
    }

    /// <summary>Puts <paramref name="current"/> on offer and dresses the button for it (the last matching entry wins).</summary>
    public void SetBooster(BoostButtonType current)
    {
        CurrentBoost = current;
        foreach (var s in ButtonSettings)
        {
            if (s.ButtonType != current) continue;
            if (BoostDescription != null) BoostDescription.Text = s.ButtonText;
            if (icon != null)
            {
                icon.Sprite = s.sprite;
                icon.Color = s.color;
            }
        }
    }
}
