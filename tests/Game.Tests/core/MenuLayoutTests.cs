using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

/// <summary>
/// What the menu shows a player between runs: every offer can be up at once without two controls on top of each
/// other, and the arm the upgrades grow stays in sight under the upgrade row.
/// </summary>
public class MenuLayoutTests
{
    // Half the first fuel level's price: too little to buy it, enough for its video price (a third).
    private static GameHarness Menu(int longLevel = 0) => Menu(longLevel, ShopPrices.Shared.Oil[0] / 2f);

    private static GameHarness Menu(int longLevel, float money) => new(7, p =>
    {
        p.WriteInt("First", 1);
        p.WriteInt("Return_From_Game", 5);
        p.WriteInt("onboarding_game_count", 10);
        p.WriteInt("Long", longLevel);
        p.WriteFloat("Money", money);
    }, configure: () =>
    {
        Preloader.ABTestConfig.RVStartBoost = true;
        Preloader.ABTestConfig.UpgradeRV = true;
    });

    [Fact]
    public void WithEveryOfferShown_NoTwoControlsOverlap()
    {
        var g = Menu();
        var shop = Shop.Instance!;
        Array.Fill(shop.isForcedRvPower, true);
        shop.CheckButtons();
        g.Seconds(1);
        // The offers this test is about are all up: the start boost, a discounted video price, a forced video offer.
        Assert.True(g.IsShown(g.Find("BoostRV")));
        Assert.True(g.IsShown(shop.RvoilButton!.GameObject));
        Assert.True(g.IsShown(shop.ForceRvPowerButton!.GameObject));

        var controls = Objects.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        var overlaps = new List<string>();
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                if (Face(a).Overlaps(Face(b))) overlaps.Add($"{a.Name} {Face(a)} and {b.Name} {Face(b)}");
            }
        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheRestingHead_ShowsClearOfTheUpgradeRowAndThePlayButton(int longLevel)
    {
        var g = Menu(longLevel);
        g.Seconds(1);
        var head = g.Manager.GetComponent<Upgrade>()!._currentStick!.Transform.GetChild(1);
        var seen = OnScreen(head);
        Assert.True(seen.XMin >= 0 && seen.YMax <= Screen.Height, $"the head {seen} is off the screen");
        var row = g.Find("Upgrades").Transform;
        var covering = Objects.FindObjectsOfType<Image>()
            .Where(i => i.GameObject.ActiveInHierarchy && (i.Transform.IsChildOf(row) || i.Transform.IsChildOf(g.Find("PlayButton").Transform)))
            .Where(i => i.RectTransform.ScreenRect.Overlaps(seen))
            .Select(i => $"{i.Transform.Parent!.Name}/{i.Name} {i.RectTransform.ScreenRect}")
            .ToList();
        Assert.True(covering.Count == 0, $"Long {longLevel}: the head {seen} is covered by {string.Join(", ", covering)}");
    }

    // The rectangle of the face, without the darker lip under it.
    private static Rect Face(Button b) => ((RectTransform)b.Transform).ScreenRect;

    // The drum with its teeth and caps: about 0.6 either side of the axle and 0.95 along it, in the head's frame.
    private static Rect OnScreen(Transform head)
    {
        var cam = Camera.Main!;
        var s = head.LossyScale;
        var a = cam.WorldToScreenPoint(head.Position + new Vec3(-0.6f * s.X, -0.95f * s.Y, 0));
        var b = cam.WorldToScreenPoint(head.Position + new Vec3(0.6f * s.X, 0.95f * s.Y, 0));
        return Rect.FromMinMax(new Vec2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vec2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
