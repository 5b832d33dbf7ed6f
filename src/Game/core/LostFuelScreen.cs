/*
 * FuelLost clears the earlier end screens, then chooses: no rewarded video leads to the plain
 * ending, an available bonus level to its offer, anything else to ShowScreen. ShowScreen fills in
 * the earnings before the game manager opens the fuel offer.
 */
using System.Globalization;

namespace DigWall.Game;

/// <summary>Picks the end-of-run screen when the tank runs dry.</summary>
public sealed class LostFuelScreen : Behaviour
{
    public GameObject? _baseScreen;
    public GameObject? _getMoreMoneyScreen;
    public GameObject? _getMoreFuelScreen;
    public GameObject? _GetXButton;
    public Label? _earned;
    public Label? _getX;
    public Sell? _sell;

    public void FuelLost()
    {
        foreach (var screen in new[] { _baseScreen, _getMoreMoneyScreen, _getMoreFuelScreen })
        {
            // Rebind returns the animated properties to their defaults, so the next showing does
            // not start from the last pose.
            screen?.GetComponent<Animator>()?.Rebind();
            screen?.SetActive(false);
        }
        _GetXButton?.SetActive(false);
        if (Preloader.FSSoonerConfig.IsEnabled) AdsUtil.TryShowInterstitial(null, "SignificantActionInter");
        var gm = GameManager.Instance!;
        if (!PublisherSdk.IsRewardedVideoAvailable())
        {
            gm.OilLostNoRV();
            return;
        }
        if (BonusLevelManager.Instance?.CanShowBonusLevelRV ?? false)
        {
            gm.ShowBonusLevelRVScreen();
            return;
        }
        ShowScreen();
    }

    public void ShowScreen()
    {
        var gm = GameManager.Instance!;
        // Checked again because this method is public and can be entered without passing through
        // FuelLost.
        if (!PublisherSdk.IsRewardedVideoAvailable())
        {
            gm.OilLostNoRV();
            return;
        }
        // Rounds up, so 12.1 shows as +13; a scene without a Sell shows +0.
        var earned = (int)MathF.Ceiling(Objects.FindObjectOfType<Sell>()?.deltaMoney ?? 0f);
        if (_earned != null) _earned.Text = "+" + earned.ToString(CultureInfo.CurrentCulture) + TextExtension.MoneySuffix;
        var p = Progress.Instance?.Pr() ?? 0;
        gm.OilLostOilRV();
        // The multiplier button is offered only below 60: 59 shows it, 60 leaves it hidden.
        if (p < 60)
        {
            _GetXButton?.SetActive(true);
            WriteGetX();
        }
    }

    /// <summary>Writes the multiplier offer's caption in the current language.</summary>
    public void WriteGetX()
    {
        if (_getX != null) _getX.Text = string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation("Generic_GetX", null, false), 3);
    }
}
