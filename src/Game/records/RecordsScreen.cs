using System.Globalization;
using Quokka.Distribution;

namespace DigWall.Game;

/// <summary>
/// The records screen, opened from the menu (or after "See records" on the level-complete card, once the next level
/// is loaded). Each opening fills the charts, totals and gallery from <see cref="RunHistory.Current"/>. A bar, tapped
/// or chosen with the arrow keys (or the stick), shows its run's details; Escape or Backspace closes; Tab moves the
/// focus between the buttons and Enter presses the focused one.
/// </summary>
public sealed partial class RecordsScreen : Behaviour
{
    public const int GridLines = 4, LevelSlots = 12, GallerySlots = 12;

    /// <summary>Set by "See records" on the level-complete card: the screen opens when the next level's menu comes up.</summary>
    public static bool OpenAtMenu
    {
        get => _openAtMenu.Value;
        set => _openAtMenu.Value = value;
    }

    private static readonly RuntimeLocal<bool> _openAtMenu = new();

    public GameObject? Menu;
    public GameObject Root = null!;
    public Button Back = null!, PrevPage = null!, NextPage = null!;
    public Image Focus = null!;
    public Label RunsTitle = null!, Details = null!, Empty = null!, LevelsEmpty = null!;
    public RectTransform RunsPlot = null!, LevelsPlot = null!, Legend = null!;
    public readonly Image[] RunGrid = new Image[GridLines + 1], LevelGrid = new Image[3];
    public readonly Label[] MoneyAxis = new Label[GridLines + 1], PercentAxis = new Label[GridLines + 1], RunAxis = new Label[3], LevelAxis = new Label[3];
    public Image MoneyUnit = null!, Selection = null!;
    public Label PercentUnit = null!, LevelsUnit = null!;
    public readonly RectTransform[] RunColumns = new RectTransform[RunHistory.RecentCount];
    public readonly Image[] RunBars = new Image[RunHistory.RecentCount], Points = new Image[RunHistory.RecentCount];
    public readonly Image[] Segments = new Image[RunHistory.RecentCount - 1];
    public readonly Label[] ClearedMarks = new Label[RunHistory.RecentCount];
    public readonly RectTransform[] LegendKeys = new RectTransform[4];
    public readonly Image[] LevelBars = new Image[LevelSlots];
    public readonly Label[] LevelCounts = new Label[LevelSlots], LevelNames = new Label[LevelSlots], LevelBest = new Label[LevelSlots];
    public readonly Label[] TotalValues = new Label[5];
    public readonly GameObject[] Cells = new GameObject[GallerySlots];
    public readonly Image[] Thumbs = new Image[GallerySlots];
    public readonly Label[] Locks = new Label[GallerySlots], Dates = new Label[GallerySlots], RunsTaken = new Label[GallerySlots];

    private static readonly Rgba Silhouette = new(0.16f, 0.17f, 0.26f, 0.85f);

    private RunRecord[] _runs = [];
    private int _selected = -1;
    private int _page;
    private int _pages = 1;
    private int _focus = -1;
    private float _stickWait;
    private bool _rightToLeft;

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>The run whose details are shown, or null.</summary>
    public RunRecord? SelectedRun => _selected >= 0 && _selected < _runs.Length ? _runs[_selected] : null;

    /// <summary>The runs on the chart, oldest first.</summary>
    public IReadOnlyList<RunRecord> ChartRuns => _runs;

    public int GalleryPage => _page;

    public void Open()
    {
        Root.SetActive(true);
        OwnKeys(true);
        _page = -1;
        Refresh();
        Select(_runs.Length - 1);
        SetFocus(-1);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Root.SetActive(false);
        OwnKeys(false);
    }

    private readonly OwnFocus _keys = new();

    private void OwnKeys(bool own) => _keys.Set(GameObject.Runtime, own);

    protected override void OnDisable() => OwnKeys(false);

    // The gallery page an opening shows gets its thumbnails made ahead, off the game's thread, once the menu has been
    // up a moment: made when the screen opened, a level picture's decoding cost the opening frame 3-6 ms.
    private float _menuUpFor;
    private (int Runs, int Level) _preparedFor = (-1, -1);

    private void PrepareOpening()
    {
        if (IsOpen || Menu is not { ActiveInHierarchy: true })
        {
            _menuUpFor = 0;
            return;
        }
        _menuUpFor += Time.UnscaledDeltaTime;
        var summary = RunHistory.Active.Summary;
        var key = (summary.Runs, CurrentLevel);
        if (_menuUpFor < 0.25f || key == _preparedFor) return;
        _preparedFor = key;
        PreparedPictures = OpeningPagePictures(summary, CurrentLevel, Thumbnails.LevelPictureCount);
        Preparing = Thumbnails.PrepareInBackground(PreparedPictures);
    }

    /// <summary>The pictures whose thumbnails were last made ahead, and the task making them.</summary>
    internal IReadOnlyList<string> PreparedPictures { get; private set; } = [];

    internal Task Preparing { get; private set; } = Task.CompletedTask;

    protected override void Update()
    {
        PrepareOpening();
        if (!IsOpen) OwnKeys(false);
        if (OpenAtMenu && !IsOpen && Menu is { ActiveInHierarchy: true })
        {
            OpenAtMenu = false;
            Open();
        }
        if (!IsOpen) return;
        // Escape closes the screen rather than pausing the game over it; while the game is paused it is the resume key.
        var escape = Input.GetKeyDown(Key.Escape) && Time.TimeScale > 0;
        if (escape || Input.GetKeyDown(Key.Backspace))
        {
            if (escape) Input.Take(Key.Escape);
            Close();
            return;
        }
        var step = 0;
        if (Input.GetKeyDown(Key.Left)) step = -1;
        if (Input.GetKeyDown(Key.Right)) step = 1;
        var stick = Input.SteerAxis.X;
        _stickWait -= Time.UnscaledDeltaTime;
        if (MathF.Abs(stick) > 0.6f && _stickWait <= 0)
        {
            step = MathF.Sign(stick) < 0 ? -1 : 1;
            _stickWait = 0.25f;
        }
        else if (MathF.Abs(stick) < 0.3f)
        {
            _stickWait = 0;
        }
        // The arrows move across the chart as it is drawn: right to left, the next run stands on the left.
        if (step != 0 && _runs.Length > 0) Select(Math.Clamp((_selected < 0 ? _runs.Length - 1 : _selected) + (_rightToLeft ? -step : step), 0, _runs.Length - 1));
        if (Input.GetKeyDown(Key.Up)) Page(-1);
        if (Input.GetKeyDown(Key.Down)) Page(1);
        if (Input.GetKeyDown(Key.Tab)) SetFocus(NextFocus());
        if (Input.GetKeyDown(Key.Enter) && FocusedButton() is { } b && b.IsInteractable()) b.OnClick.Invoke();
    }

    private Button[] FocusOrder() => [Back, PrevPage, NextPage];

    private int NextFocus()
    {
        var order = FocusOrder();
        for (var k = 1; k <= order.Length; k++)
        {
            var i = (_focus + k + order.Length) % order.Length;
            if (order[i].GameObject.ActiveInHierarchy && order[i].IsInteractable()) return i;
        }
        return -1;
    }

    /// <summary>The button Enter presses, or null.</summary>
    public Button? FocusedButton() => _focus >= 0 && _focus < FocusOrder().Length ? FocusOrder()[_focus] : null;

    private void SetFocus(int index)
    {
        _focus = index;
        var button = FocusedButton();
        if (button == null)
        {
            Focus.GameObject.SetActive(false);
            return;
        }
        // A yellow rim behind the focused button: its first child, so the button's face draws over it.
        Focus.Transform.SetParent(button.Transform, false);
        Focus.Transform.SetAsFirstSibling();
        Focus.RectTransform.Stretch(-8, -14, -8, -6);
        Focus.GameObject.SetActive(true);
    }

    /// <summary>Shows run <paramref name="index"/> of the chart (oldest first) in the details line.</summary>
    public void Select(int index)
    {
        _selected = index >= 0 && index < _runs.Length ? index : -1;
        Selection.GameObject.SetActive(_selected >= 0);
        if (_selected < 0)
        {
            Details.Text = "";
            return;
        }
        var column = RunColumns[_selected];
        Selection.RectTransform.Place(Vec2.Zero, Vec2.Zero, column.AnchoredPosition, column.SizeDelta);
        Details.Text = DetailsText(_runs[_selected]);
    }

    /// <summary>Moves the gallery by <paramref name="delta"/> pages.</summary>
    public void Page(int delta)
    {
        var page = Math.Clamp(_page + delta, 0, _pages - 1);
        if (page == _page) return;
        _page = page;
        FillGallery(RunHistory.Active.Summary);
    }

    private static string T(string key) => Localization.GetTranslation(key, null, true);

    private static string Format(string key, params object[] args) => string.Format(CultureInfo.CurrentCulture, T(key), args);

    // Between the parts of a details line. A right-to-left line needs a separator of its own script: between two
    // numbers ("10 · 0:30") a neutral dot would join them into one left-to-right run and swap them.
    private static string Separator(string language) => language.ToUpperInvariant() switch
    {
        "AR" => "  ،  ",
        "HE" => "  ׀  ",
        _ => "  ·  ",
    };

    /// <summary>The two lines under the chart for one run.</summary>
    public static string DetailsText(RunRecord r)
    {
        var level = r.BonusWall ? T("BonusLevel_Header").TrimEnd('!', '！') : Format("Generic_Level", r.Level + 1);
        var end = r.End switch
        {
            RunEnd.OutOfFuel => T("Records_EndOutOfFuel"),
            RunEnd.Stopped => T("Records_EndStopped"),
            RunEnd.Cleared => T("Records_EndCleared"),
            _ => T("Records_EndBonus"),
        };
        var s = Separator(Localization.LanguageCode);
        var first = string.Join(s, Format("Records_Run", r.Run), level, RecordsChart.Duration(r.Seconds), end);
        var second = string.Join(s, Format("Records_CoinsAmount", RecordsChart.Short(r.Money)), Math.Round(r.Percent).ToString(CultureInfo.CurrentCulture) + "%",
            Format("Records_BlocksAmount", RecordsChart.Short(r.Blocks)));
        return first + "\n" + second;
    }
}
