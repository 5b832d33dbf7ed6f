/*
 * Tests skin missions in a running game: progress comes in by type, is stored in the preferences,
 * and unlocks the linked skin at the goal. An unlocked skin waits in
 * SkinMissionController.UnlockedItem until the menu presents it or a run starts, and both clear
 * it. The tests build a ShopGame with prepared preferences and a fixed clock, then drive the
 * controller, the shop or the game manager. The game has to exist before Missions is read, because
 * that property goes through the controller's static instance.
 */
using System.Globalization;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Inventory;

public class MissionTests
{
    private static readonly DateTime Now = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);

    /// <summary>
    /// Looked up again at each use, so it follows the game that the current test has built.
    /// </summary>
    private static SkinMissionController Missions => SkinMissionController.Instance!;

    /// <summary>
    /// Builds the game with its local clock frozen at the given moment, which keeps the day count
    /// independent of the real time.
    /// </summary>
    private static ShopGame At(DateTime now, Action<PreferenceStore>? prefs = null, Action? configure = null)
    {
        return new ShopGame(prefs, configure, () => now);
    }

    /// <summary>
    /// Two missions share the CompleteLevel type, so one step must move both; the other rows name a
    /// single mission and leave the second null.
    /// </summary>
    [Theory]
    [InlineData(SkinMissionType.CompleteLevel, 1, "Mission_FireRed", "Mission_Gold")]
    [InlineData(SkinMissionType.UpgradeLength, 1, "Mission_OceanBlue", null)]
    [InlineData(SkinMissionType.Days, 1, "Mission_JungleGreen", null)]
    [InlineData(SkinMissionType.Money, 250, "Mission_CandyPink", null)]
    public void AProgressStep_AdvancesEveryMissionOfItsType_AndNoOther(SkinMissionType type, int amount, string first, string? second)
    {
        using var g = At(Now);
        // A snapshot of the starting progress, so the test compares differences and does not rely
        // on the missions beginning at zero.
        var before = Missions.AllMissions.ToDictionary(m => m.ID, m => m.Progress);
        Missions.ProgressMission(type, amount);
        foreach (var m in Missions.AllMissions)
        {
            var expected = m.ID == first || m.ID == second ? before[m.ID] + amount : before[m.ID];
            Assert.Equal(expected, m.Progress);
        }
        // The new value must be in the preferences under the mission's ID plus "_Progress"
        // straight away, not just in memory.
        Assert.Equal(before[first] + amount, Prefs.ReadInt(first + "_Progress", 0));
    }

    [Fact]
    public void WithoutShopMissions_NothingIsCounted()
    {
        using var g = At(Now, configure: () => Preloader.ShopConfig = new ShopConfig { ShopMissions = false });
        Missions.ProgressMission(SkinMissionType.CompleteLevel, 10);
        Assert.All(Missions.AllMissions, m => Assert.Equal(0, m.Progress));
    }

    [Fact]
    public void ReachingTheGoal_UnlocksTheSkinOnce_AndTheMenuPresentsIt()
    {
        // The goal is 5: the first step gives 4 and unlocks nothing, the second gives 5 and grants
        // the skin, and the third goes past the goal without granting another.
        using var g = At(Now, p => p.WriteInt("Mission_FireRed_Progress", 3));
        var red = g.Item("FireRed");
        Missions.ProgressMission(SkinMissionType.CompleteLevel, 1);
        Assert.Equal(0, g.Inventory.GetInventoryCount(red));
        Missions.ProgressMission(SkinMissionType.CompleteLevel, 1);
        Assert.Equal(1, g.Inventory.GetInventoryCount(red));
        Assert.Equal("FireRed", SkinMissionController.UnlockedItem);
        // Unlocking by itself opens nothing; the pop-up waits for TryShowSkinUnlock.
        Assert.False(g.Skins.UnlockPopUp!.GameObject.ActiveSelf);
        Missions.ProgressMission(SkinMissionType.CompleteLevel, 1);
        Assert.Equal(1, g.Inventory.GetInventoryCount(red));

        g.Game.Manager.TryShowSkinUnlock();
        Assert.True(g.Skins.UnlockPopUp.GameObject.ActiveInHierarchy);
        Assert.Same(red.Icon, g.Skins.UnlockPopUp.icon!.Sprite);
        Assert.Equal("Fire Red", g.Skins.UnlockPopUp.nameText!.Text);
        Assert.Same(red, g.Inventory.CurrentlySelected(ItemType.Skin));
        Assert.Equal("", SkinMissionController.UnlockedItem);
    }

    [Fact]
    public void ARunStart_DropsAnUnpresentedSkin_ButItStaysOwned()
    {
        // Starts one short of the goal of 5, so a single step unlocks the skin and leaves it
        // waiting.
        using var g = At(Now, p => p.WriteInt("Mission_FireRed_Progress", 4));
        Missions.ProgressMission(SkinMissionType.CompleteLevel, 1);
        g.Game.Manager.StartGame();
        Assert.Equal("", SkinMissionController.UnlockedItem);
        Assert.True(g.Inventory.IsUnlocked(g.Item("FireRed")));
        Assert.Same(g.Item("Default"), g.Inventory.CurrentlySelected(ItemType.Skin));
    }

    [Fact]
    public void BuyingTheLengthThatCompletesAMission_PresentsTheSkinAtOnce()
    {
        using var g = At(Now, p =>
        {
            // Starts at 9 so that one length purchase completes the mission, with ample money to
            // pay for it. No call to TryShowSkinUnlock follows, as the purchase itself must lead
            // to the pop-up.
            p.WriteInt("Mission_OceanBlue_Progress", 9);
            p.WriteFloat("Money", 1_000_000);
        });
        g.Game.Manager.GetComponent<Shop>()!.BuyLong(false);
        var blue = g.Item("OceanBlue");
        Assert.True(g.Skins.UnlockPopUp!.GameObject.ActiveInHierarchy);
        Assert.Same(blue, g.Inventory.CurrentlySelected(ItemType.Skin));
        Assert.Equal("", SkinMissionController.UnlockedItem);
        // The worn skin's material is looked for on the stick after a frame has passed, not in the
        // same call as the purchase.
        g.Frames(1);
        Assert.Contains(Objects.FindObjectOfType<Upgrade>()!._currentStick!.GetComponentsInChildren<MeshRenderer>(true), r => r.Material == blue.CylindarMaterial);
    }

    /// <summary>
    /// The clock is fixed, so the gap is exact: 3 seconds stays under the limit of five and 10
    /// passes it. The date is rewritten in both cases, so the next gap is measured from this start.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(10, 1)]
    public void AStartMoreThanFiveSecondsAfterThePrevious_CountsADay(int secondsApart, int days)
    {
        // Written in the form the game reads back: the DateTime's binary value as an invariant
        // decimal string.
        var stored = Now.AddSeconds(-secondsApart).ToBinary().ToString(CultureInfo.InvariantCulture);
        using var g = At(Now, p => p.WriteString("Skin_Mission_Date", stored));
        Assert.Equal(days, Prefs.ReadInt("Mission_JungleGreen_Progress", 0));
        var written = long.Parse(Prefs.ReadString("Skin_Mission_Date", ""), CultureInfo.InvariantCulture);
        Assert.Equal(Now, DateTime.FromBinary(written));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("yesterday")]
    public void AMissingOrUnreadableDate_CountsNoDay_AndIsOverwritten(string? stored)
    {
        using var g = At(Now, p =>
        {
            // For null the key is left out altogether, which is the state of a player with no
            // recorded start.
            if (stored != null) p.WriteString("Skin_Mission_Date", stored);
        });
        Assert.Equal(0, Prefs.ReadInt("Mission_JungleGreen_Progress", 0));
        Assert.Equal(Now, DateTime.FromBinary(long.Parse(Prefs.ReadString("Skin_Mission_Date", ""), CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Progress is held between 0 and the goal before formatting: 7 of 5 reads "5" and -2 reads
    /// "0". Thousands are shortened, so 1234 becomes "1.2k".
    /// </summary>
    [Theory]
    [InlineData(SkinMissionType.Money, 1234, 5000, "Mission_MakeMoney", "1.2k", "5k")]
    [InlineData(SkinMissionType.CompleteLevel, 7, 5, "Mission_LevelComplete", "5", "5")]
    [InlineData(SkinMissionType.Days, -2, 3, "Mission_PlayDays", "0", "3")]
    [InlineData(SkinMissionType.UpgradeLength, 4, 10, "Mission_UpgradeLength", "4", "10")]
    public void TheStatusText_FormatsTheProgressLimitedToTheGoal(SkinMissionType type, int progress, int goal, string key, string value, string of)
    {
        using var g = At(Now);
        // This mission belongs to no catalogue, so the text can depend only on the fields set here
        // and on the translations.
        var mission = new SkinMission { ID = "Test", MissionType = type, Goal = goal, Progress = progress };
        Assert.Equal(string.Format(Localization.GetTranslation(key, null, false), value, of), mission.GetStatus());
    }

    [Fact]
    public void GetText_ReadsTheFirstLinkedMission_AndIsEmptyForAnUnlinkedSkin()
    {
        using var g = At(Now, p => p.WriteInt("Mission_CandyPink_Progress", 1234));
        Assert.Equal(Missions.GetMission(g.Item("CandyPink"))!.GetStatus(), Missions.GetText(g.Item("CandyPink")));
        Assert.Contains("1.2k", Missions.GetText(g.Item("CandyPink")));
        Assert.Equal("", Missions.GetText(g.Item("Default")));
    }
}
