namespace DigWall.Game;

public sealed partial class ExcavatorBoosterController
{
    /// <summary>The boost button's click: free the first time, after an interstitial from then on.</summary>
    public void OnClick()
    {
        BoostButton?.SetActive(false);
        StopAllRoutines();
        if (FirstUse)
        {
            AwardBooster();
            FirstUse = false;
        }
        else
        {
            PublisherSdk.ShowInterstitial(AwardBooster, true, "Boost_" + CurrentBoost);
        }
    }

    /// <summary>Gives the booster on offer: the missile salvo, a x3 payout multiplier or 60 units of fuel.</summary>
    public void AwardBooster()
    {
        RunRecorder.Instance?.BoosterTaken(CurrentBoost.ToString());
        switch (CurrentBoost)
        {
            case BoostButtonType.Missile:
                if (Launcher != null) Launcher.GameObject.SetActive(true);
                break;
            case BoostButtonType.Multiplier:
                Objects.FindObjectOfType<Sell>()?.AugmentMultiplier(3);
                break;
            case BoostButtonType.ExtraOil:
                GameManager.Instance?.currentOilUI?.AddOil(60);
                break;
        }
    }
}
