namespace DigWall.Game;

// Between runs: adverts, the offers on the end screens, the upgrade and item purchases and the Play button.
public sealed partial class AutoPlayer
{
    /// <summary>Pauses, in real seconds, before pressing Play, between two purchases, and before answering an offer.</summary>
    private const float MenuPause = 0.6f, BuyPause = 0.25f, OfferPause = 0.5f;

    private float _menuWait = MenuPause;
    private float _offerWait = OfferPause;
    private GameObject? _offer;
    private Button? _noThanks;
    private bool _answered;
    private bool _refilledThisRun;

    // An advert covers the game: close an interstitial as soon as it can be closed; nothing else is clicked meanwhile.
    private bool CloseAdvert()
    {
        if (PublisherSdk.Service is not LocalPublisher publisher || !publisher.IsOverlayShown) return false;
        // A rewarded video it asked for is watched to its end (it pays only then); the publisher closes it itself.
        if (publisher.CurrentAd is { Kind: AdKind.RewardedVideo }) return true;
        if (publisher.CurrentAd is { CanClose: true } && publisher.CloseCurrentAd()) AdsClosed++;
        return true;
    }

    /// <summary>
    /// Answers the end-of-run offers as a player who watches a video for a good reason: the first time the tank runs
    /// dry in a run it takes the refill when a video is there; the next time it takes the earnings multiplier when
    /// offered, else "No thanks". A bonus offer is declined unless it cannot be (the free first one). True while any
    /// end-of-run screen is up.
    /// </summary>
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
        if (offer == gm._outOfOilRv && PublisherSdk.IsRewardedVideoAvailable())
        {
            var answer = !_refilledThisRun ? FindButton(offer.Transform, "Refill") : FindButton(offer.Transform, "GetX");
            if (answer != null && answer.GameObject.ActiveInHierarchy && answer.IsInteractable())
            {
                Click(answer);
                _answered = true;
                if (_refilledThisRun) MultipliersTaken++;
                else RefillsTaken++;
                _refilledThisRun = true;
                return true;
            }
        }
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
        if (CloseItems())
        {
            _menuWait = BuyPause;
            return;
        }
        if (gm.PlayButton is not { } play || !IsShown(play)) return;
        var button = play.GetComponent<Button>();
        if (button == null || !button.IsInteractable()) return;
        Click(button);
        RunsStarted++;
        _refilledThisRun = false;
        _menuWait = MenuPause;
    }

    /// <summary>
    /// Buys the cheapest useful thing when it can afford it: a track level (no longer arm once the arm reaches the
    /// whole wall) or an upgrade item of the item shop; false when there is none it can pay for now.
    /// </summary>
    private bool BuyCheapest()
    {
        var shop = Shop.Instance;
        if (shop == null) return false;
        var longUseful = !ArmReachesTheWall(shop);
        // The price of the cheapest useful track level, affordable or not (it saves up for it rather than spend
        // the money on a dearer item), whether or not the item shop covers the track buttons now.
        var trackCost = int.MaxValue;
        // The head could not get to the blocks it went for: no other track finishes the wall, so it saves up for
        // the longer arm.
        var longFirst = _armFellShort && shop._currentLongCost >= 0;
        foreach (var c in longFirst ? [shop._currentLongCost] : new[] { longUseful ? shop._currentLongCost : -1, shop._currentOilCost, shop._currentPowerCost, shop._currentSizeCost })
            if (c >= 0 && c < trackCost) trackCost = c;
        if (BuyItem(trackCost)) return true;
        if (UpgradesContainer.Instance is { IsShown: true }) return false;
        Button? best = null;
        var cost = int.MaxValue;
        if (longUseful) Consider(shop.longButton, shop._currentLongCost, ref best, ref cost);
        var buysLong = best == shop.longButton;
        if (!longFirst)
        {
            Consider(shop.oilButton, shop._currentOilCost, ref best, ref cost);
            Consider(shop.powerButton, shop._currentPowerCost, ref best, ref cost);
            Consider(shop.sizeButton, shop._currentSizeCost, ref best, ref cost);
        }
        if (best == null) return false;
        Click(best);
        if (buysLong) _armFellShort = false;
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

    /// <summary>
    /// Whether a longer arm would be no use: the arm it has already reaches every block of the wall, as the player
    /// sees it on screen (the farthest intact block from the arm's pivot, well inside the arm's length), and the
    /// head did not fail to get to a block in the last run.
    /// </summary>
    private bool ArmReachesTheWall(Shop shop)
    {
        // The head failed to get to a block in the last run: the arm is too short, whatever the distances say.
        if (_armFellShort) return false;
        if (shop._currentLong <= 0 || _map == null && (_map = Objects.FindObjectOfType<Map>()) == null) return false;
        var model = Objects.FindObjectOfType<ArmModel>();
        if (model == null) return false;
        var pivot = Flat(model.PivotPosition);
        var toWorld = _map.Transform.LocalToWorld;
        var farthest = 0f;
        foreach (var b in _map.blocks)
            if (b.GameObject.ActiveSelf) farthest = MathF.Max(farthest, Vec2.Distance(Flat(Vector3.Transform(b.LocalPosition, toWorld)), pivot));
        return farthest <= model.Reach - ReachMargin - 2f;
    }

    /// <summary>
    /// Buys the cheapest upgrade item (fuel tank, multiplier, conveyor) it can afford when it costs less than
    /// <paramref name="below"/>: opens the item shop's upgrades at one call and buys at the next; false when there
    /// is none to buy.
    /// </summary>
    private bool BuyItem(int below)
    {
        var inventory = InventoryManager.Instance;
        var items = UpgradesContainer.Instance;
        if (inventory == null || items == null) return false;
        BuyButton? best = null;
        var bestPrice = below;
        var money = inventory.CurrentBalance();
        foreach (var item in items.DisplayItems)
        {
            if (item.ItemType != ItemType.Upgrade || !inventory.HasInventory(item) || BuyButton.useGems(item)) continue;
            var price = inventory.GetPrice(item);
            if (price > money || price >= bestPrice) continue;
            bestPrice = price;
            best = items.buyButtons.Find(b => b._item == item);
        }
        if (best == null) return false;
        if (!items.IsShown)
        {
            // Open the tab first, as a player does; the purchase comes at the next call.
            if (ShopButtonGroup.Instance?.UpgradesButton?.GetComponent<Button>() is not { } button || !button.GameObject.ActiveInHierarchy || !button.IsInteractable())
                return false;
            Click(button);
            return true;
        }
        if (best._button is not { } buy || !buy.GameObject.ActiveInHierarchy || !buy.IsInteractable()) return false;
        Click(buy);
        ItemsBought++;
        MoneySpent += bestPrice;
        return true;
    }

    /// <summary>Closes the item shop's upgrades when it is open and nothing is left to buy there.</summary>
    private static bool CloseItems()
    {
        if (UpgradesContainer.Instance is not { IsShown: true } || ShopButtonGroup.Instance?.UpgradesButton is not { } tab) return false;
        var button = tab.GetComponent<Button>();
        if (button == null || !button.IsInteractable()) return false;
        Click(button);
        return true;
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
