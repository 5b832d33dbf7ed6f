/*
 * Draws a fixed table of labels from the log capture's issue collection. Build creates the labels
 * once, and later only their text and colour change. The log event carries no data into the view:
 * it just raises a flag, and the next Update that finds it raised rereads the whole collection and
 * rewrites the title and rows.
 */
namespace DigWall.Game;

/// <summary>
/// The service's debug screen (debug builds, F3): the latest warnings and errors the game logged, newest first, each
/// with its time and the first line of its stack trace. It lies over the game without taking any press.
/// </summary>
internal sealed class ProblemsOverlay : Behaviour
{
    /// <summary>Entries listed at once.</summary>
    public const int Rows = 12;

    private const int MessageChars = 64;

    private Label? _title;
    private readonly Label[] _rows = new Label[Rows];
    /// <summary>
    /// An int rather than a bool for Interlocked.Exchange; 1 means redraw, so the first Update
    /// fills the labels even if nothing is logged.
    /// </summary>
    private int _stale = 1;

    public static ProblemsOverlay Build(Transform canvas)
    {
        var panel = OverlayUi.Panel(canvas, "ProblemsOverlay", new Rgba(0.03f, 0.04f, 0.08f, 0.88f), new Vec2(0.5f, 1f), new Vec2(0, -470), new Vec2(700, 900));
        panel.RaycastTarget = false;
        var view = panel.GameObject.AddComponent<ProblemsOverlay>();
        var title = UiObject.Create("Title", panel.Transform);
        title.RectTransform.Place(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0, -14), new Vec2(660, 44));
        view._title = OverlayUi.Text(title.Transform, "Text", "", 26, OverlayUi.Gold, TextAnchor.MiddleLeft, bold: true);
        for (var i = 0; i < Rows; i++)
        {
            var row = UiObject.Create("Row" + (i + 1), panel.Transform);
            // Steps of 69 leave 3 units between rows; the last starts at -66 - 11 * 69 = -825 and
            // ends at -891, inside the 900-high panel.
            row.RectTransform.Place(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0, -66 - i * 69), new Vec2(660, 66));
            var label = OverlayUi.Text(row.Transform, "Text", "", 19, Rgba.White, TextAnchor.UpperLeft);
            // Text turns best fit on; off again, long entries cannot shrink their row, and without
            // wrapping each keeps to two lines.
            label.BestFit = false;
            label.FontSize = 19;
            label.Wrap = false;
            view._rows[i] = label;
        }
        return view;
    }

    protected override void OnEnable()
    {
        LogsTracker.OnIssueMessageReceived += OnIssue;
        // Issues logged while disabled raised no flag here, so a redraw is forced.
        _stale = 1;
    }

    protected override void OnDisable() => LogsTracker.OnIssueMessageReceived -= OnIssue;

    // Entries may come from any thread; the screen is rewritten on the main thread in the next frame.
    private void OnIssue(LogMessage message) => Interlocked.Exchange(ref _stale, 1);

    protected override void Update()
    {
        // The flag is cleared before the read, so an issue arriving during the redraw raises it
        // again for the next frame.
        if (Interlocked.Exchange(ref _stale, 0) == 0) return;
        var issues = LogsTracker.IssuesReadOnlyCollection?.ToArray() ?? [];
        var warnings = Count(issues, LogKind.Warning);
        _title!.Text = $"Recent problems: warnings {warnings}, errors {issues.Length - warnings}  ·  F3 closes";
        for (var i = 0; i < Rows; i++)
        {
            var label = _rows[i];
            if (i >= issues.Length)
            {
                label.Text = "";
                continue;
            }
            var issue = issues[issues.Length - 1 - i];
            label.Color = issue.LogType == LogKind.Warning ? Rgba.FromHex("#FFD866") : Rgba.FromHex("#FF7A7A");
            label.Text = $"{issue.Time}  {issue.LogType}  {Clip(FirstLine(issue.Condition))}\n      {Clip(FirstLine(issue.Trace.Trim()), "(no stack trace)")}";
        }
    }

    private static int Count(LogMessage[] issues, LogKind kind) => issues.Count(m => m.LogType == kind);

    internal static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }

    /// <summary>
    /// Text of 64 characters stays whole; 65 become 63 plus the ellipsis.
    /// </summary>
    private static string Clip(string text, string empty = "") =>
        text.Length == 0 ? empty : text.Length <= MessageChars ? text : text[..(MessageChars - 1)] + "…";
}
