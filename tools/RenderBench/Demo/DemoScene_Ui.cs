/*
 * Builds the demo's on-screen interface as a tree of objects under one canvas, with fixed texts
 * and fill levels that nothing here changes afterwards. BuildUi takes three sprites from DemoArt,
 * reuses the panel and the disc across several elements, and creates most objects through the
 * helpers Text, Image and Panel. Panel builds on Image, adding sliced drawing and a pivot. Parents
 * are made before their children, because a child receives its parent's transform at creation.
 */
using System.Numerics;
using DigWall.Engine;

namespace DigWall.App;

// The demo's interface: title, coin counter, fuel gauge, a timer, buttons, a joystick and a line in many scripts.
public static partial class DemoScene
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y pointing up, so elements hung from a
    /// top anchor need a negative y offset to move down into view.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f), BottomLeft = new(0f, 0f), Middle = new(0.5f, 0.5f);

    private static void BuildUi()
    {
        var panel = DemoArt.RoundedPanel();
        var disc = DemoArt.Disc();
        var coin = DemoArt.Coin();
        var canvas = UiObject.CreateCanvas("DemoUI").Transform;

        // Same text, size and box as the title, placed 4 units further right and 6 lower; a change
        // to the title's wording or size must be made in both calls.
        var shadow = Text(canvas, "TitleShadow", "DigWall", 96, Top, new Vector2(4, -66), new Vector2(640, 120), Color.Black.WithAlpha(0.35f));
        shadow.Bold = true;
        var title = Text(canvas, "Title", "DigWall", 96, Top, new Vector2(0, -60), new Vector2(640, 120), Color.White);
        title.Bold = true;

        var coins = Panel(canvas, "Coins", panel, TopLeft, new Vector2(24, -190), new Vector2(260, 76), new Color(0f, 0f, 0f, 0.45f));
        var counter = UiObject.Create<RichText>("CoinCount", coins.Transform);
        counter.RectTransform.Stretch(12, 0, 12, 0);
        // The sprite tag in the text below picks from this list by index, and the coin is its only
        // entry, at index 0.
        counter.SpriteAsset = new SpriteAsset("Icons", [coin]);
        counter.Text = "<sprite index= 0> 1 250";
        counter.FontSize = 40;
        counter.Bold = true;
        counter.Color = Color.FromHex("#FFE082");

        var fuelBack = Panel(canvas, "FuelBar", panel, TopRight, new Vector2(-24, -190), new Vector2(360, 76), new Color(0f, 0f, 0f, 0.45f));
        fuelBack.RectTransform.Pivot = new Vector2(1f, 1f);
        var fill = UiObject.Create<Image>("FuelFill", fuelBack.Transform);
        fill.RectTransform.Stretch(10, 10, 10, 10);
        fill.Sprite = panel;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The bar's level and the "68%" in the label below are separate literals, so they must be
        // changed together.
        fill.FillAmount = 0.68f;
        fill.Color = Color.FromHex("#FF7043");
        var fuelText = Text(fuelBack.Transform, "FuelLabel", "FUEL 68%", 34, Middle, Vector2.Zero, new Vector2(340, 60), Color.White);
        fuelText.Bold = true;
        fuelText.Alignment = TextAnchor.MiddleCenter;

        var timerBack = Image(canvas, "BoostBack", disc, TopRight, new Vector2(-24, -290), new Vector2(110, 110), new Color(0f, 0f, 0f, 0.45f));
        // Image leaves the pivot alone, unlike Panel, so it is set here to match the top right
        // anchor. The disc's top edge then sits at -290, which is 24 below the fuel bar's lower
        // edge (-190 - 76 = -266).
        timerBack.RectTransform.Pivot = new Vector2(1f, 1f);
        var timer = UiObject.Create<Image>("BoostTimer", timerBack.Transform);
        // An inset of 10 on each side leaves a 90-unit timer inside the 110-unit disc, so a dark
        // rim stays visible around it.
        timer.RectTransform.Stretch(10, 10, 10, 10);
        timer.Sprite = disc;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0.7f;
        timer.Color = Color.FromHex("#4FC3F7");
        Text(timerBack.Transform, "BoostLabel", "x2", 40, Middle, Vector2.Zero, new Vector2(100, 60), Color.White).Alignment = TextAnchor.MiddleCenter;

        // Both buttons are centred on their x offset: this one spans -260 to 40 and the shop
        // button 70 to 290, leaving a gap of 30. Widening either one means moving the other.
        var play = Panel(canvas, "PlayButton", panel, Bottom, new Vector2(-110, 150), new Vector2(300, 110), Color.FromHex("#43A047"));
        play.AddComponent<Button>();
        var playText = Text(play.Transform, "PlayLabel", "PLAY", 54, Middle, Vector2.Zero, new Vector2(280, 90), Color.White);
        playText.Bold = true;
        playText.Alignment = TextAnchor.MiddleCenter;

        var shop = Panel(canvas, "ShopButton", panel, Bottom, new Vector2(180, 150), new Vector2(220, 110), Color.FromHex("#1E88E5"));
        // The shop button is shown but does not accept presses.
        shop.AddComponent<Button>().Interactable = false;
        var shopText = Text(shop.Transform, "ShopLabel", "SHOP", 46, Middle, Vector2.Zero, new Vector2(200, 90), Color.White);
        shopText.Bold = true;
        shopText.Alignment = TextAnchor.MiddleCenter;

        var scripts = Text(canvas, "Scripts", "English · Русский · Ελληνικά · עברית · العربية — ✓", 30, Bottom, new Vector2(0, 40), new Vector2(700, 50), Color.White);
        scripts.Alignment = TextAnchor.MiddleCenter;

        var stickBack = Image(canvas, "JoystickBack", disc, BottomLeft, new Vector2(40, 300), new Vector2(200, 200), Color.White.WithAlpha(0.25f));
        // With the pivot in its lower left corner the disc covers 300 to 500 in height, above the
        // buttons, which end at 150 + 110 = 260.
        stickBack.RectTransform.Pivot = Vector2.Zero;
        var handle = Image(stickBack.Transform, "JoystickHandle", disc, Middle, Vector2.Zero, new Vector2(90, 90), Color.White.WithAlpha(0.8f));
        // The component sits on the background and needs both rectangles; the handle is a child of
        // the disc, so its zero offset is the disc's centre.
        var stick = stickBack.GameObject.AddComponent<Joystick>();
        stick.Background = stickBack.RectTransform;
        stick.Handle = handle.RectTransform;
    }

    /// <summary>
    /// Uses one point for both anchor arguments, so the box keeps its given size instead of
    /// stretching with the parent. Text is centred unless the caller changes the returned label.
    /// </summary>
    private static Label Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box, Color color)
    {
        var label = UiObject.Create<Label>(name, parent);
        label.RectTransform.Place(anchor, anchor, pos, box);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>
    /// Shares its name with the type it returns; inside Create&lt;Image&gt; the compiler looks for
    /// types only, so the two do not clash.
    /// </summary>
    private static Image Image(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 pos, Vector2 size, Color color)
    {
        var img = UiObject.Create<Image>(name, parent);
        img.RectTransform.Place(anchor, anchor, pos, size);
        img.Sprite = sprite;
        img.Color = color;
        return img;
    }

    private static GameObject Panel(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 pos, Vector2 size, Color color)
    {
        var img = Image(parent, name, sprite, anchor, pos, size, color);
        img.Type = ImageType.Sliced;
        // The pivot ends up equal to the anchor, so pos runs between matching corners or edges:
        // the coin panel's top left corner lies 24 right of and 190 below the canvas's.
        img.RectTransform.Pivot = anchor == Bottom ? new Vector2(0.5f, 0f) : anchor;
        return img.GameObject;
    }
}
