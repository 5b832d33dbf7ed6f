namespace DigWall.Game;

// Between runs: adverts, the offers on the end screens, the upgrade purchases and the Play button.
public sealed partial class AutoPlayer
{
    /// <summary>Pauses, in real seconds, before pressing Play, between two purchases, and before answering an offer.</summary>
    private const float MenuPause = 0.6f, BuyPause = 0.25f, OfferPause = 0.5f;

    private float _menuWait = MenuPause;
    private float _offerWait = OfferPause;
    private GameObject? _offer;
    private Button? _noThanks;
    private bool _answered;

    // An advert covers the game: close it as soon as it can be closed; nothing else is clicked meanwhile.
    private bool CloseAdvert()
    {
        if (PublisherSdk.Service is not LocalPublisher publisher || !publisher.IsOverlayShown) return false;
        if (publisher.CurrentAd is { CanClose: true } && publisher.CloseCurrentAd()) AdsClosed++;
        return true;
    }

    /// <summary>Answers "No thanks" to the refill and bonus offers (taking a bonus offer that has no such answer); true while any end-of-run screen is up.</summary>
    private bool Decline(GameManager gm)
    {
        var offer = IsShown(gm._outOfOilRv) ? gm._outOfOilRv : IsShown(gm._bonusLevelRv) ? gm._bonusLevelRv : null;
        if (offer != _offer)
        {
            _offer = offer;
            _noThanks = offer != null ? FindButton(offer.Transform, "NoThanks") : null;
            _answered = false;
            _offerWait = OfferPause;
        }
        if (offer == null) return IsShown(gm._outOf) || IsShown(gm._outOfMoneyRv) || IsShown(gm._finish);
        if (_answered) return true;
        _offerWait -= Time.UnscaledDeltaTime;
        if (_offerWait > 0) return true;
        if (_noThanks != null && _noThanks.GameObject.ActiveInHierarchy && _noThanks.IsInteractable())
        {
            Click(_noThanks);
            _answered = true;
            OffersDeclined++;
            return true;
        }
        // The first bonus offer ever cannot be declined: it is free, and the player takes it.
        if (offer == gm._bonusLevelRv && FindButton(offer.Transform, "PlayBonus") is { } take && take.GameObject.ActiveInHierarchy && take.IsInteractable())
        {
            Click(take);
            _answered = true;
            BonusLevelsTaken++;
        }
        return true;
    }

    private void PlayMenu(GameManager gm)
    {
        if (!IsShown(gm._menu))
        {
            _menuWait = MenuPause;
            return;
        }
        _menuWait -= Time.UnscaledDeltaTime;
        if (_menuWait > 0) return;
        // Right after a purchase the menu takes no press for a moment: a player's finger waits too.
        if (gm._menu?.GetComponent<ChoiceGuard>() is { IsShut: true }) return;
        // Buying comes first even while Play is hidden: in an onboarding game Play returns only once the free level is taken.
        if (BuyCheapest())
        {
            _menuWait = BuyPause;
            return;
        }
        if (gm.PlayButton is not { } play || !IsShown(play)) return;
        var button = play.GetComponent<Button>();
        if (button == null || !button.IsInteractable()) return;
        Click(button);
        RunsStarted++;
        _menuWait = MenuPause;
    }

    /// <summary>Clicks the money button of the cheapest track it can afford; false when none.</summary>
    private bool BuyCheapest()
    {
        var shop = Shop.Instance;
        if (shop == null) return false;
        Button? best = null;
        var cost = int.MaxValue;
        Consider(shop.longButton, shop._currentLongCost, ref best, ref cost);
        Consider(shop.oilButton, shop._currentOilCost, ref best, ref cost);
        Consider(shop.powerButton, shop._currentPowerCost, ref best, ref cost);
        Consider(shop.sizeButton, shop._currentSizeCost, ref best, ref cost);
        if (best == null) return false;
        Click(best);
        UpgradesBought++;
        MoneySpent += cost;
        return true;
    }

    private static void Consider(Button? button, int cost, ref Button? best, ref int bestCost)
    {
        if (button == null || cost < 0 || cost >= bestCost || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return;
        best = button;
        bestCost = cost;
    }

    private static Button? FindButton(Transform under, string name)
    {
        for (var i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if (child.Name == name && child.GetComponent<Button>() is { } b) return b;
            if (FindButton(child, name) is { } found) return found;
        }
        return null;
    }
}
