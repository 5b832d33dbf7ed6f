using System.Globalization;
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// The player's walls in the scene: takes pictures dropped on the window (and, once a launch, those waiting in the
/// import folders) to the import queue, shows each result as a short message, and runs a free run on a chosen wall:
/// the wall is built in place of the campaign's, and after the run the campaign's wall is back.
/// </summary>
public sealed class MyWalls : SingletonMB<MyWalls>
{
    /// <summary>Texts the walls look up by key from code (messages and card lines).</summary>
    public static readonly string[] TextKeys =
    [
        "MyWalls_Added", "MyWalls_KeptWhole", "MyWalls_Shrunk", "MyWalls_NotAFile", "MyWalls_FileTooLarge", "MyWalls_PictureTooLarge",
        "MyWalls_NotAPicture", "MyWalls_Damaged", "MyWalls_TooFewBlocks", "MyWalls_CannotRead", "MyWalls_CannotSave", "MyWalls_CannotLoad",
        "MyWalls_Exported", "MyWalls_NoStore", "MyWalls_Blocks", "MyWalls_Cleared", "MyWalls_RemoveAsk",
    ];

    public MyWallsScreen? Screen;
    public WallToasts? Toasts;

    private string? _ownRun;
    private string? _levelCaption;

    /// <summary>A wall of the player's own is being dug.</summary>
    public bool IsOwnRun => _ownRun != null;

    /// <summary>The wall cleared last in this scene (the level-complete card shows it), or null.</summary>
    public string? ClearedWall { get; private set; }

    protected override void Start() => PlayerWalls.QueueStartImports();

    protected override void Update()
    {
        var dropped = Runtime.Current.Input.TakeDroppedFiles();
        if (dropped.Count > 0)
        {
            if (PlayerWalls.Imports is { } imports)
                foreach (var path in dropped) imports.Enqueue(path);
            else
                Toasts?.Show(Localization.GetTranslation("MyWalls_NoStore", null, true));
        }
        if (PlayerWalls.Imports is not { } queue) return;
        var finished = queue.TakeFinished();
        if (finished.Count == 0) return;
        foreach (var f in finished)
        {
            PlayerWalls.TakeIn(f);
            Toasts?.Show(Message(f.Import));
        }
        if (PlayerWalls.Store?.TakeSourcesProblem() is { } problem) Debug.LogWarning("My walls: " + problem);
        Screen?.Refresh(finished.LastOrDefault(f => f.Entry != null)?.Entry?.Name);
    }

    /// <summary>The translated one-line result of an import.</summary>
    public static string Message(WallImport import)
    {
        string T(string key) => Localization.GetTranslation(key, null, true);
        string F(string key, params object[] args) => string.Format(CultureInfo.CurrentCulture, T(key), args);
        var name = import.SourceName;
        if (import.Succeeded)
        {
            var text = F("MyWalls_Added", name);
            if (import.Wall!.KeptWhole) text += " · " + T("MyWalls_KeptWhole");
            if (import.Wall.Shrunk) text += " · " + T("MyWalls_Shrunk");
            return text;
        }
        var reason = import.Refusal switch
        {
            WallRefusal.NotAFile => "MyWalls_NotAFile",
            WallRefusal.FileTooLarge => "MyWalls_FileTooLarge",
            WallRefusal.PictureTooLarge => "MyWalls_PictureTooLarge",
            WallRefusal.NotAPicture => "MyWalls_NotAPicture",
            WallRefusal.Damaged => "MyWalls_Damaged",
            WallRefusal.TooFewBlocks => "MyWalls_TooFewBlocks",
            WallRefusal.CannotSave => "MyWalls_CannotSave",
            _ => "MyWalls_CannotRead",
        };
        return F(reason, name);
    }

    /// <summary>Starts a free run on the stored wall <paramref name="name"/>; false (with a message) when it cannot be loaded.</summary>
    public bool Dig(string name)
    {
        var gm = GameManager.Instance;
        var creator = Objects.FindObjectOfType<MapCreatorEditor>();
        if (gm == null || creator == null || gm.IsFinished || IsOwnRun) return false;
        var art = PlayerWalls.Store?.LoadArt(name);
        if (art == null)
        {
            Toasts?.Show(string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation("MyWalls_CannotLoad", null, true), name));
            return false;
        }
        _ownRun = name;
        ClearedWall = null;
        creator.UseOwnWall(art, name);
        // The bar's caption names the wall being dug instead of the campaign's level.
        if (Progress.Instance?._level is { } caption)
        {
            _levelCaption = caption.Text;
            caption.Text = name;
        }
        Screen?.Close();
        gm.StartGame();
        return true;
    }

    /// <summary>
    /// Ends a free run (a no-op without one): keeps its result on the wall and, unless the scene is about to be built
    /// afresh, builds the campaign's wall again. Returns whether a free run ended.
    /// </summary>
    public bool EndOwnRun(bool cleared, bool rebuild = true)
    {
        if (_ownRun is not { } name) return false;
        _ownRun = null;
        var percent = Progress.Instance?.Pr() ?? 0;
        PlayerWalls.Store?.RecordRun(name, percent, cleared);
        if (cleared) ClearedWall = name;
        if (_levelCaption != null && Progress.Instance?._level is { } caption) caption.Text = _levelCaption;
        _levelCaption = null;
        Debug.Log($"My walls: a run on \"{name}\" ended at {(cleared ? 100 : percent)} %{(cleared ? ", cleared" : "")}.");
        if (rebuild) Objects.FindObjectOfType<MapCreatorEditor>()?.UseOwnWall(null);
        return true;
    }
}
