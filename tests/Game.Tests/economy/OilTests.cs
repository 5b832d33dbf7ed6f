/*
 * Covers the fuel tank: how fast it drains, when it warns, refills or runs dry, and how its gauge
 * and 3D model follow the capacity items owned. Tests replace the tank's Joystick with a
 * FixedDirection and call StartSpendingOil, or click Play for a whole run, then step frames and
 * compare the fuel left. A tick comes every 0.3 seconds and costs 1 unit at full deflection
 * without upgrades, and most expected numbers build on that. Draining has two modes, per frame and
 * routine, chosen by OptimizationConfig before the scene is used.
 */
using DigWall.Game.Tests.Audio;

namespace DigWall.Game.Tests.Economy;

public class OilTests
{
    /// <summary>
    /// Level is the bought level of the Oil track and capacityItems the number of OilTank items
    /// owned; both are seeded as saved values. perFrame picks the draining mode.
    /// </summary>
    private static EconomyGame Game(int level = 0, int capacityItems = 0, bool upgradeShop = true, bool perFrame = true) =>
        new(p =>
        {
            p.WriteInt("Oil", level);
            p.WriteInt("Unlocked_OilTank", capacityItems);
        }, () =>
        {
            Preloader.ShopConfig.UpgradeShop = upgradeShop;
            Preloader.OptimizationConfig.IsEnabled = perFrame;
        });

    /// <summary>
    /// The cost is the length of the stick vector, so (0.3, 0.4) spends 0.5. With the upgrade shop
    /// on, each level and each item adds one hundredth: level 2 with 3 items gives 1.05. A forced
    /// bonus multiplies the result by 11, so 1.1 becomes 12.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0, 0, false, 0f)]
    [InlineData(1f, 0f, false, 0, 0, false, 1f)]
    [InlineData(0.6f, -0.8f, false, 0, 0, false, 1f)]
    [InlineData(0.3f, 0.4f, false, 0, 0, false, 0.5f)]
    [InlineData(1f, 0f, false, 0, 0, true, 11f)]
    [InlineData(1f, 0f, true, 10, 0, false, 1.1f)]
    [InlineData(0f, -1f, true, 2, 3, false, 1.05f)]
    [InlineData(0f, 1f, true, 10, 0, true, 12.1f)]
    public void OneTick_SpendsTheDeflection_ScaledByUpgrades_AndElevenfoldOnAForcedBonus(
        float x, float y, bool upgradeShop, int level, int items, bool forceBonus, float spent)
    {
        using var g = Game(level, items, upgradeShop);
        var oil = g.Tank;
        // The starting fuel follows the track level alone. Capacity items raise MaxOil, not the
        // fuel, so level 2 with 3 items still starts at 70.
        var full = 60 + 5 * level;
        Assert.Equal(full, oil.OilValue);
        oil.Joystick = new FixedDirection(new Vec2(x, y));
        if (forceBonus) BonusLevelManager.Instance!.ForceBonusLevel = true;

        oil.StartSpendingOil();
        // The first tick is due at once in per-frame mode, so a single frame spends exactly one
        // tick.
        g.Frames(1);

        Assert.Equal(full - spent, oil.OilValue, 4);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void WithTheStickReleased_AWholeRun_SpendsNoFuel()
    {
        using var g = Game();
        g.Game.Click("PlayButton");
        // Longer than the 18 seconds a full-steering run lasts, so any drain with the stick at
        // rest would show.
        g.Seconds(20);
        Assert.True(g.Tank.IsSpending);
        Assert.Equal(60f, g.Tank.OilValue);
        Assert.True(g.Game.IsShown(g.Manager._game));
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(14.99f, true)]
    [InlineData(0.5f, true)]
    public void TheLowFuelWarning_ShowsBelowFifteen(float fuel, bool warned)
    {
        using var g = Game(upgradeShop: false);
        var oil = g.Tank;
        // With no deflection the tick costs nothing, so the warning is judged on exactly the fuel
        // set below. The limit is strict: 15 does not warn, 14.99 does.
        oil.Joystick = new FixedDirection(Vec2.Zero);
        oil.CurrentOilValue = fuel;
        oil.StartSpendingOil();
        g.Frames(1);
        Assert.Equal(warned, oil._lowOil!.ActiveSelf);
        Assert.Equal(fuel / 60f, oil._fillImage!.FillAmount, 5);
    }

    [Theory]
    [InlineData(50f, 10, 60f, true)]
    [InlineData(50f, 9, 59f, false)]
    [InlineData(50f, 60, 60f, true)]
    [InlineData(59.5f, 1, 60f, true)]
    public void AddOil_AtTheCap_Refills_BelowIt_JustAdds(float fuel, int added, float after, bool refilled)
    {
        // A level 0 tank without the upgrade shop holds 60: 50 + 9 stays a plain 59, while 50 + 10
        // reaches the cap and counts as a refill, and anything above it is cut to 60.
        using var g = Game(upgradeShop: false);
        var oil = g.Tank;
        oil.CurrentOilValue = fuel;
        // A mark that matches no expected fill level, so it shows whether AddOil wrote to the
        // gauge.
        oil._fillImage!.FillAmount = 0.25f;
        oil.AddOil(added);
        Assert.Equal(after, oil.OilValue, 4);
        // Only the refill touches the gauge; a plain addition shows at the next tick.
        Assert.Equal(refilled ? 1f : 0.25f, oil._fillImage.FillAmount, 4);
    }

    [Fact]
    public void PerFrameMode_DrainsByRealTime_EvenWhenGameTimeStands()
    {
        using var g = Game(upgradeShop: false, perFrame: true);
        var oil = g.Tank;
        oil.Joystick = new FixedDirection(new Vec2(1, 0));
        oil.StartSpendingOil();
        Time.TimeScale = 0;
        g.Seconds(3);
        // One tick at once, then one every 0.3 real seconds.
        Assert.InRange(60 - oil.OilValue, 10f, 11f);
    }

    // A tap-steered arm keeps its direction while paused: the tank must stand still by its own clock, not by the steering.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NeitherMode_Drains_WhileSomethingHoldsTheGame(bool perFrame)
    {
        using var g = Game(upgradeShop: false, perFrame: perFrame);
        var oil = g.Tank;
        oil.Joystick = new FixedDirection(new Vec2(1, 0));
        oil.StartSpendingOil();
        g.Frames(1);
        // Taken after the first tick, so only what is spent during and after the hold is compared.
        var before = oil.OilValue;

        // A hold on the clock stops both modes, unlike a TimeScale of zero, which the per-frame
        // mode ignores.
        Runtime.Current.Clock.Hold("Pause");
        g.Seconds(10);
        Assert.Equal(before, oil.OilValue);

        Runtime.Current.Clock.Release("Pause");
        g.Seconds(3);
        // 3 / 0.3 is ten ticks; the range leaves room for one more or less, depending on where in
        // the interval the hold fell.
        Assert.InRange(before - oil.OilValue, 9f, 11f);
    }

    [Fact]
    public void RoutineMode_DrainsByGameTime()
    {
        using var g = Game(upgradeShop: false, perFrame: false);
        var oil = g.Tank;
        oil.Joystick = new FixedDirection(new Vec2(1, 0));
        oil.StartSpendingOil();
        // The routine spends its first tick inside the call itself, before any frame has run.
        Assert.Equal(59f, oil.OilValue);
        Time.TimeScale = 0;
        g.Seconds(3);
        Assert.Equal(59f, oil.OilValue);
        Time.TimeScale = 1;
        g.Seconds(3);
        // One tick from the start plus about ten in the last three seconds; the three seconds at
        // TimeScale zero add nothing.
        Assert.InRange(60 - oil.OilValue, 10f, 11f);
    }

    [Fact]
    public void PerFrameMode_TicksAtMostOncePerFrame_AndCarriesALongFramesSurplus()
    {
        using var g = Game(upgradeShop: false, perFrame: true);
        var oil = g.Tank;
        oil.Joystick = new FixedDirection(new Vec2(0, 1));
        oil.StartSpendingOil();
        g.Game.Host.Step(1.0);
        Assert.Equal(59f, oil.OilValue);
        // 0.3 + 1.0 gathered, 0.3 spent: three more ticks are due, one per frame.
        for (var i = 0; i < 5; i++) g.Game.Host.Step(0.001);
        // After the three ticks only about 0.1 second is left over, less than the 0.3 a tick
        // needs, so the last two steps spend nothing: 59 - 3 = 56.
        Assert.Equal(56f, oil.OilValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADryTank_HandsOverToTheLostFuelScreen_AndStopsDraining(bool perFrame)
    {
        using var g = Game(upgradeShop: false, perFrame: perFrame);
        var gm = g.Manager;
        g.Game.Click("PlayButton");
        var oil = g.Tank;
        oil.Joystick = new FixedDirection(new Vec2(1, 0));
        // Not a whole number of ticks: 1.5 leaves 0.5 after the first, and the second goes past
        // what is left. That is why the check below accepts zero or less.
        oil.CurrentOilValue = 1.5f;
        g.Seconds(1.5);
        Assert.True(oil.OilValue <= 0);
        Assert.False(oil.IsSpending);
        Assert.True(g.Game.IsShown(gm._outOfOilRv));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void AFullSteeringRun_OfALevelZeroTank_LastsEighteenSeconds()
    {
        using var g = Game(upgradeShop: false);
        g.Game.Click("PlayButton");
        g.Tank.Joystick = new FixedDirection(new Vec2(1, 0));
        // 60 units at one per 0.3 seconds last about 18 seconds; the checks at 17.5 and 18.5 stand
        // on either side of that.
        g.Seconds(17.5);
        Assert.True(g.Tank.OilValue > 0);
        Assert.True(g.Game.IsShown(g.Manager._game));
        g.Seconds(1);
        Assert.True(g.Game.IsShown(g.Manager._outOfOilRv));
    }

    [Fact]
    public void TheGauge_IsMeasuredOnTheFirstFrame_AndScaledToAFullyUpgradedTrack()
    {
        using var g = Game(level: 1, capacityItems: 2);
        var oil = g.Tank;
        var m = Shop.Instance!.MaxOilLevel;
        Assert.Equal(new Vec2(52, 240), oil.Smallest);
        Assert.Equal(new Vec2(52, 480), oil.Biggest);
        Assert.Equal(2, oil.lastUpgradeLevel);
        g.Seconds(1.1);
        // Two of five items give two fifths of the way from 240 to 480, a height of 336.
        Assert.Equal(new Vec2(52, 240 + 240 * 2 / 5f), oil._gaugeParent!.SizeDelta);
        // The capacity counts the Oil track as if at its top level m, so the 65 units of a level 1
        // tank leave part of the gauge empty.
        Assert.Equal(5 * 2 + 5 * m + 60, oil.MaxOil);
        Assert.Equal(65f, oil.OilValue);
        Assert.Equal(65f / oil.MaxOil, oil._fillImage!.FillAmount, 5);
    }

    [Fact]
    public void TheFirstRefill_ResizesAtOnce()
    {
        using var g = Game(capacityItems: 1);
        var oil = g.Tank;
        var m = Shop.Instance!.MaxOilLevel;
        g.Seconds(1.1);
        // -1 means that no item count has been seen yet. From that state UpdateValues jumps to the
        // new size instead of animating.
        oil.lastUpgradeLevel = -1;
        for (var i = 0; i < 3; i++) g.Inventory.UnlockItem(g.Item("OilTank"));
        oil.UpdateValues();
        Assert.Equal(5 * 4 + 5 * m + 60, oil.MaxOil);
        Assert.Equal(4, oil.lastUpgradeLevel);
        // MaxOil is right straight after the call, but the gauge's size is read one frame later.
        g.Frames(1);
        Assert.Equal(new Vec2(52, 240 + 240 * 4 / 5f), oil._gaugeParent!.SizeDelta);
    }

    [Fact]
    public void ALaterRefill_AnimatesFromTheCountSeenLast_OverOneSecond()
    {
        using var g = Game(capacityItems: 2);
        var oil = g.Tank;
        var m = Shop.Instance!.MaxOilLevel;
        g.Seconds(1.1);
        g.Inventory.UnlockItem(g.Item("OilTank"));
        oil.UpdateValues();
        float startMax = 5 * 2 + 5 * m + 60, targetMax = 5 * 3 + 5 * m + 60;
        // The animation has not moved yet, so the capacity is still the old one, while
        // lastUpgradeLevel already holds the new count.
        Assert.Equal(startMax, oil.MaxOil);
        Assert.Equal(3, oil.lastUpgradeLevel);

        g.Seconds(0.5);
        // Halfway through, the capacity has gained about 2.5 of its 5 units and the height is near
        // 360, midway between 336 and 384. The ranges allow for frame timing.
        Assert.InRange(oil.MaxOil, startMax + 2f, startMax + 3f);
        var h = oil._gaugeParent!.SizeDelta.Y;
        Assert.InRange(h, 348f, 372f);
        // The height is kept to whole units while it grows.
        Assert.Equal(MathF.Round(h), h);
        // The fuel stays at 60, so the fill shrinks in step with the growing capacity.
        Assert.Equal(60f / oil.MaxOil, oil._fillImage!.FillAmount, 5);

        g.Seconds(0.6);
        Assert.Equal(targetMax, oil.MaxOil);
        Assert.Equal(new Vec2(52, 384), oil._gaugeParent.SizeDelta);
        Assert.Equal(60f / targetMax, oil._fillImage.FillAmount, 5);
    }

    [Fact]
    public void ARefillAfterACountOfZero_ResizesAtOnce()
    {
        using var g = Game(capacityItems: 0);
        var oil = g.Tank;
        var m = Shop.Instance!.MaxOilLevel;
        g.Frames(1);
        Assert.Equal(0, oil.lastUpgradeLevel);
        // Going from 0 to 1 item is treated like a first sighting: the height goes straight to 240
        // + 48 = 288.
        g.Inventory.UnlockItem(g.Item("OilTank"));
        oil.UpdateValues();
        Assert.Equal(5 + 5 * m + 60, oil.MaxOil);
        g.Frames(1);
        Assert.Equal(new Vec2(52, 288), oil._gaugeParent!.SizeDelta);
    }

    [Fact]
    public void WithoutTheUpgradeShop_TheGaugeShowsTheTankItself()
    {
        using var g = Game(level: 4, capacityItems: 3, upgradeShop: false);
        var oil = g.Tank;
        g.Frames(2);
        // 60 + 5 * 4 = 80: the three capacity items are ignored, the gauge keeps its smallest size
        // and no count is recorded.
        Assert.Equal(80f, oil.MaxOil);
        Assert.Equal(1f, oil._fillImage!.FillAmount);
        Assert.Equal(new Vec2(52, 240), oil._gaugeParent!.SizeDelta);
        Assert.Equal(-1, oil.lastUpgradeLevel);
    }

    [Fact]
    public void StartingToDrain_ResetsTheGaugeElementsScale()
    {
        using var g = Game();
        var oil = g.Tank;
        oil._sliderImage!.LocalScale = new Vec3(0.3f, 2, 1);
        oil.StartSpendingOil();
        Assert.Equal(Vec3.One, oil._sliderImage.LocalScale);
    }

    /// <summary>
    /// Growth ends at five items, so nine give the same size as five.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8f, 0.8f)]
    [InlineData(5, 1.15f, 1.5f)]
    [InlineData(9, 1.15f, 1.5f)]
    public void TheTankModel_IsSizedByTheCapacityItems(int items, float xz, float y)
    {
        using var g = Game(capacityItems: items);
        var s = g.TankModel.Visuals!.LocalScale;
        Assert.Equal(xz, s.X, 4);
        Assert.Equal(y, s.Y, 4);
        Assert.True(g.TankModel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePermanentUpgradeMessage_GrowsTheTankModel_OverHalfASecond()
    {
        using var g = Game(capacityItems: 0);
        var visuals = g.TankModel.Visuals!;
        for (var i = 0; i < 5; i++) g.Inventory.UnlockItem(g.Item("OilTank"));
        MessageCenter.Instance!.OnPermanentUpgrade!.Invoke();
        // Halfway through the half second the height must lie strictly between 0.8 and 1.5, which
        // rules out a jump.
        g.Seconds(0.25);
        Assert.InRange(visuals.LocalScale.Y, 0.81f, 1.49f);
        g.Seconds(0.3);
        Assert.Equal(1.5f, visuals.LocalScale.Y, 4);
    }

    [Fact]
    public void WithoutTheUpgradeShop_TheTankModelIsHidden()
    {
        using var g = Game(upgradeShop: false);
        Assert.False(g.TankModel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTankSwitcher_MakesItsTankTheOneInUse()
    {
        using var g = Game();
        var holder = new GameObject("CustomOil");
        // Inactive until customOil is set, because the switcher acts when its object becomes
        // active. The check before activation shows that adding it changes nothing.
        holder.SetActive(false);
        var custom = holder.AddComponent<Oil>();
        holder.AddComponent<OilUISwitcher>().customOil = custom;
        Assert.Same(g.Tank, g.Manager.currentOilUI);
        holder.SetActive(true);
        Assert.Same(custom, g.Manager.currentOilUI);
    }
}
