using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

/// <summary>
/// Every button a player can see lies inside the view, on each screen the menu opens and in a run: a panel wider than
/// the canvas once pushed the shop's close button and its first card off the screen.
/// </summary>
public class ScreenFitTests
{
    public static TheoryData<string> Screens => new() { "menu", "skins", "upgrades", "settings", "run", "out of fuel" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryVisibleButton_IsInsideTheView(string screen)
    {
        var g = new GameHarness(7, p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Return_From_Game", 5);
            p.WriteInt("onboarding_game_count", 10);
            p.WriteFloat("Money", 5000);
        });
        g.Frames(2);
        Open(g, screen);
        g.Frames(3);

        var buttons = Objects.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        var outside = buttons
            .Where(b => b.Transform is RectTransform)
            .Select(b => (b.Name, Rect: Visible(b)))
            .Where(x => x.Rect.XMin < -1 || x.Rect.YMin < -1 || x.Rect.XMax > Screen.Width + 1 || x.Rect.YMax > Screen.Height + 1)
            .Select(x => $"{x.Name} {x.Rect}")
            .ToList();
        Assert.True(outside.Count == 0, $"{screen}: outside the {Screen.Width} x {Screen.Height} view: {string.Join(", ", outside)}");
    }

    // A card in a scrolling strip may sit outside the view until it is scrolled to; its strip's window must not.
    private static Rect Visible(Button b)
    {
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() != null && t is RectTransform window) return window.ScreenRect;
        return ((RectTransform)b.Transform).ScreenRect;
    }

    private static void Open(GameHarness g, string screen)
    {
        switch (screen)
        {
            case "menu": break;
            case "skins": g.Click("SkinsTab"); break;
            case "upgrades": g.Click("UpgradesTab"); break;
            case "settings": g.Click("SettingsButton"); g.BetweenPresses(); break;
            case "run": g.Click("PlayButton"); break;
            case "out of fuel":
                g.Click("PlayButton");
                g.Seconds(0.5);
                Objects.FindObjectOfType<LostFuelScreen>()!.FuelLost();
                break;
        }
    }
}
