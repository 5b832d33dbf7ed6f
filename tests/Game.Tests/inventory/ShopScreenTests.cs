/*
 * Tests the shop screens as the player meets them: row prices and buttons, video offers, purchases
 * with money or gems, skin selection and scrolling. ShopGame supplies a running main scene with
 * the upgrades fixed at 500, 800 and 1000, and the expected balances follow from those prices. A
 * test prepares preferences and configuration, shows a screen so that its rows refresh, then
 * clicks or calls a row and reads the inventory and the visuals. Layout and scrolling tests also
 * let frames pass before reading positions.
 */
using Quokka.Distribution;

namespace DigWall.Game.Tests.Inventory;

public class ShopScreenTests
{
    // Multiplier: a fixed price of 800, so the video price is 267.
    [Theory]
    [InlineData(300, true, false, true)]
    [InlineData(267, true, false, false)]
    [InlineData(800, true, true, false)]
    [InlineData(300, false, false, false)]
    public void AnUpgradeRow_OffersTheVideo_OnlyBetweenAThirdAndTheFullPrice(float money, bool video, bool interactable, bool offer)
    {
        // At 267 the player has exactly the video price and still gets no offer, so the lower
        // bound is exclusive. At 800 the normal purchase is possible and the offer disappears. The
        // last row has enough money for an offer but no video.
        using var g = new ShopGame(p => p.WriteFloat("Money", money));
        // Has to be set before Show, since showing the screen is what refreshes the rows.
        g.Publisher.VideoAvailable = video;
        g.Upgrades.Show();
        var row = g.Row("Multiplier");
        Assert.Equal(interactable, row._button!.Interactable);
        Assert.Equal(offer, row.rVGroup.Visuals!.ActiveSelf);
        Assert.Equal(offer, row.UseRV);
        Assert.Equal("800", row.CostText!.Text);
        if (offer) Assert.Equal("267", row.rVGroup.RewardAmount!.Text);
    }

    /// <summary>
    /// A paid video charges 267, leaving 300 - 267 = 33. A video that does not pay must leave the
    /// money, the count and the upgrade event untouched.
    /// </summary>
    [Theory]
    [InlineData(true, 33, 1)]
    [InlineData(false, 300, 0)]
    public void TheVideoOffer_BuysForAThird_OnlyWhenTheVideoPays(bool pays, float moneyLeft, int owned)
    {
        using var g = new ShopGame(p => p.WriteFloat("Money", 300));
        g.Publisher.VideoResult = pays;
        var upgrades = 0;
        // Counts the events, so a purchase announced twice fails as well as one not announced.
        MessageCenter.Instance!.OnPermanentUpgrade += () => upgrades++;
        g.Upgrades.Show();
        g.Row("Multiplier").WatchRV();
        Assert.Equal(moneyLeft, g.Inventory.CurrentBalance());
        Assert.Equal(owned, g.Inventory.GetInventoryCount(g.Item("Multiplier")));
        Assert.Equal(owned, upgrades);
    }

    [Fact]
    public void BuyingAnUpgrade_ChargesRaisesTheCountAndRefreshesTheRow()
    {
        using var g = new ShopGame(p => p.WriteFloat("Money", 1000));
        g.Upgrades.Show();
        // The rows share the child name "Buy"; the asserts below rely on this click landing on
        // OilTank, whose price of 500 leaves half the money.
        g.Game.Click("Buy");
        var row = g.Row("OilTank");
        Assert.Equal(500f, g.Inventory.CurrentBalance());
        Assert.Equal("1", row.LevelText!.Text);
        Assert.True(row.LevelGroup!.ActiveSelf);
        // 500 left: the multiplier (800) is too dear now.
        Assert.False(g.Row("Multiplier")._button!.Interactable);
    }

    [Fact]
    public void ASoldOutRow_SaysUnlocked_AndAClickDoesNothing()
    {
        using var g = new ShopGame(p =>
        {
            p.WriteFloat("Money", 5000);
            // Five owned is the limit for this item, and the money would cover another, so the
            // limit alone stops the purchase.
            p.WriteInt("Unlocked_OilTank", 5);
        });
        g.Upgrades.Show();
        var row = g.Row("OilTank");
        Assert.True(row.MaxPurchaseText!.GameObject.ActiveSelf);
        Assert.False(row.CostText!.GameObject.ActiveSelf);
        Assert.False(row.MissionText!.GameObject.ActiveSelf);
        Assert.False(row.rVGroup.Visuals!.ActiveSelf);
        // The button stays enabled on a sold-out row, so the refusal has to come from the row's
        // click handling.
        Assert.True(row._button!.Interactable);
        Assert.Equal(Localization.GetTranslation("Generic_Unlocked", null, false), row.MaxPurchaseText.Text);
        row.OnClick();
        Assert.Equal(5000f, g.Inventory.CurrentBalance());
        Assert.Equal(5, g.Inventory.GetInventoryCount(g.Item("OilTank")));
    }

    /// <summary>
    /// Prices move to gems for upgrades alone: the tank takes 500 of 600 gems and no money, then
    /// the skin takes 1500 of 5000 money and no gems.
    /// </summary>
    [Fact]
    public void UnderTheGemsConfiguration_UpgradesCostGems_AndSkinsStillCostMoney()
    {
        using var g = new ShopGame(p =>
        {
            p.WriteFloat("Money", 5000);
            p.WriteInt("Gems", 600);
        }, () =>
        {
            Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = true, GemsValueMultiplier = 0 };
            // With missions on, skins are earned and show no price, so they are switched off to
            // make the skin buyable.
            Preloader.ShopConfig = new ShopConfig { ShopMissions = false };
        });
        g.Upgrades.Show();
        var tank = g.Row("OilTank");
        Assert.Equal("500 <sprite index= 0>", tank.CostText!.Text);
        Assert.False(tank.CoinIcon!.ActiveSelf);
        // The tag in the text must be parsed into one sprite run, or the player would see it as
        // plain characters.
        Assert.Equal(1, tank.CostText.Runs.Count(r => r.Kind == TextRunKind.Sprite));
        tank.OnClick();
        Assert.Equal(100, g.Inventory.CurrentGemsBalance());
        Assert.Equal(5000f, g.Inventory.CurrentBalance());
        // 100 gems do not reach the multiplier's video price in gems (267): no offer.
        Assert.False(g.Row("Multiplier").rVGroup.Visuals!.ActiveSelf);

        g.Skins.Show();
        var red = g.Row("FireRed");
        // "1.5k" is the shortened form of 1500, in line with the 3500 left from 5000 below.
        Assert.Equal("1.5k", red.CostText!.Text);
        Assert.Equal("Fire Red", red._description!.Text);
        red.OnClick();
        Assert.Equal(3500f, g.Inventory.CurrentBalance());
        Assert.Equal(100, g.Inventory.CurrentGemsBalance());
    }

    [Fact]
    public void WithShopMissions_SkinRowsShowProgress_AndOnlyOwnedSkinsSelect()
    {
        using var g = new ShopGame(p =>
        {
            // More than enough money, so the locked state of FireRed cannot be due to its price.
            p.WriteFloat("Money", 100000);
            p.WriteInt("Mission_FireRed_Progress", 2);
            p.WriteInt("Unlocked_OceanBlue", 1);
        });
        g.Skins.Show();
        var red = g.Row("FireRed");
        Assert.True(red.MissionText!.GameObject.ActiveSelf);
        Assert.False(red.CostText!.GameObject.ActiveSelf);
        Assert.Equal(string.Format(Localization.GetTranslation("Mission_LevelComplete", null, false), 2, 5), red.MissionText.Text);
        Assert.False(red._button!.Interactable);
        Assert.False(red.rVGroup.Visuals!.ActiveSelf);
        // Calls the handler directly, past the disabled button, so the row itself must refuse a
        // skin that is not owned.
        red.OnClick();
        Assert.Equal(0, g.Inventory.GetInventoryCount(g.Item("FireRed")));
        Assert.Equal(100000f, g.Inventory.CurrentBalance());

        var blue = (SkinBuyButton)g.Row("OceanBlue");
        Assert.True(blue._button!.Interactable);
        blue.OnClick();
        // Selecting writes the skin's ID to the preferences as well as moving the mark on screen.
        Assert.Equal("OceanBlue", Prefs.ReadString("Equiped_Skin", ""));
        Assert.True(blue.SelectedMark!.ActiveSelf);
        // The click went to another row, so the previously worn skin's row has to be refreshed
        // too.
        Assert.False(((SkinBuyButton)g.Row("Default")).SelectedMark!.ActiveSelf);
    }

    // What the player sees of a card: a locked skin's button is drawn greyed (its face over its lip, tinted), an owned
    // one in full colour, and the worn skin's frame lies under the card's paper.
    [Fact]
    public void ALockedCardLooksLocked_AndTheWornSkinIsFramed()
    {
        using var g = new ShopGame(p => p.WriteInt("Unlocked_OceanBlue", 1));
        g.Game.Click("SkinsTab");
        g.Frames(1);
        // Collects the draw list before DrawOrder is read below; the frame before it lets the
        // opened tab settle.
        Runtime.Current.Ui.CollectDrawList();
        // Finds a graphic two levels below the row, from a path such as "Buy/Face". It reads
        // exactly the first two names, so a deeper path would be cut short, and a missing child
        // throws.
        Graphic Part(BuyButton row, string path) => row.Transform.Find(path.Split('/')[0])!.Find(path.Split('/')[1])!.GetComponent<Graphic>()!;

        var locked = g.Row("FireRed");
        var owned = g.Row("OceanBlue");
        foreach (var row in new[] { locked, owned })
            Assert.True(Part(row, "Buy/Face").DrawOrder > Part(row, "Buy/Lip").DrawOrder, $"{row._item}: the lip covers the face");
        Assert.False(locked._button!.Interactable);
        // The green channel stands for brightness: the locked face must be at least a fifth
        // darker. If the owned face has 0.9, the locked one must stay under 0.72.
        Assert.True(Part(locked, "Buy/Face").EffectiveColor.G < Part(owned, "Buy/Face").EffectiveColor.G * 0.8f);

        var worn = (SkinBuyButton)g.Row("Default");
        Assert.True(worn.SelectedMark!.ActiveInHierarchy);
        var mark = worn.SelectedMark.GetComponent<Graphic>()!;
        var paper = worn.Transform.Find("Back")!.GetComponent<Graphic>()!;
        // A lower draw order means drawn earlier, so the paper covers the mark. The mark must also
        // be wider, or nothing of it would show around the paper.
        Assert.True(mark.DrawOrder < paper.DrawOrder);
        Assert.True(mark.RectTransform.ScreenRect.Width > paper.RectTransform.ScreenRect.Width);
    }

    [Fact]
    public void WithoutShopMissions_ABoughtSkinPopsUp_AndIsWornAtOnce()
    {
        // 2000 covers FireRed at 1500 and leaves the 500 checked below. Missions are off so that
        // the skin can be bought at all.
        using var g = new ShopGame(p => p.WriteFloat("Money", 2000), () => Preloader.ShopConfig = new ShopConfig { ShopMissions = false });
        g.Skins.Show();
        var red = g.Row("FireRed");
        Assert.True(red._button!.Interactable);
        Assert.False(g.Row("OceanBlue")._button!.Interactable);
        red.OnClick();
        Assert.Equal(500f, g.Inventory.CurrentBalance());
        Assert.Equal(1, g.Inventory.GetInventoryCount(g.Item("FireRed")));
        Assert.Same(g.Item("FireRed"), g.Inventory.CurrentlySelected(ItemType.Skin));
        var popup = g.Skins.UnlockPopUp!;
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Same(g.Item("FireRed").Icon, popup.icon!.Sprite);
        // The row shows its sold-out text without a second call to Show, so the purchase itself
        // must refresh it.
        Assert.True(red.MaxPurchaseText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheScrollHints_FollowTheStripsPosition()
    {
        using var g = new ShopGame();
        g.Skins.Show();
        g.Frames(1);
        var scroll = g.Skins.Scroll!;
        // 0 is the left end of the strip and 1 the right end. The arrows are read one frame after
        // each change, and the arrow pointing past the end must be hidden.
        scroll.HorizontalNormalizedPosition = 0;
        g.Frames(1);
        Assert.False(g.Skins.LeftArrow!.ActiveSelf);
        Assert.True(g.Skins.RightArrow!.ActiveSelf);
        scroll.HorizontalNormalizedPosition = 1;
        g.Frames(1);
        Assert.True(g.Skins.LeftArrow.ActiveSelf);
        Assert.False(g.Skins.RightArrow.ActiveSelf);
    }

    [Fact]
    public void TheScrollBadges_ScrollTheStrip_WhenPressed()
    {
        using var g = new ShopGame();
        g.Skins.Show();
        g.Frames(2);
        var scroll = g.Skins.Scroll!;
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        var firstVisible = FirstVisibleCard(g);

        g.Game.Click("RightArrow");
        // A press starts a movement lasting PageSeconds; the extra tenth of a second makes sure it
        // has finished before the position is read.
        g.Seconds(SkinContainer.PageSeconds + 0.1);
        Assert.True(scroll.HorizontalNormalizedPosition > 0.1f, $"the strip stayed at {scroll.HorizontalNormalizedPosition}");
        Assert.True(FirstVisibleCard(g) > firstVisible, "new cards came into view");
        Assert.True(g.Skins.LeftArrow!.ActiveSelf);

        // Pressing on to the end stops there; the way back brings the first card again.
        for (var i = 0; i < 6 && g.Skins.RightArrow!.ActiveSelf; i++)
        {
            // The loop is capped at six presses, so an arrow that stays visible leads to a failed
            // assert below and not to an endless test.
            g.Game.Click("RightArrow");
            g.Seconds(SkinContainer.PageSeconds + 0.1);
        }
        Assert.True(scroll.HorizontalNormalizedPosition <= 1f);
        Assert.False(g.Skins.RightArrow!.ActiveSelf);
        // From the end, one press back puts a whole card at the view's left edge instead of half of one.
        g.Game.Click("LeftArrow");
        g.Seconds(SkinContainer.PageSeconds + 0.1);
        var strip = (RectTransform)scroll.Content!;
        // Turns the position into a number of cards: the fraction times the hidden width gives the
        // distance scrolled, and dividing by RowSpacing gives cards. With a strip of 2000, a view
        // of 800 and a spacing of 200, position 0.5 is 600 / 200 = 3 cards. A fraction left over
        // means a card is cut at the left edge.
        var offset = scroll.HorizontalNormalizedPosition * (strip.Size.X - scroll.RectTransform.Size.X) / g.Skins.RowSpacing;
        Assert.Equal(MathF.Round(offset), offset, 2);
        for (var i = 0; i < 6 && g.Skins.LeftArrow!.ActiveSelf; i++)
        {
            g.Game.Click("LeftArrow");
            g.Seconds(SkinContainer.PageSeconds + 0.1);
        }
        // Compared to three decimals, since the position is a float reached through several
        // movements.
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(firstVisible, FirstVisibleCard(g));
    }

    // The index of the first card whose centre is inside the strip's view.
    private static int FirstVisibleCard(ShopGame g)
    {
        var view = g.Skins.Scroll!.ViewportScreenRect;
        var cards = g.Skins.buyButtons;
        // Tests the left edge alone, which suffices because the cards run from left to right and
        // the first match wins. It gives -1 when no card qualifies.
        return cards.FindIndex(c => ((RectTransform)c.Transform).ScreenRect.Center.X > view.XMin);
    }

    [Fact]
    public void TheConveyorItem_ShowsTheConveyorIcon()
    {
        using var g = new ShopGame();
        var conveyor = g.Item("Treadmill");
        Assert.Same(GameArt.ConveyorIcon, conveyor.Icon);
        // Guards against both names leading to the same picture, in which case the assert above
        // would prove nothing.
        Assert.NotSame(GameArt.GemIcon, conveyor.Icon);
        g.Upgrades.Show();
        g.Frames(1);
        Assert.Same(GameArt.ConveyorIcon, g.Row("Treadmill").icon!.Sprite);
    }

    [Fact]
    public void ShowingAScreen_RefreshesItsRows_AndTellsTheMessageCenter()
    {
        using var g = new ShopGame(p => p.WriteFloat("Money", 100));
        var shown = 0;
        MessageCenter.Instance!.OnShopShow += () => shown++;
        Assert.False(g.Upgrades.IsShown);
        // The money arrives after the scene was built with 100. The multiplier at 800 becomes
        // buyable with 1000, which the row can show only if Show refreshes it.
        g.Inventory.AddMoney(900);
        g.Upgrades.Show();
        Assert.True(g.Upgrades.IsShown);
        Assert.Equal(1, shown);
        Assert.True(g.Row("Multiplier")._button!.Interactable);
    }
}
