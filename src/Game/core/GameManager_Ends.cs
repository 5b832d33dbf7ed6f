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
        if (finised || !BeginEnd()) return;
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

    /// <summary>A rewarded refill: on success the run goes on with a full tank; otherwise the offer stands.</summary>
    public void FIllTank()
    {
        var shown = AdsUtil.ShowReward(success =>
        {
            if (success) Refilled();
            else OfferStands(_outOfOilRv);
        }, "FillTank");
        if (!shown) OfferStands(_outOfOilRv);
    }

    // The offer card's choice fell through (a video not watched or not available): the card takes presses again.
    private static void OfferStands(GameObject? card) => card?.GetComponent<ChoiceGuard>()?.Settle();

    private void Refilled()
    {
        _outOfOilRv?.SetActive(false);
        _game?.SetActive(true);
        currentOilUI?.UpdateValues();
        currentOilUI?.StartSpendingOil();
        GetComponent<TapControl>()?.StartControl();
    }

    /// <summary>A rewarded multiplier: on success twice the run's earnings more, then the run ends; otherwise the offer stands.</summary>
    public void GetXMoney()
    {
        var shown = AdsUtil.ShowReward(success =>
        {
            if (!success)
            {
                OfferStands(_outOfOilRv);
                return;
            }
            var a = MathF.Ceiling(Objects.FindObjectOfType<Sell>()?.deltaMoney ?? 0f);
            MoneyRule.Add(2 * a);
            EndGame();
            Objects.FindObjectOfType<Money>()?.UpdateValue();
        }, "GEtXmoney");
        if (!shown) OfferStands(_outOfOilRv);
    }

    /// <summary>True for the first end of a run; false, and it is logged, for any later one.</summary>
    private bool BeginEnd()
    {
        if (_runEnding)
        {
            Debug.Log("GameManager: the run is already ending; a second end is ignored");
            return false;
        }
        _runEnding = true;
        StartRoutine(CollectAheadOfTheEnd());
        return true;
    }

    // The frame that ends the run (the wall put back, the tracks and the shop brought up to date, the menu) allocates
    // about a megabyte, and a young collection falling due in it added 1.5-4.6 ms to it. The young generation is
    // collected in the frame after the end begins, a light one, so the end's frame starts with room to spare; the
    // collection only comes sooner than it would have, and nothing the game does depends on when it comes. Not a
    // blocking one: should the collector take the old generation along, it does that part in the background.
    private static IEnumerator<Wait> CollectAheadOfTheEnd()
    {
        yield return Wait.NextFrame;
        GC.Collect(0, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Finishes the run from a result screen, or enters a bonus level.</summary>
    public void EndGame()
    {
        if (!BeginEnd()) return;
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
        if (finised || !BeginEnd()) return;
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
        // A run on a wall of the player's own keeps its result there; the campaign's wall comes back after it.
        var own = MyWalls.Instance?.EndOwnRun(cleared: false) ?? false;
        if (bonus && !own) Objects.FindObjectOfType<MapCreatorEditor>()?.GenerateLevel();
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
        if (MyWalls.Instance?.IsOwnRun ?? false)
        {
            FinishOwnWall();
            return;
        }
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

    // A wall of the player's own is cleared: the card with its picture, then a fresh scene with the campaign's wall;
    // the campaign's "Level" and the bought tracks stay as they were.
    private void FinishOwnWall()
    {
        finised = true;
        MyWalls.Instance?.EndOwnRun(cleared: true, rebuild: false);
        _finish?.SetActive(true);
        UIAudio?.PlaySound(UISoundType.Win);
        GameplayHaptic?.PlayHaptic(HapticType.Win);
        StartRoutine(ReloadRoutine());
    }

    private IEnumerator<Wait> ReloadRoutine()
    {
        // The next scene's wall blocks are made in the frames of the wait, so the frame of the load only places them.
        StartRoutine(WallBlockStock.Fill());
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
