namespace DigWall.Game;

/// <summary>
/// The menu's rewarded start boost: shown whenever a video can be watched and the run may start (an onboarding game
/// holds the Play button back until its free upgrade is taken, and the boost, which starts a run too, waits with it);
/// watching it boosts the run.
/// </summary>
public sealed class MenuView : Behaviour
{
    public GameObject? BoostRV;

    protected override void OnEnable()
    {
        BoostRV?.SetActive(false);
        if (Preloader.ABTestConfig.RVStartBoost) StartRoutine(ButtonRoutine());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator<Wait> ButtonRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            var playHeldBack = GameManager.Instance?.PlayButton is { ActiveSelf: false };
            BoostRV?.SetActive(PublisherSdk.IsRewardedVideoAvailable() && !playHeldBack);
        }
    }

    public void OnClick_BoostGame() => PublisherSdk.ShowRewardedVideo(success =>
    {
        if (!success)
        {
            // The menu stays up: it takes presses again.
            GetComponent<ChoiceGuard>()?.Settle();
            return;
        }
        var gm = GameManager.Instance!;
        gm.BoostLevel = true;
        gm.StartGame();
    }, "Boost_game_Multiplier");
}
