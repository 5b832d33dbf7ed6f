/*
 * Checks how the saved Long, Size and Power levels shape the digging arm. Upgrade keeps one
 * template per Long level in _stickLevels and the arm now standing in _currentStick; Size and
 * Power are then applied to that arm's head. Buying length or choosing a skin replaces the whole
 * arm, so whatever follows the head must be handed the new one, while a power boost changes the
 * head in place. The last test covers the effects that play when item shop upgrades are bought.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Economy;

/// <summary>The upgrade levels on the arm: which model stands, the head's size, strength and contact radius.</summary>
public class UpgradeTests
{
    private static GameHarness Game(int longLevel = 0, int size = 0, int power = 0, float money = 0, Action? configure = null) =>
        new(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Long", longLevel);
            p.WriteInt("Size", size);
            p.WriteInt("Power", power);
            p.WriteFloat("Money", money);
        }, configure: configure);

    private static Upgrade UpgradeOf(GameHarness g) => g.Manager.GetComponent<Upgrade>()!;

    /// <summary>
    /// The head is the second child of the arm. It is looked up from the current arm at each call,
    /// so a Transform fetched before a replacement belongs to the old arm.
    /// </summary>
    private static Transform HeadOf(GameHarness g) => UpgradeOf(g)._currentStick!.Transform.GetChild(1);

    [Fact]
    public void NewPlayer_GetsModelZero_WithTheLevelZeroHead_HandedToSteeringCameraAndTimer()
    {
        var g = Game();
        var stick = UpgradeOf(g)._currentStick!;
        Assert.Equal(0, stick.GetComponent<ArmModel>()!.Level);
        Assert.Equal(new Vec3(0.58f, 0, 0), stick.Transform.Position);
        var head = HeadOf(g);
        Assert.Equal(new Vec3(0.35f, 0.35f, 0.4f), head.LocalScale);
        Assert.Equal(0.7f, head.GetComponent<CapsuleCollider>()!.Radius, 5);
        Assert.Equal(0, head.GetComponent<Head>()!.amount);
        // Steering, camera and power timer each hold their own reference to the head, and a new
        // arm has to reach all three.
        Assert.Same(head.GetComponent<Rigidbody>(), g.Manager.Control!._head);
        Assert.Same(head, g.Manager.Cam!._head);
        Assert.Same(head, Objects.FindObjectOfType<PowerTimer>()!._head);
        Assert.Single(Objects.FindObjectsOfType<ArmModel>());
    }

    [Fact]
    public void EveryModel_IsAChainOnTheArmLayer_PinnedToAFixedBase_WithTheHeadSecond()
    {
        var g = Game();
        var sticks = UpgradeOf(g)._stickLevels;
        // Levels start at 0, so there is one more model than there are prices.
        Assert.Equal(ShopOf(g).MaxLengthLevel + 1, sticks.Length);
        var reach = 0f;
        foreach (var template in sticks)
        {
            var model = Objects.Instantiate(template, new Vec3(0.58f, 0, 0), Quaternion.Identity);
            var head = model.Transform.GetChild(1);
            Assert.NotNull(head.GetComponent<Head>());
            Assert.True(head.GetComponent<CapsuleCollider>()!.IsTrigger);
            var bodies = head.GetComponent<Head>()!._rigs;
            // The bodies run from the base to the head, so the head's own body has to be the last.
            Assert.Same(head.GetComponent<Rigidbody>(), bodies[^1]);
            Assert.All(bodies, b => Assert.Equal(Control.ArmLayer, b.GameObject.Layer));
            // A hinge without a connected body is pinned to the world, which makes this the fixed
            // base. Each later body hangs on the one before it.
            Assert.Null(bodies[0].GetComponent<HingeJoint>()!.ConnectedBody);
            for (var i = 1; i < bodies.Length; i++) Assert.Same(bodies[i - 1], bodies[i].GetComponent<HingeJoint>()!.ConnectedBody);
            var arm = model.GetComponent<ArmModel>()!;
            // Reach must grow strictly from level to level, and the last model has to arrive at
            // MaxReach.
            Assert.True(arm.Reach > reach);
            reach = arm.Reach;
            Objects.Destroy(model);
        }
        Assert.Equal(ArmLayout.MaxReach, reach, 3);
    }

    /// <summary>
    /// Scale is 0.35 + 0.05 per size level, so size 4 gives 0.55. Radius is 0.7 - 0.07 per size
    /// level but not below 0.3: size 4 gives 0.42, while size 6 would give 0.28 and is held at 0.3.
    /// Strength is twice the power level.
    /// </summary>
    public static TheoryData<int, int, float, float, int> Levels => new()
    {
        // Size, Power → head scale (x = y), contact radius, strength
        { 0, 0, 0.35f, 0.7f, 0 },
        { 4, 1, 0.55f, 0.42f, 2 },
        { 6, 7, 0.65f, 0.3f, 14 },
        { 10, 3, 0.85f, 0.3f, 6 },
        { 0, 15, 0.35f, 0.7f, 30 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void SizeAndPower_SetTheHead(int size, int power, float scale, float radius, int amount)
    {
        var g = Game(size: size, power: power);
        g.Frames(2);
        var head = HeadOf(g);
        Assert.Equal(new Vec3(scale, scale, 0.4f), head.LocalScale);
        Assert.Equal(radius, head.GetComponent<CapsuleCollider>()!.Radius, 4);
        var digger = head.GetComponent<Head>()!;
        Assert.Equal(amount, digger.amount);
        // Rotation speed grows with strength up to a cap: strength 2 gives 1.1, and from strength
        // 6 on it stays at 1.5.
        Assert.Equal(MathF.Min(0.9f + 0.1f * amount, 1.5f), digger.rotationSpeed, 4);
        Assert.Equal(digger.rotationSpeed, head.GetChild(0).GetComponentInChildren<Rotate>()!.speed, 4);
    }

    /// <summary>
    /// The new arm is checked before a frame passes, so size 2 (0.45) and power 3 (strength 6) must
    /// be applied during the purchase itself.
    /// </summary>
    [Fact]
    public void BuyingLong_ReplacesTheModel_WhichTakesTheSizeAndPowerAtOnce()
    {
        var g = Game(size: 2, power: 3, money: 10000);
        var before = UpgradeOf(g)._currentStick!;
        g.Click("longButton");
        var after = UpgradeOf(g)._currentStick!;
        Assert.True(before.IsDestroyed);
        Assert.Equal(1, after.GetComponent<ArmModel>()!.Level);
        var head = HeadOf(g);
        Assert.Equal(new Vec3(0.45f, 0.45f, 0.4f), head.LocalScale);
        Assert.Equal(6, head.GetComponent<Head>()!.amount);
        Assert.Same(head.GetComponent<Rigidbody>(), g.Manager.Control!._head);
        // The arms in the scene are counted only after a frame has passed.
        g.Frames(1);
        Assert.Single(Objects.FindObjectsOfType<ArmModel>());
    }

    [Fact]
    public void PowerBoost_ShowsTheStrongestHead_KeepingWhoFollowsIt_ThenGoesBack()
    {
        var g = Game(size: 1, power: 2);
        var upgrade = UpgradeOf(g);
        // A body that is not the arm's head makes it visible whether a call hands steering a new
        // target.
        var stand = new GameObject("Stand").AddComponent<Rigidbody>();
        g.Manager.Control!.SetHead(stand);
        upgrade.MaxPower();
        // The same Transform is read during and after the boost, so the arm must not be rebuilt.
        // The boost takes the scale of size 10 and a strength of 29, then size 1 and power 2
        // return as 0.4, 0.63 and 4.
        var head = HeadOf(g);
        Assert.Equal(new Vec3(0.85f, 0.85f, 0.4f), head.LocalScale);
        Assert.Equal(0.3f, head.GetComponent<CapsuleCollider>()!.Radius, 4);
        Assert.Equal(29, head.GetComponent<Head>()!.amount);
        Assert.Same(stand, g.Manager.Control._head);
        upgrade.CurrentPower();
        Assert.Equal(new Vec3(0.4f, 0.4f, 0.4f), head.LocalScale);
        Assert.Equal(0.63f, head.GetComponent<CapsuleCollider>()!.Radius, 4);
        Assert.Equal(4, head.GetComponent<Head>()!.amount);
        // Going back hands steering the arm's own head, whereas the boost left the stand in place.
        Assert.Same(head.GetComponent<Rigidbody>(), g.Manager.Control._head);
    }

    /// <summary>
    /// The skin changes the arm object but not its length: the new one is still level 1.
    /// </summary>
    [Fact]
    public void SelectingASkin_BuildsANewArm()
    {
        var g = Game(longLevel: 1);
        var before = UpgradeOf(g)._currentStick!;
        InventoryManager.Instance!.SelectItem(new Item { ID = "YellowArm", ItemType = ItemType.Skin });
        var after = UpgradeOf(g)._currentStick!;
        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.Equal(1, after.GetComponent<ArmModel>()!.Level);
    }

    /// <summary>
    /// Two remote prices give levels 0 to 2 and so three models. The last one reaches MaxReach just
    /// as it does with the shipped table, so reach depends on the number of levels.
    /// </summary>
    [Fact]
    public void ShorterRemoteLongTable_GivesOneModelPerLevel_TheLastReachingTheWholeWall()
    {
        var g = Game(longLevel: 2, configure: () => Preloader.ShopConfig.LengthUpgrades = [50, 100]);
        var upgrade = UpgradeOf(g);
        Assert.Equal(3, upgrade._stickLevels.Length);
        var model = upgrade._currentStick!.GetComponent<ArmModel>()!;
        Assert.Equal(2, model.Level);
        Assert.Equal(ArmLayout.MaxReach, model.Reach, 3);
    }

    [Fact]
    public void LongLevelWithoutModel_IsWarned_AndTheLongestModelStands()
    {
        var warnings = new List<string>();
        void Record(string m, string s, LogKind k)
        {
            if (k == LogKind.Warning) warnings.Add(m);
        }
        // The recorder is hooked in before the game is built, because the warning comes while the
        // saved level is being read. The finally block removes it, as the event is static and
        // would carry it into other tests.
        Debug.LogMessageReceived += OwnLog.Only(Record);
        try
        {
            var g = Game(longLevel: 40);
            Assert.Equal(ShopOf(g).MaxLengthLevel, UpgradeOf(g)._currentStick!.GetComponent<ArmModel>()!.Level);
            Assert.Contains(warnings, w => w.Contains("Long level 40"));
        }
        finally
        {
            Debug.LogMessageReceived -= OwnLog.Drop(Record);
        }
    }

    [Fact]
    public void BuyingAnotherItemShopUpgrade_RestartsItsEffect_WhichAnotherPurchaseOrARunStartSwitchesOff()
    {
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Unlocked_OilTank", 1);
        });
        var effects = Objects.FindObjectsOfType<UpgradeFX>();
        var tank = effects.Single(e => e.upgradeItem!.ID == "OilTank");
        var multiplier = effects.Single(e => e.upgradeItem!.ID == "Multiplier");
        Assert.Equal(3, effects.Count);
        // The first look at the counts plays nothing, whatever is already owned.
        Assert.All(effects, e => Assert.False(e.FX!.ActiveSelf));
        // The owned count is noted silently at the start, so the next unlock is seen as a rise
        // from 1 to 2.
        Assert.Equal(1, tank.lastUpgradeLevel);
        Assert.Empty(Haptics.Recent);

        InventoryManager.Instance!.UnlockItem(tank.upgradeItem!);
        Assert.True(tank.FX!.ActiveSelf);
        Assert.False(multiplier.FX!.ActiveSelf);
        // One purchase gives exactly one vibration, so the other two effects must not react to it.
        Assert.Equal(HapticPattern.LightImpact, Assert.Single(Haptics.Recent));

        InventoryManager.Instance.UnlockItem(multiplier.upgradeItem!);
        Assert.False(tank.FX.ActiveSelf);
        Assert.True(multiplier.FX.ActiveSelf);

        g.Manager.StartGame();
        Assert.All(effects, e => Assert.False(e.FX!.ActiveSelf));
    }

    private static Shop ShopOf(GameHarness g) => g.Manager.GetComponent<Shop>()!;
}
