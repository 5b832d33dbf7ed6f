using System.Globalization;

namespace DigWall.Game;

// The two multipliers, the run-multiplier badge and the rewarded-video button that multiplies the run's earnings.
public sealed partial class Sell
{
    public Item? MultiplierUpgrade;
    public GameObject? _XText;
    public GameObject? _MultiplierObject;
    public Label? _MultiplierText;
    public GameObject? _MultiplierAnim;
    public GameObject? _MultiplierRV;
    public GameObject? _VideoImage;
    public Label? _MultiplierRVText;
    public GameObject? _MultiplierFX;

    private GameManager? _gameManager;
    private InventoryManager? _inventory;
    private Routine? _badge;
    private int _rvTextAmount = int.MinValue;

    /// <summary>The rewarded-video button's first use is still free (stored inverted under "Sell_First_Time_RV").</summary>
    public bool FirstTimeRVBoost
    {
        get => Prefs.ReadInt("Sell_First_Time_RV", 0) == 0;
        set => Prefs.WriteInt("Sell_First_Time_RV", value ? 0 : 1);
    }

    /// <summary>Recomputes the run multiplier at a run's start and starts the rewarded-video button's watch.</summary>
    public void OnGameStart()
    {
        chosenMultiplier = 1;
        if (Preloader.ABTestConfig.RVStartBoost && (GameManager.Instance?.BoostLevel ?? false)) chosenMultiplier *= 3;
        ApplyUpgradeMultiplier();
        if (Preloader.ABTestConfig.MultiplierButton) StartRoutine(MultiplierButton());
        _MultiplierFX?.SetActive(false);
    }

    private void OnGameEnd()
    {
        chosenMultiplier = 1;
        ApplyUpgradeMultiplier();
        // An offer left unanswered belongs to the run that earned it: the next run shows the button again from
        // 20 %, with its own earnings and factor, instead of offering "+0" (and spending the free use) at once.
        _MultiplierRV?.SetActive(false);
    }

    /// <summary>Multiplies the run multiplier (the multiplier booster) and shows it on the badge.</summary>
    public void AugmentMultiplier(int augment)
    {
        chosenMultiplier *= augment;
        _MultiplierObject?.SetActive(true);
        SetBadgeText();
        StartBadge();
    }

    /// <summary>Sets the pick-up multiplier and shows it.</summary>
    public void SetMultyplyer(float value)
    {
        X = value;
        if (_XText == null) return;
        _XText.SetActive(true);
        if (_XText.Transform.ChildCount > 0 && _XText.Transform.GetChild(0).GetComponent<Label>() is { } text)
            text.Text = "x" + Format(value);
    }

    /// <summary>Back to no pick-up multiplier and no earnings; called at every run end.</summary>
    public void ResetMultyplyer()
    {
        X = 1;
        _XText?.SetActive(false);
        deltaMoney = 0;
    }

    /// <summary>The rewarded-video button: the first use pays at once, later ones after a watched video.</summary>
    public void OnClickRV()
    {
        _MultiplierRV?.SetActive(false);
        if (FirstTimeRVBoost)
        {
            PayRV();
            PlayBigHaptic();
            FirstTimeRVBoost = false;
            return;
        }
        PublisherSdk.ShowRewardedVideo(success =>
        {
            if (!success) return;
            PlayBigHaptic();
            PayRV();
        }, "Excavator_Multiplier");
    }

    private void ApplyUpgradeMultiplier()
    {
        var c = MultiplierUpgrade != null && InventoryManager.Instance is { } inventory ? inventory.GetInventoryCount(MultiplierUpgrade) : 0;
        if (c > 0) chosenMultiplier *= 1 + 0.1f * c;
        if (chosenMultiplier > 1)
        {
            _MultiplierObject?.SetActive(true);
            SetBadgeText();
            StartBadge();
        }
        else
        {
            _MultiplierObject?.SetActive(false);
        }
    }

    private void SetBadgeText()
    {
        if (_MultiplierText != null) _MultiplierText.Text = "X" + Format(chosenMultiplier);
    }

    private void StartBadge()
    {
        StopRoutine(_badge);
        _badge = StartRoutine(Badge());
    }

    // Eases the badge's pulsing part back to its size after each paid coin enlarged it.
    private IEnumerator<Wait> Badge()
    {
        while (true)
        {
            if (_MultiplierAnim != null)
            {
                var t = _MultiplierAnim.Transform;
                t.LocalScale += (Vec3.One - t.LocalScale) * Math.Clamp(Time.DeltaTime, 0f, 1f);
            }
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> MultiplierButton()
    {
        while ((Progress.Instance?.Pr() ?? 0) < 20) yield return Wait.NextFrame;
        while (!PublisherSdk.IsRewardedVideoAvailable() && !FirstTimeRVBoost) yield return Wait.NextFrame;
        _VideoImage?.SetActive(!FirstTimeRVBoost);
        _MultiplierRV?.SetActive(true);
        RVmultiplier = chosenMultiplier > 1 ? 2 : 3;
        while (true)
        {
            SetRVText();
            yield return Wait.NextFrame;
        }
    }

    private int RVAmount => (int)MathF.Ceiling(deltaMoney * RVmultiplier);

    private void SetRVText()
    {
        var amount = RVAmount;
        // Only a new amount makes a new text: this runs every frame.
        if (amount == _rvTextAmount) return;
        _rvTextAmount = amount;
        if (_MultiplierRVText != null) _MultiplierRVText.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    private void PayRV()
    {
        InventoryManager.Instance?.AddMoney(RVAmount);
        if (_MultiplierFX == null) return;
        _MultiplierFX.SetActive(false);
        _MultiplierFX.SetActive(true);
    }

    private static void PlayBigHaptic() =>
        (GameManager.Instance?.GameplayHaptic ?? Objects.FindObjectOfType<GameplayHaptic>())?.PlayHaptic(HapticType.Big);

    private void Subscribe()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager == null) return;
        _gameManager.OnGameStart += OnGameStart;
        _gameManager.OnGameEnd += OnGameEnd;
    }

    private void SubscribeToPurchases()
    {
        _inventory = InventoryManager.Instance;
        if (_inventory != null) _inventory.OnItemPurchased += OnGameStart;
    }

    protected override void OnDestroy()
    {
        if (_inventory != null) _inventory.OnItemPurchased -= OnGameStart;
        if (_gameManager != null)
        {
            _gameManager.OnGameStart -= OnGameStart;
            _gameManager.OnGameEnd -= OnGameEnd;
        }
    }

    // General number format, at most 7 significant digits: 1.3, not the float's 1.3000001.
    private static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
