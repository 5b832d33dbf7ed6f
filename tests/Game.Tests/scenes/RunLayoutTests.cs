using Quokka.Distribution;
using DigWall.Game.Tests.Controls;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Scenes;

/// <summary>
/// The in-run interface with every part of it up at once (the rewarded multiplier, each boost offer, the run
/// multiplier badge at its pulse, the pick-up multiplier, the low-fuel warning, the bonus banner, the largest fuel
/// gauge), in every language: no two parts cover each other, and none covers the place where the head digs. The same
/// for the menu. Each in the portrait view the window shows and in a phone's taller one (a 1080 x 2400 screen).
/// </summary>
public class RunLayoutTests
{
    // The window's view (any window is letterboxed to 720:1280), and a tall phone's whole screen.
    private static readonly (int Width, int Height)[] Views = [(720, 1280), (1080, 2400)];

    public static TheoryData<string, int, int> Languages()
    {
        var data = new TheoryData<string, int, int>();
        _ = new Runtime(1);
        foreach (var (w, h) in Views)
            foreach (var code in Localization.LanguageCodes) data.Add(code, w, h);
        return data;
    }

    private static readonly string[] Parts =
    [
        "Coins", "Gems", "LevelCaption", "HomeButton", "ProgressFrame", "BonusBanner", "LowFuelPlate", "MultiplierBadge",
        "XText", "MultiplierRV", "BoostButton", "FuelGauge",
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryInRunPart_StandsClearOfTheOthersAndOfTheHead(string language, int width, int height)
    {
        // Gems counted as gems: the gem counter is shown.
        var drive = CameraDrive.Start("normal", 9, topTracks: true, screenWidth: width, screenHeight: height,
            configure: () => Preloader.WallGemsConfig = new WallGemsConfig { IsEnabled = true, GemsValueMultiplier = 0 });
        var g = drive.Game;
        Localization.SetLanguage(language);
        var ui = g.Manager;
        var sell = Objects.FindObjectOfType<Sell>()!;
        sell.AugmentMultiplier(3);
        sell.SetMultyplyer(2.5f);
        sell._MultiplierRV!.SetActive(true);
        sell._MultiplierRVText!.Text = "+1234567";
        // The banner shows in bonus runs.
        FindAll("BonusBanner").ForEach(b => b.SetActive(true));
        var oil = Objects.FindObjectOfType<Oil>()!;
        oil.CurrentOilValue = oil.MaxOil * 0.05f;
        var gauge = oil._gaugeParent!;
        var boosts = ExcavatorBoosterController.Instance!;
        boosts.BoostButton!.SetActive(true);
        boosts.VideoImage?.SetActive(true);

        var problems = new List<string>();
        foreach (var boost in Enum.GetValues<BoostButtonType>())
        {
            boosts.SetBooster(boost);
            for (var frame = 0; frame < 40; frame++)
            {
                gauge.SizeDelta = oil.Biggest;
                oil.CurrentOilValue = oil.MaxOil * 0.05f;
                oil._lowOil!.SetActive(true);
                // A coin was just paid: the badge is at its largest.
                if (frame % 20 == 0 && sell._MultiplierAnim != null) sell._MultiplierAnim.Transform.LocalScale = new Vec3(2, 2, 1);
                g.Frames(1);
                var rects = Parts.Select(name => (name, rect: Visible(name))).Where(p => p.rect != null).Select(p => (p.name, rect: p.rect!.Value)).ToList();
                Assert.True(Parts.Length == rects.Count, "not shown: " + string.Join(", ", Parts.Except(rects.Select(r => r.name))));
                var head = HeadPlace();
                for (var i = 0; i < rects.Count; i++)
                {
                    if (rects[i].rect.Overlaps(head)) problems.Add($"{rects[i].name} {rects[i].rect} covers the head's place {head}");
                    for (var j = i + 1; j < rects.Count; j++)
                        if (rects[i].rect.Overlaps(rects[j].rect)) problems.Add($"{rects[i].name} {rects[i].rect} and {rects[j].name} {rects[j].rect} ({boost})");
                    var r = rects[i].rect;
                    if (r.XMin < 0 || r.YMin < 0 || r.XMax > Screen.Width || r.YMax > Screen.Height) problems.Add($"{rects[i].name} {r} leaves the screen");
                }
            }
        }
        var distinct = problems.Distinct().ToList();
        Assert.True(distinct.Count == 0, $"{language} {width} x {height}: {string.Join("; ", distinct.Take(6))}");
    }

    private static readonly string[] MenuParts =
    [
        "Coins", "LevelCaption", "NoAdsButton", "RecordsButton", "MyWallsButton", "MenuQuitButton", "SettingsButton", "Title",
        "Tagline", "Upgrades", "BoostRV", "PlayButton", "SkinsTab", "UpgradesTab",
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryMenuPart_StandsClearOfTheOthers(string language, int width, int height)
    {
        // A returning player far on, rich, offered every button: the start boost, no ads, the shop's tabs, Quit, My walls.
        var data = Directory.CreateTempSubdirectory("menu-layout-").FullName;
        try { MenuPartsStandClear(language, width, height, data); }
        finally { Directory.Delete(data, true); }
    }

    private static void MenuPartsStandClear(string language, int width, int height, string wallsData)
    {
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Return_From_Game", 5);
            p.WriteInt("onboarding_game_count", 20);
            p.WriteInt("Level", 98);
            p.WriteFloat("Money", 1_987_654_321);
        }, configure: () => Preloader.ABTestConfig.RVStartBoost = true, setup: rt =>
        {
            rt.Platform.Kind = PlatformKind.Desktop;
            rt.ScreenWidth = width;
            rt.ScreenHeight = height;
            PlayerWalls.Configure(wallsData);
        });
        Localization.SetLanguage(language);
        g.Seconds(3);
        Assert.True(g.IsShown(g.Manager._menu));
        var rects = MenuParts.Select(name => (name, rect: Visible(name))).Where(p => p.rect != null).Select(p => (p.name, rect: p.rect!.Value)).ToList();
        Assert.True(MenuParts.Length == rects.Count, "not shown: " + string.Join(", ", MenuParts.Except(rects.Select(r => r.name))));
        var problems = new List<string>();
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
                if (rects[i].rect.Overlaps(rects[j].rect)) problems.Add($"{rects[i].name} {rects[i].rect} and {rects[j].name} {rects[j].rect}");
            var r = rects[i].rect;
            if (r.XMin < 0 || r.YMin < 0 || r.XMax > Screen.Width || r.YMax > Screen.Height) problems.Add($"{rects[i].name} {r} leaves the screen");
        }
        Assert.True(problems.Count == 0, $"{language} {width} x {height}: {string.Join("; ", problems.Take(6))}");
    }

    private static List<GameObject> FindAll(string name) =>
        Objects.FindObjectsOfType<RectTransform>(includeInactive: true).Where(r => r.Name == name).Select(r => r.GameObject).ToList();

    /// <summary>
    /// Where the head digs on the screen: its drum and the blocks around it, from the view's middle (where the
    /// camera keeps it) down to the wall's lowest row (where the camera stops sinking).
    /// </summary>
    private static Rect HeadPlace()
    {
        var camera = Camera.Main!;
        var depth = CameraDrive.Frame.HeadDepth;
        var middle = camera.Transform.Position;
        var a = camera.WorldToScreenPoint(new Vec3(middle.X - 0.9f, MapCreatorEditor.NormalPlace.Y - 0.9f, depth));
        var b = camera.WorldToScreenPoint(new Vec3(middle.X + 0.9f, middle.Y + 0.9f, depth));
        return Rect.FromMinMax(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y));
    }

    /// <summary>The screen box of what a part draws: its images and the text of its labels, shown parts only.</summary>
    private static Rect? Visible(string name)
    {
        var root = FindAll(name).FirstOrDefault(go => go.ActiveInHierarchy);
        if (root == null) return null;
        Rect? box = null;
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.GameObject.ActiveInHierarchy || !graphic.Enabled || graphic.Color.A <= 0.01f) continue;
            var rt = graphic.RectTransform;
            Rect r;
            if (graphic is Label label)
            {
                if (string.IsNullOrWhiteSpace(label.Text)) continue;
                r = TextBox(label);
            }
            else r = rt.ScreenRect;
            box = box is { } b ? Rect.FromMinMax(Vec2.Min(b.Min, r.Min), Vec2.Max(b.Max, r.Max)) : r;
        }
        return box;
    }

    // The part of a label's box its text fills, by its alignment.
    private static Rect TextBox(Label label)
    {
        var full = label.RectTransform.ScreenRect;
        var local = label.RectTransform.Rect;
        var k = local.Width > 0 ? full.Width / local.Width : 1f;
        var width = 0f;
        for (var i = 0; i < label.Lines.Count; i++) width = MathF.Max(width, label.MeasureLine(i).X);
        var height = MathF.Max(1, label.Lines.Count) * label.LineHeight;
        var (w, h) = (MathF.Min(full.Width, width * k), MathF.Min(full.Height, height * k));
        var a = label.Alignment.ToString();
        var x = a.Contains("Left") ? full.XMin : a.Contains("Right") ? full.XMax - w : full.Center.X - w / 2;
        var y = a.Contains("Upper") ? full.YMax - h : a.Contains("Lower") ? full.YMin : full.Center.Y - h / 2;
        return Rect.FromMinMax(new Vec2(x, y), new Vec2(x + w, y + h));
    }
}
