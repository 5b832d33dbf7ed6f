namespace DigWall.Game.Tests.Inventory;

public class SkinTests
{
    private static GameObject Arm() => Objects.FindObjectOfType<Upgrade>()!._currentStick!;

    // Every painted part of the arm wears the skin; none keeps the builder's paint.
    private static void AssertDressed(Item skin)
    {
        var renderers = Arm().GetComponentsInChildren<MeshRenderer>(true);
        Assert.DoesNotContain(renderers, r => r.Material == ArmLooks.Paint || r.Material == ArmLooks.PaintDark || r.Material == ArmLooks.Steel);
        Assert.Contains(renderers, r => r.Material == skin.CylindarMaterial);
        Assert.Contains(renderers, r => r.Material == skin.JointOuter);
        Assert.Contains(renderers, r => r.Material == skin.JointCenter);
    }

    [Fact]
    public void ANewPlayer_WearsTheDefaultSkin()
    {
        using var g = new ShopGame();
        Assert.Same(g.Item("Default"), g.Inventory.CurrentlySelected(ItemType.Skin));
        AssertDressed(g.Item("Default"));
        var applicator = Objects.FindObjectOfType<SkinApplicator>()!;
        Assert.Same(Arm().GetComponent<ArmModel>(), applicator.DressedArm);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void SelectingASkin_RedressesTheArm_AndARebuiltArmWearsItToo()
    {
        using var g = new ShopGame(p => p.WriteInt("Unlocked_OceanBlue", 1));
        var blue = g.Item("OceanBlue");
        g.Inventory.SelectItem(blue);
        g.Frames(1);
        AssertDressed(blue);

        Prefs.WriteInt("Long", 2);
        Objects.FindObjectOfType<Upgrade>()!.UpdateLong();
        g.Frames(1);
        Assert.Equal(2, Arm().GetComponent<ArmModel>()!.Level);
        AssertDressed(blue);
    }

    [Fact]
    public void AfterABonusRun_TheArmStillWearsTheSelectedSkin()
    {
        using var g = new ShopGame(p =>
        {
            p.WriteInt("Unlocked_Gold", 1);
            p.WriteString("Equiped_Skin", "Gold");
        });
        Preloader.BonusLevelConfig = new BonusLevelConfig { IsEnabled = true, GamesBetweenBonusLevels = 0 };
        Runtime.Current.Scenes.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        var gold = g.Item("Gold");
        AssertDressed(gold);
        var gm = g.Game.Manager;
        var bonus = BonusLevelManager.Instance!;
        gm.StartGame();
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        g.Game.Click("PlayBonus");
        g.Seconds(1.3);
        Assert.True(Objects.FindObjectOfType<MapCreatorEditor>()!.IsBonusLevel);
        AssertDressed(gold);
        gm.EndGame();
        g.Seconds(1.3);
        Assert.False(bonus.IsBonusLevelActive);
        AssertDressed(gold);
    }

    [Fact]
    public void ASelectedSkinMissingFromTheCatalogue_FallsBackToTheDefault()
    {
        using var g = new ShopGame(p => p.WriteString("Equiped_Skin", "Retired"));
        Assert.Equal("Default", Prefs.ReadString("Equiped_Skin", ""));
        AssertDressed(g.Item("Default"));
    }
}
