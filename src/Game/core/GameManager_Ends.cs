namespace DigWall.Game;

// The ends of a run: fuel lost (with or without an offer), back to menu, end from a result screen, level cleared.
public sealed partial class GameManager
{
    private static readonly Rgba Transparent = new(0, 0, 0, 0);

    private string EarnedText()
    {
        var sell = Objects.FindObjectOfType<Sell>();
        var earned = (int)MathF.Ceiling(sell?.deltaMoney ?? 0f);
        return "+" + earned.ToString(System.Globalization.CultureInfo.CurrentCulture) + TextExtension.MoneySuffix;
    }

    private void PlayLostFuel()
    {
        UIAudio?.PlaySound(UISoundType.LostFuel);
        GameplayHaptic?.PlayHaptic(HapticType.LostFuel);
    }

    /// <summary>Fuel ran out and no rewarded video can be offered: the plain result, then the menu.</summary>
    public void OilLostNoRV()
    {
        if (finised) return;
        _outOf?.GetComponent<RunResultTitle>()?.OutOfFuel();
        _outOf?.SetActive(true);
        _game?.SetActive(false);
        StartRoutine(OilLostNoRVRoutine());
        if (_earned != null) _earned.Text = EarnedText();
        _ads?.AddGameBetween();
        PlayLostFuel();
    }

    private IEnumerator<Wait> OilLostNoRVRoutine()
    {
        yield return Wait.Seconds(0.5f);
        FinishGame();
        yield return Wait.Seconds(0.9f);
        AdsUtil.TryShowInterstitial(null, "SignificantActionInter");
        _outOf?.SetActive(false);
    }

    /// <summary>Fuel ran out and a refill can be offered: the run waits on the offer screen.</summary>
    public void OilLostOilRV()
    {
        if (finised) return;
        _outOfOilRv?.SetActive(true);
        _game?.SetActive(false);
        PlayLostFuel();
    }

    public void ShowBonusLevelRVScreen()
    {
        if (finised) return;
        _bonusLevelRv?.SetActive(true);
        _game?.SetActive(false);
        PlayLostFuel();
    }

    /// <summary>A rewarded refill: on success the run goes on with a full tank.</summary>
    public void FIllTank() => AdsUtil.ShowReward(success =>
    {
        if (!success) return;
        _outOfOilRv?.SetActive(false);
        _game?.SetActive(true);
        currentOilUI?.UpdateValues();
        currentOilUI?.StartSpendingOil();
        GetComponent<TapControl>()?.StartControl();
    }, "FillTank");

    /// <summary>A rewarded multiplier: on success twice the run's earnings more, then the run ends.</summary>
    public void GetXMoney() => AdsUtil.ShowReward(success =>
    {
        if (!success) return;
        var a = MathF.Ceiling(Objects.FindObjectOfType<Sell>()?.deltaMoney ?? 0f);
        Prefs.WriteFloat("Money", Prefs.ReadFloat("Money", 0) + 2 * a);
        EndGame();
        Objects.FindObjectOfType<Money>()?.UpdateValue();
    }, "GEtXmoney");

    /// <summary>Finishes the run from a result screen, or enters a bonus level.</summary>
    public void EndGame()
    {
        StartRoutine(EndGameRoutine());
        if (!Preloader.FSSoonerConfig.IsEnabled) AdsUtil.TryShowInterstitial(null, "SignificantActionInter");
    }

    private IEnumerator<Wait> EndGameRoutine()
    {
        yield return Wait.Seconds(0.2f);
        FinishGame();
        _outOfOilRv?.GetComponent<Animator>()?.SetTrigger("p");
        yield return Wait.Seconds(0.9f);
        // On a bonus transition the delayed return to the menu falls due now too; it always goes first, so the
        // bonus run starts from a freshly reset menu instead of having the menu shown over it.
        if (IsInvoking(nameof(ResetProgress)))
        {
            CancelInvoke(nameof(ResetProgress));
            ResetProgress();
        }
        _outOf?.SetActive(false);
        _outOfOilRv?.SetActive(false);
        _outOfMoneyRv?.SetActive(false);
        _bonusLevelRv?.SetActive(false);
        if (gameProperties != null && !gameProperties.WasRateUsShown()
            && (_gameCount > 2 || (Preloader.OptimizationConfig.UseQuokkaFrequency && _totalGameCount >= 3)))
        {
            PublisherSdk.TryToShowAppRater();
            gameProperties.RateUsShown();
        }
        if (IsBonusRun) StartGame();
    }

    /// <summary>Back to the menu from a result screen, with an interstitial when due.</summary>
    public void BackToMenu()
    {
        if (finised) return;
        _outOf?.GetComponent<RunResultTitle>()?.Stopped();
        _outOf?.SetActive(true);
        _game?.SetActive(false);
        StartRoutine(BackToMenuRoutine());
        if (_earned != null) _earned.Text = EarnedText();
        _ads?.AddGameBetween();
        currentOilUI?.UpdateValues();
        if (_1 != null) _1.Color = Transparent;
        if (_2 != null) _2.Color = Transparent;
        if (_3 != null) _3.Color = Transparent;
        currentOilUI?.StopSpend();
        GetComponent<TapControl>()?.StopControl();
    }

    private IEnumerator<Wait> BackToMenuRoutine()
    {
        yield return Wait.Seconds(0.4f);
        FinishGame();
        yield return Wait.Seconds(0.5f);
        var outOfAnim = _outOf?.GetComponent<Animator>();
        void CanContinue() => outOfAnim?.SetBool("canContinue", true);
        if (_ads != null && _ads.AddGameBetween()) AdsUtil.ForceInterstitial(CanContinue, "SignificantActionInter");
        else AdsUtil.TryShowInterstitial(CanContinue, "SignificantActionInter");
        yield return Wait.Seconds(0.9f);
        outOfAnim?.SetBool("canContinue", false);
        _outOf?.SetActive(false);
    }

    private void FinishGame()
    {
        if (finised) return;
        RunRecorder.Instance?.RunEnded(cleared: false);
        _gameCount += 1;
        _totalGameCount += 1;
        _game?.SetActive(false);
        BoostLevel = false;
        currentOilUI?.UpdateValues();
        GetComponent<Upgrade>()?.UpdateAllStage();
        GetComponent<TapControl>()?.StopControl();
        _camAnim?.SetBool("isGame", false);
        GetComponent<Shop>()?.CheckButtons();
        var bonus = IsBonusRun;
        if (bonus) Objects.FindObjectOfType<MapCreatorEditor>()?.GenerateLevel();
        Objects.FindObjectOfType<Map>()?.ResetMap();
        if (Preloader.BonusLevelConfig.IsEnabled) Objects.FindObjectOfType<SkinApplicator>()?.ApplySkin();
        if (_joy != null) _joy.AnchoredPosition = new Vec2(-1000, _joy.AnchoredPosition.Y);
        if (bonus) Invoke(nameof(ResetProgress), 0.9f);
        else ResetProgress();
        Objects.FindObjectOfType<Cam>()?.SetZeroPos();
        Objects.FindObjectOfType<Sell>()?.ResetMultyplyer();
        if (Preloader.ABTestConfig.Boosters) Objects.FindObjectOfType<BoosterSpawn>()?.Refrash();
        Objects.FindObjectOfType<PowerTimer>()?.FinishPower();
        OnGameEnd?.Invoke();
    }

    private void ResetProgress()
    {
        _menu?.SetActive(true);
        Progress.Instance?.ResetCount();
        ReturnCount += 1;
        ApplyShopCanvasRule();
        TryShowSkinUnlock();
    }

    /// <summary>The wall is cleared: report, count the level, reset the upgrade tracks, reload the main scene.</summary>
    public void FinishLevel()
    {
        if (finised) return;
        RunRecorder.Instance?.RunEnded(cleared: true);
        var level = Prefs.ReadInt("Level", 0);
        PublisherSdk.OnGameFinished(true, (int)Prefs.ReadFloat("Money", 0), level.ToString(System.Globalization.CultureInfo.InvariantCulture), null, null);
        finised = true;
        _finish?.SetActive(true);
        Prefs.WriteInt("Level", level + 1);
        UIAudio?.PlaySound(UISoundType.Win);
        GameplayHaptic?.PlayHaptic(HapticType.Win);
        SkinMissionController.Instance?.ProgressMission(SkinMissionType.CompleteLevel, 1);
        GetComponent<Shop>()?.ResetAllSells();
        StartRoutine(ReloadRoutine());
    }

    private IEnumerator<Wait> ReloadRoutine()
    {
        yield return Wait.Seconds(2f);
        AdsUtil.TryShowInterstitial(null, "SignificantActionInter");
        Runtime.Current.Scenes.LoadSceneAsync("GamePlay");
    }

    /// <summary>Presents a skin won by a mission, if one waits.</summary>
    public void TryShowSkinUnlock()
    {
        var id = SkinMissionController.UnlockedItem;
        if (string.IsNullOrEmpty(id)) return;
        var item = InventoryManager.Instance?.GetItem(id);
        if (item != null)
        {
            SkinContainer.Instance?.UnlockPopUp?.Show(item);
            InventoryManager.Instance!.SelectItem(item);
        }
        SkinMissionController.UnlockedItem = "";
    }
}
