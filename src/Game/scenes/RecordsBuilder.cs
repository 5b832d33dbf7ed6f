/*
 * Lays out the records screen once and leaves the data to RecordsScreen. Build creates the
 * recorder, the canvas and the screen component, then each section's helper makes its widgets and
 * puts them into the screen's fields and arrays, by index where there are several. Many chart
 * parts get placeholder sizes and positions, since their geometry depends on the runs shown.
 * Creation order matters, because later siblings are drawn over earlier ones. SeeRecords is a
 * separate entry point that adds a button to another card and reaches the screen through a static
 * flag.
 */
namespace DigWall.Game;

/// <summary>
/// The records screen: the last runs as a chart (coins as bars, the wall's per cent as a line on a second axis), the
/// runs each level took, the totals and the gallery of cleared pictures; and the run recorder. Built hidden on a
/// canvas of its own above the end-of-run screens; <see cref="RecordsScreen"/> fills it each time it opens.
/// </summary>
public static class RecordsBuilder
{
    /// <summary>
    /// The sections hang at fixed offsets from the panel's top, so a change in one section's height
    /// means moving those below it. The gallery's second row ends at 1155, just inside the height
    /// of 1160.
    /// </summary>
    private const float PanelWidth = 690, PanelHeight = 1160;
    private static readonly Rgba Grid = UiKit.Ink * new Rgba(1, 1, 1, 0.14f);
    private static readonly Rgba Soft = UiKit.Ink * new Rgba(1, 1, 1, 0.7f);

    /// <summary>
    /// The menu is both handed to the screen and used as the parent of the button that opens it.
    /// </summary>
    public static RecordsScreen Build(GameObject menu)
    {
        // The recorder has an object of its own, so closing the screen does not deactivate it.
        new GameObject(nameof(RunRecorder)).AddComponent<RunRecorder>();
        var canvas = UiObject.CreateCanvas("RecordsCanvas", 30);
        var host = UiKit.Fill("Records", canvas.Transform);
        var screen = host.GameObject.AddComponent<RecordsScreen>();
        screen.Menu = menu;
        // Texts composed from keys and numbers follow a language change while the screen is open.
        UiKit.Retext(host.GameObject, () =>
        {
            // A closed screen needs no work here, because it is filled again each time it opens.
            if (screen.IsOpen) screen.Refresh();
        });
        // The visible part is a child of the host. Hiding this root leaves the host, with its
        // RecordsScreen and the language hook, active.
        var root = UiKit.Fill("Screen", host).GameObject;
        screen.Root = root;
        UiKit.Backdrop(root.Transform);
        // The offset is that of the panel's centre: -10 - 1160 / 2 = -590, which puts its top edge
        // 10 below the screen's top.
        var panel = UiKit.Image("Panel", root.Transform, new Vec2(0.5f, 1), new Vec2(0, -10 - PanelHeight / 2), new Vec2(PanelWidth, PanelHeight), UiKit.Panel);
        var p = panel.Transform;
        var header = UiKit.Image("Header", p, new Vec2(0.5f, 1), new Vec2(0, -45), new Vec2(PanelWidth, 90), UiKit.Purple);
        UiKit.Translate(UiKit.Label("Title", header.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(400, 80), "Records", 52, UiKit.Paper), "Records_Title");
        screen.Back = UiKit.Translate(UiKit.Button("RecordsBack", header.Transform, new Vec2(1, 0.5f), new Vec2(-95, 0), new Vec2(160, 66), "Back", UiKit.Red, screen.Close, 32), "Generic_Back");
        // Created before the charts and the gallery so that it is drawn behind them, as a
        // highlight around whatever it is placed at.
        screen.Focus = UiKit.Image("Focus", p, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(10, 10), UiKit.Yellow);
        screen.Focus.GameObject.SetActive(false);

        // Its words carry the count: written at each opening, in the language of the moment.
        screen.RunsTitle = SectionTitle(p, "RunsTitle", -113, "");
        // Reads as a stack from the top: the plot covers 140 to 340, the legend is centred at 384
        // and the details at 440.
        RunsChart(p, screen);
        screen.Details = UiKit.Fit(UiKit.Label("Details", p, new Vec2(0.5f, 1), new Vec2(0, -440), new Vec2(650, 70), "", 24, UiKit.Ink));
        screen.Details.Wrap = true;

        UiKit.Translate(SectionTitle(p, "LevelsTitle", -497, "Runs per level"), "Records_PerLevel");
        LevelsChart(p, screen);

        Totals(p, screen);

        UiKit.Translate(SectionTitle(p, "GalleryTitle", -789, "Gallery"), "Records_Gallery");
        // The argument is a step relative to the current page, -1 back and 1 forward; the range is
        // left to the screen's Page method.
        screen.PrevPage = UiKit.Button("GalleryPrev", p, new Vec2(0, 1), new Vec2(50, -789), new Vec2(70, 44), "◀", UiKit.Blue, () => screen.Page(-1), 30);
        screen.NextPage = UiKit.Button("GalleryNext", p, new Vec2(1, 1), new Vec2(-50, -789), new Vec2(70, 44), "▶", UiKit.Blue, () => screen.Page(1), 30);
        Gallery(p, screen);
        // Hidden only after all sections are built and linked, so the first opening finds every
        // field set.
        root.SetActive(false);
        MenuButton(menu.Transform, screen);
        return screen;
    }

    // Facing the settings button, in its style: a purple square with a bar chart.
    private static void MenuButton(Transform menu, RecordsScreen screen)
    {
        var button = UiKit.Button("RecordsButton", menu, new Vec2(0, 1), new Vec2(64, -165), new Vec2(96, 96), "", UiKit.Purple, screen.Open);
        UiKit.Icon("Chart", button.Transform, ChartIcon.Value, Vec2.Zero, 62, Color.White);
    }

    /// <summary>"See records" on the level-complete card, shown once three levels are cleared; the row to stack.</summary>
    public static RectTransform SeeRecords(Transform card)
    {
        // The position is zero because the caller places the returned row in the card's stack.
        var button = UiKit.Translate(UiKit.Button("SeeRecords", card, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(360, 84), "See records", UiKit.Purple, () =>
        {
            // A static flag outlives the card and its scene, so the request can be picked up at
            // the menu. It is set before Taken is called, so it already holds whatever Taken sets
            // off.
            RecordsScreen.OpenAtMenu = true;
            Objects.FindObjectOfType<SeeRecordsOffer>()?.Taken();
        }, 36), "Records_SeeRecords");
        // The offer sits on the card and not on the button, so it stays active while the button is
        // hidden.
        var offer = card.GameObject.AddComponent<SeeRecordsOffer>();
        offer.Button = button;
        button.GameObject.SetActive(false);
        return button.RectTransform;
    }

    /// <summary>
    /// Drawn on the first use of Value and then reused, so the texture is made once.
    /// </summary>
    private static readonly Lazy<Sprite> ChartIcon = new(DrawChartIcon);

    // Three rising bars on a base line, white on transparent.
    private static Sprite DrawChartIcon()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "ChartIcon");
        (int x0, int x1, int top)[] bars = [(8, 20, 30), (26, 38, 44), (44, 56, 58)];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The base line fills rows 4 to 8 and columns 4 to 59, which leaves a margin of 4
                // at each side.
                var on = y is >= 4 and < 9 && x is >= 4 and < 60;
                // Bars start at row 9, right on the base line, and their upper bounds are
                // exclusive. The pixel (10, 20) is lit by the first bar, as 8 <= 10 < 20 and 9 <=
                // 20 < 30, while (22, 20) falls in the gap before the second.
                foreach (var (x0, x1, top) in bars) on |= x >= x0 && x < x1 && y >= 9 && y < top;
                t.SetPixel(x, y, on ? new Color(1, 1, 1, 1) : new Color(1, 1, 1, 0));
            }
        return new Sprite(t.Name, t);
    }

    /// <summary>
    /// Sets the given text only; callers with a fixed title wrap the result in Translate, and the
    /// runs title is left to the screen.
    /// </summary>
    private static Label SectionTitle(Transform parent, string name, float y, string text) =>
        UiKit.Fit(UiKit.Label(name, parent, new Vec2(0.5f, 1), new Vec2(0, y), new Vec2(520, 36), text, 30, UiKit.Ink));

    // The plot's rectangle: anchored at the panel's top, measured from its lower-left corner.
    private static RectTransform Plot(Transform parent, string name, float top, float height, float left, float right)
    {
        // The zero pivot puts the plot's origin at its lower-left corner. For the runs chart this
        // gives the position (80, -340) and the size 540 by 200, so its children can be placed by
        // plain plot coordinates.
        var rt = UiKit.Rect(name, parent, new Vec2(0, 1), new Vec2(left, top - height), new Vec2(PanelWidth - left - right, height), Vec2.Zero);
        return rt;
    }

    /// <summary>
    /// Without a sprite the image is a flat rectangle, which can be stretched into a grid line, a
    /// line segment or a highlight without rounded corners.
    /// </summary>
    private static Image Solid(string name, Transform parent, Rgba color)
    {
        var img = UiKit.Image(name, parent, Vec2.Zero, Vec2.Zero, new Vec2(1, 1), color);
        img.Sprite = null;
        img.Type = ImageType.Simple;
        return img;
    }

    /// <summary>
    /// Anchored at the plot's lower-left corner like the bars, so labels and bars share one
    /// coordinate system.
    /// </summary>
    private static Label Small(string name, Transform parent, float size, Rgba color, TextAnchor align = TextAnchor.MiddleCenter) =>
        UiKit.Label(name, parent, Vec2.Zero, Vec2.Zero, new Vec2(80, 26), "", size, color, align, bold: false);

    /// <summary>
    /// The order of creation sets the layers: grid, selection, columns with their bars, the line,
    /// then its points on top.
    /// </summary>
    private static void RunsChart(Transform p, RecordsScreen s)
    {
        var plot = Plot(p, "RunsPlot", -140, 200, 80, 70);
        s.RunsPlot = plot;
        // The bound is inclusive, so there is one line more than GridLines, counting both the
        // bottom and the top of the plot; the arrays must have room for it.
        for (var i = 0; i <= RecordsScreen.GridLines; i++)
        {
            s.RunGrid[i] = Solid("Grid" + i, plot, Grid);
            s.MoneyAxis[i] = Small("Money" + i, plot, 20, Soft);
            s.PercentAxis[i] = Small("Percent" + i, plot, 20, UiKit.Red);
        }
        s.Selection = Solid("Selected", plot, UiKit.Ink * new Rgba(1, 1, 1, 0.12f));
        for (var i = 0; i < RunHistory.RecentCount; i++)
        {
            // A for loop has a single variable that all its lambdas would share. Without this copy
            // each column would select RecentCount, the value after the loop, instead of its own
            // run.
            var index = i;
            var column = UiKit.Rect("Run" + i, plot, Vec2.Zero, Vec2.Zero, new Vec2(10, 10), Vec2.Zero);
            // The transparent image gives the whole column a press area, so a run with a very
            // short bar can still be selected.
            var hit = column.GameObject.AddComponent<Image>();
            hit.Sprite = null;
            hit.Color = new Rgba(1, 1, 1, 0);
            hit.RaycastTarget = true;
            column.GameObject.AddComponent<Button>().OnClick.AddListener(() => s.Select(index));
            s.RunColumns[i] = column;
            var bar = UiKit.Image("Bar", column, Vec2.Zero, Vec2.Zero, new Vec2(10, 10), UiKit.Blue, GameArt.RoundedSmall);
            // Pivoted at the bottom centre, the bar grows upwards from the axis when its height is
            // set.
            bar.RectTransform.Pivot = new Vec2(0.5f, 0);
            s.RunBars[i] = bar;
            s.ClearedMarks[i] = UiKit.Label("Cleared", column, Vec2.Zero, Vec2.Zero, new Vec2(30, 30), "★", 26, UiKit.Green);
        }
        // Each segment joins two neighbouring points, so there is one fewer than there are points.
        // They are made before the points, which then cover the joints.
        for (var i = 0; i < RunHistory.RecentCount - 1; i++) s.Segments[i] = Solid("Line" + i, plot, UiKit.Red);
        for (var i = 0; i < RunHistory.RecentCount; i++)
        {
            var dot = UiKit.Image("Point" + i, plot, Vec2.Zero, Vec2.Zero, new Vec2(10, 10), UiKit.Red, GameArt.Circle);
            dot.Type = ImageType.Simple;
            s.Points[i] = dot;
        }
        for (var i = 0; i < s.RunAxis.Length; i++) s.RunAxis[i] = Small("RunNumber" + i, plot, 20, Soft);
        s.MoneyUnit = UiKit.Icon("CoinUnit", plot, GameArt.CoinIcon, Vec2.Zero, 26, Color.White);
        s.PercentUnit = Small("PercentUnit", plot, 20, UiKit.Red);
        s.Empty = UiKit.Translate(UiKit.Label("NoRuns", plot, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(500, 80), "No runs yet: press Play!", 30, Soft), "Records_Empty");

        // The legend: what the bars, the line and the marks are.
        var legend = UiKit.Rect("Legend", p, new Vec2(0.5f, 1), new Vec2(0, -384), new Vec2(650, 30));
        s.Legend = legend;
        // The colours must match those of the chart's own parts. Orange has no part built in that
        // colour in this chart: its key stands for the current level's bar.
        s.LegendKeys[0] = Swatch(legend, UiKit.Blue, GameArt.RoundedSmall, "Records_Coins", "Coins");
        s.LegendKeys[1] = Swatch(legend, UiKit.Orange, GameArt.RoundedSmall, "Records_ThisLevel", "This level");
        s.LegendKeys[2] = Swatch(legend, UiKit.Red, GameArt.Circle, "Records_WallPercent", "% of the wall");
        s.LegendKeys[3] = Swatch(legend, UiKit.Green, null, "Records_Cleared", "Cleared");
    }

    /// <summary>
    /// A null sprite selects the star, the same glyph that marks cleared runs in the chart. The
    /// mark spans about 2 to 20 and the text 21 to 155 within the item's 160.
    /// </summary>
    private static RectTransform Swatch(Transform legend, Rgba color, Sprite? sprite, string key, string text)
    {
        var item = UiKit.Rect("Key", legend, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(160, 30));
        if (sprite != null)
        {
            var mark = UiKit.Image("Mark", item, new Vec2(0, 0.5f), new Vec2(11, 0), new Vec2(18, 18), color, sprite);
            mark.Type = ImageType.Simple;
        }
        else
        {
            UiKit.Label("Mark", item, new Vec2(0, 0.5f), new Vec2(11, 0), new Vec2(26, 26), "★", 24, color);
        }
        UiKit.Translate(UiKit.Label("Text", item, new Vec2(0, 0.5f), new Vec2(88, 0), new Vec2(134, 28), text, 20, UiKit.Ink, TextAnchor.MiddleLeft, bold: false), key);
        return item;
    }

    private static void LevelsChart(Transform p, RecordsScreen s)
    {
        var plot = Plot(p, "LevelsPlot", -530, 90, 80, 70);
        s.LevelsPlot = plot;
        // Three lines, at indexes 0 to 2, are enough for a plot only 90 high.
        for (var i = 0; i <= 2; i++)
        {
            s.LevelGrid[i] = Solid("Grid" + i, plot, Grid);
            s.LevelAxis[i] = Small("Runs" + i, plot, 20, Soft);
        }
        for (var i = 0; i < RecordsScreen.LevelSlots; i++)
        {
            var bar = UiKit.Image("LevelBar" + i, plot, Vec2.Zero, Vec2.Zero, new Vec2(10, 10), UiKit.Purple, GameArt.RoundedSmall);
            // The same bottom pivot as in the runs chart, so a height alone sets how tall the bar
            // stands.
            bar.RectTransform.Pivot = new Vec2(0.5f, 0);
            s.LevelBars[i] = bar;
            s.LevelCounts[i] = Small("RunsTaken" + i, plot, 20, UiKit.Ink);
            s.LevelNames[i] = Small("Level" + i, plot, 20, UiKit.Ink);
            s.LevelBest[i] = Small("Best" + i, plot, 18, UiKit.Orange);
        }
        s.LevelsEmpty = UiKit.Translate(UiKit.Label("NoLevels", plot, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(500, 60), "No level cleared yet", 26, Soft), "Records_NoLevels");
        s.LevelsUnit = Small("RunsUnit", plot, 18, Soft);
    }

    private static void Totals(Transform p, RecordsScreen s)
    {
        // The keys and the English captions are paired by index, and TotalValues follows the same
        // order; a new total has to be added in all of them.
        string[] keys = ["Records_Blocks", "Records_Money", "Records_Time", "Records_Levels", "Records_Best"];
        string[] english = ["Blocks dug", "Coins earned", "Time played", "Levels cleared", "Best run"];
        const float cell = 130;
        for (var i = 0; i < keys.Length; i++)
        {
            // Centres the five boxes on the panel: i = 0 gives -260, i = 2 gives 0 and i = 4 gives
            // 260. Another count needs another middle index than 2.
            var x = (i - 2) * cell;
            var box = UiKit.Image("Total" + i, p, new Vec2(0.5f, 1), new Vec2(x, -712), new Vec2(cell - 8, 96), UiKit.Paper);
            s.TotalValues[i] = UiKit.Fit(UiKit.Label("Value", box.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, 16), new Vec2(cell - 16, 44), "0", 34, UiKit.Ink));
            UiKit.Translate(UiKit.Label("Caption", box.Transform, new Vec2(0.5f, 0.5f), new Vec2(0, -26), new Vec2(cell - 14, 36), english[i], 19, Soft, bold: false), keys[i]);
        }
    }

    /// <summary>
    /// Builds a fixed set of cells that the pages reuse, so turning a page changes their contents
    /// and creates no objects.
    /// </summary>
    private static void Gallery(Transform p, RecordsScreen s)
    {
        const float cellW = 108, cellH = 172;
        for (var i = 0; i < RecordsScreen.GallerySlots; i++)
        {
            // Six cells to a row. Slot 7 becomes column 1 of row 1, with its centre at x = (1 -
            // 2.5) * 108 = -162 and y = -900 - 172 = -1072. A third row would fall below the
            // panel.
            int col = i % 6, row = i / 6;
            var cell = UiKit.Rect("Picture" + i, p, new Vec2(0.5f, 1), new Vec2((col - 2.5f) * cellW, -900 - row * cellH), new Vec2(cellW - 6, cellH - 6));
            var frame = UiKit.Image("Frame", cell, new Vec2(0.5f, 1), new Vec2(0, -52), new Vec2(100, 100), UiKit.Paper);
            // The circle is a starting sprite; PreserveAspect keeps a picture of another shape
            // undistorted within the 90 by 90 area.
            var thumb = UiKit.Image("Thumb", frame.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(90, 90), Color.White, GameArt.Circle);
            thumb.Type = ImageType.Simple;
            thumb.PreserveAspect = true;
            s.Thumbs[i] = thumb;
            // Created after the thumbnail in the same frame, so the question mark is drawn over
            // it.
            s.Locks[i] = UiKit.Label("Lock", frame.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(90, 90), "?", 48, UiKit.Paper);
            s.Dates[i] = UiKit.Fit(UiKit.Label("Date", cell, new Vec2(0.5f, 1), new Vec2(0, -120), new Vec2(cellW - 4, 26), "", 18, UiKit.Ink, bold: false));
            s.RunsTaken[i] = UiKit.Fit(UiKit.Label("Runs", cell, new Vec2(0.5f, 1), new Vec2(0, -146), new Vec2(cellW - 4, 26), "", 18, Soft, bold: false));
            s.Cells[i] = cell.GameObject;
        }
    }
}
