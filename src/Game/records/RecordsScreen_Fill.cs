/*
 * Lays out the records screen's two charts, totals and gallery from the active run history,
 * reusing the widgets already held in the other half of the class. Refresh first sets the shared
 * state, reading direction and run array, and the fill methods then depend on it. Chart positions
 * are measured from a plot's lower left corner, and right-to-left languages mirror x while heights
 * stay the same. FillGallery also runs alone when Page turns the gallery, and it keeps the page
 * number and page count that Page clamps against. Select copies a column's rectangle, so it has to
 * follow a Refresh.
 */
using System.Globalization;
using Quokka.Distribution;

namespace DigWall.Game;

// Filling the screen from the history: the runs chart, the levels chart, the totals and the gallery.
public sealed partial class RecordsScreen
{
    /// <summary>Fills every part of the screen from the current history, in the current language.</summary>
    public void Refresh()
    {
        // Active is read once, so the charts, totals and gallery of one refresh all describe the
        // same history.
        var history = RunHistory.Active;
        _rightToLeft = RecordsChart.RightToLeft(Localization.LanguageCode);
        // A copy, because Add appends to the live list and drops its oldest run; indices held by
        // the selection and the columns stay matched to this array until the next refresh.
        _runs = history.Recent.ToArray();
        RunsTitle.Text = Format("Records_LastRuns", RunHistory.RecentCount);
        MirrorControls();
        FillRuns();
        FillLevels(history.Summary);
        FillTotals(history.Summary);
        // Open sets the page to -1 to ask for the opening page. The request travels as
        // int.MaxValue, which FillGallery replaces with a real page; a page of 0 or more is kept
        // when the screen is merely refreshed.
        if (_page < 0) _page = int.MaxValue;
        FillGallery(history.Summary);
    }

    /// <summary>
    /// Levels count from 0 and the labels add 1; a missing or negative stored value reads as level
    /// 0.
    /// </summary>
    private static int CurrentLevel => Math.Max(0, Prefs.ReadInt("Level", 0));

    /// <summary>The x of a slot's centre in the plot, time running with the language.</summary>
    public float RunSlotX(int index) => RecordsChart.SlotCentre(index, RunHistory.RecentCount, RunsPlot.SizeDelta.X, _rightToLeft);

    /// <summary>
    /// Slots are always a RecentCount-th of the plot wide, so a short history fills only the slots
    /// where time begins and bars keep their width as runs are added.
    /// </summary>
    private void FillRuns()
    {
        var w = RunsPlot.SizeDelta.X;
        var h = RunsPlot.SizeDelta.Y;
        var slot = w / RunHistory.RecentCount;
        // NiceMax gives 100 when there is no run or no money, so the divisions by top below never
        // meet zero. A best run of 1300 gives 1600, with grid labels at 0, 400, 800, 1200 and
        // 1600.
        var top = RecordsChart.NiceMax(_runs.Length == 0 ? 0 : _runs.Max(r => r.Money));
        var current = CurrentLevel;
        // The money axis stands where time begins and the percent axis opposite, so both change
        // sides with the direction; their alignments change too, making the text grow away from
        // the plot.
        float moneyX = _rightToLeft ? w + 36 : -40, percentX = _rightToLeft ? -34 : w + 34;
        for (var i = 0; i <= GridLines; i++)
        {
            var y = h * i / GridLines;
            RunGrid[i].RectTransform.Place(Vec2.Zero, new Vec2(0, 0.5f), new Vec2(0, y), new Vec2(w, i == 0 ? 3 : 2));
            PlaceLabel(MoneyAxis[i], moneyX, y, RecordsChart.Short(top * i / GridLines), _rightToLeft ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, 64);
            PlaceLabel(PercentAxis[i], percentX, y, (100 * i / GridLines).ToString(CultureInfo.CurrentCulture) + "%", _rightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, 60);
        }
        MoneyUnit.RectTransform.Place(Vec2.Zero, new Vec2(0.5f, 0.5f), new Vec2(_rightToLeft ? w + 36 : -36, h + 22), new Vec2(26, 26));
        PlaceLabel(PercentUnit, percentX, h + 22, "", TextAnchor.MiddleCenter, 60);
        Empty.GameObject.SetActive(_runs.Length == 0);
        var points = new Vec2[_runs.Length];
        for (var i = 0; i < RunHistory.RecentCount; i++)
        {
            var shown = i < _runs.Length;
            RunColumns[i].GameObject.SetActive(shown);
            Points[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var r = _runs[i];
            var x = RunSlotX(i);
            // The column spans the whole plot height because Select lays its highlight over this
            // rectangle. The bar and cleared mark sit inside it, hence their x of slot / 2, while
            // the points use plot coordinates.
            RunColumns[i].Place(Vec2.Zero, Vec2.Zero, new Vec2(x - slot / 2, 0), new Vec2(slot, h));
            // At least 3 high, so a run that earned nothing still shows a bar.
            var barH = MathF.Max(3, h * Math.Clamp(r.Money / top, 0, 1));
            RunBars[i].RectTransform.Place(Vec2.Zero, new Vec2(0.5f, 0), new Vec2(slot / 2, 0), new Vec2(MathF.Max(4, slot * 0.68f), barH));
            // A bonus wall is yellow even when its level number equals the current level; orange
            // is kept for ordinary runs of the current level.
            RunBars[i].Color = !r.BonusWall && r.Level == current ? UiKit.Orange : r.BonusWall ? UiKit.Yellow : UiKit.Blue;
            ClearedMarks[i].GameObject.SetActive(r.End == RunEnd.Cleared);
            // The mark floats 14 above its bar, but its centre stops 4 below the plot's top when
            // the bar is nearly full height.
            ClearedMarks[i].RectTransform.Place(Vec2.Zero, new Vec2(0.5f, 0.5f), new Vec2(slot / 2, MathF.Min(h - 4, barH + 14)), new Vec2(30, 30));
            points[i] = new Vec2(x, h * Math.Clamp(r.Percent / 100f, 0, 1));
            Points[i].RectTransform.Place(Vec2.Zero, new Vec2(0.5f, 0.5f), points[i], new Vec2(11, 11));
        }
        // Segment i joins points i and i + 1, so n runs show n - 1 segments; this needs the points
        // filled by the loop above.
        for (var i = 0; i < Segments.Length; i++)
        {
            var shown = i + 1 < _runs.Length;
            Segments[i].GameObject.SetActive(shown);
            if (shown) Line(Segments[i].RectTransform, points[i], points[i + 1], 3);
        }
        // Run numbers under the first, middle and last bars.
        int[] at = _runs.Length switch { 0 => [], 1 => [0], 2 => [0, 1], _ => [0, (_runs.Length - 1) / 2, _runs.Length - 1] };
        // With 30 runs the labels stand at indices 0, 14 and 29; with one or two runs the spare
        // labels are hidden rather than drawn over each other.
        for (var k = 0; k < RunAxis.Length; k++)
        {
            RunAxis[k].GameObject.SetActive(k < at.Length);
            if (k < at.Length) PlaceLabel(RunAxis[k], RunSlotX(at[k]), -16, "#" + RecordsChart.Short(_runs[at[k]].Run), TextAnchor.MiddleCenter, 70);
        }
        LayoutLegend();
    }

    // Right to left, Back stands at the header's left and the gallery's pages turn the other way.
    private void MirrorControls()
    {
        var back = Back.RectTransform;
        back.AnchorMin = back.AnchorMax = new Vec2(_rightToLeft ? 0 : 1, 0.5f);
        back.AnchoredPosition = new Vec2(_rightToLeft ? 95 : -95, 0);
        Pager(PrevPage, _rightToLeft ? 1 : 0);
        Pager(NextPage, _rightToLeft ? 0 : 1);
    }

    // Triangles rather than "<" and ">": a right-to-left line would mirror those.
    private static void Pager(Button button, float side)
    {
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vec2(side, 1);
        // Only x changes, 50 inwards from the chosen edge; the height set at building is kept.
        rt.AnchoredPosition = rt.AnchoredPosition with { X = side == 0 ? 50 : -50 };
        if (button.Transform.Find("Caption")?.GetComponent<Label>() is { } caption) caption.Text = side == 0 ? "◀" : "▶";
    }

    // The legend's keys side by side, in reading order.
    private void LayoutLegend()
    {
        const float width = 160;
        for (var i = 0; i < LegendKeys.Length; i++)
        {
            // Centred on the middle of the row: four keys stand at -240, -80, 80 and 240, and
            // right to left negates these.
            var x = (i - (LegendKeys.Length - 1) / 2f) * width;
            LegendKeys[i].AnchoredPosition = new Vec2(_rightToLeft ? -x : x, 0);
        }
    }

    /// <summary>Lays a thin image from <paramref name="a"/> to <paramref name="b"/> (plot coordinates): a line segment.</summary>
    public static void Line(RectTransform segment, Vec2 a, Vec2 b, float thickness)
    {
        // The image is centred on the midpoint and then rotated about it. From (0, 0) to (30, 40)
        // the length is 50, so at thickness 3 it is 51.5 wide, centred at (15, 20) and turned
        // about 53 degrees; the extra half thickness closes the gaps where segments meet at an
        // angle.
        var d = b - a;
        var length = d.Length();
        segment.Place(Vec2.Zero, new Vec2(0.5f, 0.5f), (a + b) / 2, new Vec2(length + thickness * 0.5f, thickness));
        segment.LocalEulerAngles = new Vec3(0, 0, LineAngle(d));
    }

    /// <summary>The z rotation, in degrees, that turns a horizontal segment onto direction <paramref name="d"/> on screen.</summary>
    public static float LineAngle(Vec2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    /// <summary>
    /// The pivot follows the alignment, so x is the edge the text starts or ends at, or its middle
    /// when centred; y is always the label's middle.
    /// </summary>
    private static void PlaceLabel(Label label, float x, float y, string text, TextAnchor align, float width)
    {
        var pivotX = align switch { TextAnchor.MiddleLeft => 0f, TextAnchor.MiddleRight => 1f, _ => 0.5f };
        label.RectTransform.Place(Vec2.Zero, new Vec2(pivotX, 0.5f), new Vec2(x, y), new Vec2(width, 26));
        label.Alignment = align;
        label.Text = text;
    }

    /// <summary>The levels on the small chart: those played, the latest <see cref="LevelSlots"/>, in level order.</summary>
    public static IReadOnlyList<LevelStats> ChartLevels(RunSummary summary) =>
        summary.Levels.Values.Where(l => l.Runs > 0).TakeLast(LevelSlots).ToList();

    /// <summary>
    /// A cleared level counts the runs it took to clear, an uncleared one its runs so far. The axis
    /// top and the bars must make the same choice, or a bar could be cut off at the top.
    /// </summary>
    private void FillLevels(RunSummary summary)
    {
        var levels = ChartLevels(summary);
        var w = LevelsPlot.SizeDelta.X;
        // The 24 held back leave room for the count written above the tallest bar.
        var h = LevelsPlot.SizeDelta.Y - 24;
        var top = RecordsChart.NiceMax(levels.Count == 0 ? 0 : levels.Max(l => l.Cleared ? l.RunsToClear : l.Runs));
        float axisX = _rightToLeft ? w + 30 : -30;
        for (var i = 0; i < LevelGrid.Length; i++)
        {
            var y = h * i / (LevelGrid.Length - 1);
            LevelGrid[i].RectTransform.Place(Vec2.Zero, new Vec2(0, 0.5f), new Vec2(0, y), new Vec2(w, i == 0 ? 3 : 2));
            PlaceLabel(LevelAxis[i], axisX, y, RecordsChart.Short(top * i / (LevelGrid.Length - 1)), _rightToLeft ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, 56);
        }
        PlaceLabel(LevelsUnit, _rightToLeft ? -30 : w + 30, h / 2, "", TextAnchor.MiddleCenter, 56);
        LevelsEmpty.GameObject.SetActive(levels.Count == 0);
        var slot = w / LevelSlots;
        for (var i = 0; i < LevelSlots; i++)
        {
            var shown = i < levels.Count;
            LevelBars[i].GameObject.SetActive(shown);
            LevelCounts[i].GameObject.SetActive(shown);
            LevelNames[i].GameObject.SetActive(shown);
            LevelBest[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var l = levels[i];
            var runs = l.Cleared ? l.RunsToClear : l.Runs;
            var x = RecordsChart.SlotCentre(i, LevelSlots, w, _rightToLeft);
            var barH = MathF.Max(3, h * Math.Clamp(runs / top, 0, 1));
            LevelBars[i].RectTransform.Place(Vec2.Zero, new Vec2(0.5f, 0), new Vec2(x, 0), new Vec2(slot * 0.6f, barH));
            LevelBars[i].Color = l.Cleared ? UiKit.Purple : UiKit.Orange;
            PlaceLabel(LevelCounts[i], x, barH + 12, runs.ToString(CultureInfo.CurrentCulture), TextAnchor.MiddleCenter, slot);
            PlaceLabel(LevelNames[i], x, -13, (l.Level + 1).ToString(CultureInfo.CurrentCulture), TextAnchor.MiddleCenter, slot);
            PlaceLabel(LevelBest[i], x, -34, RecordsChart.Short(l.BestMoney), TextAnchor.MiddleCenter, slot + 4);
        }
    }

    private void FillTotals(RunSummary s)
    {
        TotalValues[0].Text = RecordsChart.Short(s.Blocks);
        TotalValues[1].Text = RecordsChart.Short(s.Money);
        TotalValues[2].Text = RecordsChart.Duration(s.Seconds);
        TotalValues[3].Text = s.LevelsCleared.ToString(CultureInfo.CurrentCulture);
        TotalValues[4].Text = RecordsChart.Short(s.BestMoney);
    }

    /// <summary>One picture of the gallery: a cleared level (with its date and runs) or one not reached yet.</summary>
    public readonly record struct GalleryEntry(int Level, string Picture, LevelStats? Cleared);

    /// <summary>The gallery in order: the pictures cleared, in the order cleared, then the levels still ahead.</summary>
    public static IReadOnlyList<GalleryEntry> GalleryEntries(RunSummary summary, int currentLevel, int pictureCount)
    {
        // Cleared pictures come first and carry their stats; a null Cleared marks a level still
        // ahead.
        var list = summary.Gallery.Select(l => new GalleryEntry(l.Level, l.Picture, l)).ToList();
        // Levels already cleared are skipped here. With current level 3, six pictures and level 4
        // cleared, levels 3 and 5 are added; a current level past the last picture adds none.
        for (var level = currentLevel; level < pictureCount; level++)
            if (!summary.Levels.TryGetValue(level, out var l) || !l.Cleared)
                list.Add(new GalleryEntry(level, Thumbnails.PictureOfLevel(level), null));
        return list;
    }

    /// <summary>The pictures of the gallery page a new opening shows (the one with the latest cleared picture).</summary>
    public static IReadOnlyList<string> OpeningPagePictures(RunSummary summary, int currentLevel, int pictureCount)
    {
        var entries = GalleryEntries(summary, currentLevel, pictureCount);
        // This must pick the same page as FillGallery, or the thumbnails made ahead belong to a
        // page that is not shown. With 13 cleared of 33 entries there are 3 pages, and (13 - 1) /
        // 12 opens the second.
        var pages = Math.Max(1, (entries.Count + GallerySlots - 1) / GallerySlots);
        var page = Math.Clamp((summary.Gallery.Count - 1) / GallerySlots, 0, pages - 1);
        return entries.Skip(page * GallerySlots).Take(GallerySlots).Select(e => e.Picture).ToList();
    }

    private void FillGallery(RunSummary summary)
    {
        var entries = GalleryEntries(summary, CurrentLevel, Thumbnails.LevelPictureCount);
        // Rounds up, so 25 entries need 3 pages; an empty gallery still counts as one page, which
        // keeps the clamps valid.
        _pages = Math.Max(1, (entries.Count + GallerySlots - 1) / GallerySlots);
        // A new opening shows the page with the latest cleared picture.
        if (_page == int.MaxValue) _page = Math.Clamp((summary.Gallery.Count - 1) / GallerySlots, 0, _pages - 1);
        // Also catches a kept page that no longer exists because the list has become shorter.
        _page = Math.Clamp(_page, 0, _pages - 1);
        // Only a way that leads somewhere is offered.
        PrevPage.GameObject.SetActive(_page > 0);
        NextPage.GameObject.SetActive(_page < _pages - 1);
        // Has to follow the two lines above: a button they have just hidden gives up the focus, so
        // the rim and Enter do not stay with it.
        if (FocusedButton() is { } focused && !focused.GameObject.ActiveInHierarchy) SetFocus(-1);
        for (var i = 0; i < GallerySlots; i++)
        {
            var k = _page * GallerySlots + i;
            var shown = k < entries.Count;
            Cells[i].SetActive(shown);
            if (!shown) continue;
            var e = entries[k];
            // Six cells a row, centred: columns run from -2.5 to 2.5, that is x from -270 to 270.
            // Only x is set, so each cell keeps its row.
            var col = i % 6 - 2.5f;
            var cell = (RectTransform)Cells[i].Transform;
            cell.AnchoredPosition = cell.AnchoredPosition with { X = (_rightToLeft ? -col : col) * 108 };
            var sprite = Thumbnails.Of(e.Picture);
            // A picture without a thumbnail falls back to a circle, so the cell is never blank.
            Thumbs[i].Sprite = sprite ?? GameArt.Circle;
            var cleared = e.Cleared;
            // White leaves the picture's colours unchanged, while the dark tint reduces a level
            // still ahead to its outline.
            Thumbs[i].Color = cleared != null ? Color.White : Silhouette;
            Locks[i].GameObject.SetActive(cleared == null);
            Dates[i].Text = cleared != null
                ? cleared.ClearedUtc.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
                : Format("Generic_Level", e.Level + 1);
            RunsTaken[i].Text = cleared != null ? Format("Records_RunsTaken", cleared.RunsToClear) : "";
        }
    }
}
