/*
 * Checks that the selected skin is what the arm really wears, by comparing the materials on the
 * live arm's renderers and its head model with those of the catalogue item. The helpers look the
 * arm up afresh on each call, because upgrades replace it while a test runs. The tests go through
 * the events that can undress it: choosing another skin, applying twice, rebuilding at a new
 * length, a bonus run and a saved skin that is not in the catalogue. Frames are run after each
 * change before the result is read.
 */
using System.Numerics;

namespace DigWall.Game.Tests.Inventory;

public class SkinTests
{
    /// <summary>
    /// Looked up on each call and not cached: a reference kept across UpdateLong could point at an
    /// arm that has been replaced.
    /// </summary>
    private static GameObject Arm() => Objects.FindObjectOfType<Upgrade>()!._currentStick!;

    /// <summary>
    /// Relies on the arm's child order, with the head at index 1. Reordering the children breaks
    /// every helper built on this one.
    /// </summary>
    private static Transform HeadOf(GameObject arm) => arm.Transform.GetChild(1);

    // The head carries exactly one model, at its origin.
    private static GameObject HeadModel()
    {
        var head = HeadOf(Arm());
        // Collects all children of that name instead of taking the first, so a second model left
        // behind by a swap makes Assert.Single fail just as a missing one does.
        var models = Enumerable.Range(0, head.ChildCount).Select(head.GetChild).Where(c => c.GameObject.Name == ArmBuilder.HeadModelName).ToList();
        var model = Assert.Single(models);
        Assert.Equal(Vec3.Zero, model.LocalPosition);
        return model.GameObject;
    }

    // Every painted part of the arm wears the skin; none keeps the builder's paint.
    private static void AssertDressed(Item skin)
    {
        var renderers = Arm().GetComponentsInChildren<MeshRenderer>(true);
        // Inactive renderers are included too, so a hidden part still in builder paint is caught
        // before it is ever shown.
        Assert.DoesNotContain(renderers, r => r.Material == ArmLooks.Paint || r.Material == ArmLooks.PaintDark || r.Material == ArmLooks.Steel);
        Assert.Contains(renderers, r => r.Material == skin.CylindarMaterial);
        Assert.Contains(renderers, r => r.Material == skin.JointOuter);
        Assert.Contains(renderers, r => r.Material == skin.JointCenter);
        // The head is the skin's own model: its drum in the skin's head colour.
        var drum = HeadModel().Transform.Find("Drum")!.GetComponent<MeshRenderer>()!;
        Assert.Same(skin.JointCenter, drum.Material);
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
        // The skin is seeded as unlocked so that SelectItem can equip it.
        using var g = new ShopGame(p => p.WriteInt("Unlocked_OceanBlue", 1));
        var blue = g.Item("OceanBlue");
        var oldModel = HeadModel();
        g.Inventory.SelectItem(blue);
        // The old model is checked a frame after the selection, which gives the swap time to
        // finish.
        g.Frames(1);
        Assert.True(oldModel.IsDestroyed);
        AssertDressed(blue);
        // Outside a bonus run the head must carry no RotationConstraint; only the bonus head is
        // tied to a link in that way.
        Assert.Null(HeadModel().GetComponentInChildren<RotationConstraint>(true));

        // Applying again swaps the model, never adds a second one.
        Objects.FindObjectOfType<SkinApplicator>()!.ApplySkin();
        Objects.FindObjectOfType<SkinApplicator>()!.ApplySkin();
        g.Frames(1);
        AssertDressed(blue);

        // A new length level followed by UpdateLong gives an arm at level 2, which has to be
        // dressed without anyone selecting the skin again.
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
        // The config is set after the first game was built, so the scene is loaded again to start
        // under it. With zero games between bonus levels, the first lost run already offers one.
        Preloader.BonusLevelConfig = new BonusLevelConfig { IsEnabled = true, GamesBetweenBonusLevels = 0 };
        Runtime.Current.Scenes.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        var gold = g.Item("Gold");
        AssertDressed(gold);
        var gm = g.Game.Manager;
        var bonus = BonusLevelManager.Instance!;
        gm.StartGame();
        // Running out of fuel ends the run and brings up the offer. The waits let the screen
        // appear before the click and the bonus wall load after it.
        Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
        g.Seconds(0.4);
        g.Game.Click("PlayBonus");
        g.Seconds(1.3);
        Assert.True(Objects.FindObjectOfType<MapCreatorEditor>()!.IsBonusLevel);
        AssertDressed(gold);
        // The bonus head turns with the arm's last link, whatever the link's angle.
        var model = HeadModel();
        var constraint = model.GetComponent<RotationConstraint>()!;
        var links = Enumerable.Range(0, Arm().Transform.ChildCount).Select(Arm().Transform.GetChild).Where(c => c.GameObject.Name.StartsWith("Link")).ToList();
        Assert.Same(links[^1], Assert.Single(constraint.Sources).SourceTransform);
        // Turning the link by 0.7 radians must turn the head within one frame. A dot product above
        // 0.9999 means the two rotations differ by less than about 0.03 radians.
        links[^1].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        g.Frames(1);
        Assert.True(Quaternion.Dot(links[^1].Rotation, model.Transform.Rotation) > 0.9999f);
        gm.EndGame();
        g.Seconds(1.3);
        Assert.False(bonus.IsBonusLevelActive);
        AssertDressed(gold);
        Assert.Null(HeadModel().GetComponentInChildren<RotationConstraint>(true));
    }

    [Fact]
    public void ASelectedSkinMissingFromTheCatalogue_FallsBackToTheDefault()
    {
        using var g = new ShopGame(p => p.WriteString("Equiped_Skin", "Retired"));
        // The fallback is also written back to the preferences, so the unknown name is gone from
        // the save and not just passed over.
        Assert.Equal("Default", Prefs.ReadString("Equiped_Skin", ""));
        AssertDressed(g.Item("Default"));
    }
}
