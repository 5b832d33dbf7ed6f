using System.Diagnostics.CodeAnalysis;
using DigWall.Game;

namespace Quokka.Distribution;

/// <summary>The "LocData" dataset, loaded from the game's content on first use, and its sheet selection.</summary>
public static partial class LocalizationIO
{
    public const string DatasetName = "LocData";

    // Each runtime reads its own copy and may point at its own file (a tool, a test's dataset).
    private static readonly RuntimeLocal<State> _state = new(static () => new State());

    private static State S => _state.Value;

    private sealed class State
    {
        public LocalizationData? Data;
        public string? FilePath;
        public Runtime? QuitHook;
        public Action? SheetChanged;
    }

    /// <summary>Raised when another sheet is selected or the dataset is to be read again.</summary>
    public static event Action? sheetChanged
    {
        add => S.SheetChanged += value;
        remove => S.SheetChanged -= value;
    }

    /// <summary>The file the dataset is read from: content/data/LocData.json unless a tool or test points elsewhere (null restores it).</summary>
    [AllowNull]
    public static string FilePath
    {
        get => S.FilePath ?? ContentPaths.Get("data", DatasetName + ".json");
        set
        {
            S.FilePath = value;
            Dispose();
            S.SheetChanged?.Invoke();
        }
    }

    /// <summary>The dataset, loaded when absent; a file that cannot be used gives one without sheets.</summary>
    public static LocalizationData Data
    {
        get
        {
            if (S.Data == null) Load();
            return S.Data!;
        }
    }

    /// <summary>Whether the dataset holds at least one sheet.</summary>
    public static bool HasData => Data.sheetVersions.Count > 0;

    public static LocalizationSheet? Sheet => Data.SelectedSheet;

    /// <summary>The selected sheet's codes, its keys in row order and a fresh lookup set; all none without a usable sheet.</summary>
    public static void SetupSheet(out string[]? langCodes, out string[]? translationKeys, out LocalizationSet? set)
    {
        var sheet = HasData ? Sheet : null;
        if (sheet == null || sheet.languageCodes.Length == 0)
        {
            langCodes = null;
            translationKeys = null;
            set = null;
            return;
        }
        langCodes = sheet.languageCodes;
        translationKeys = Array.ConvertAll(sheet.translationRows, row => row.key);
        set = sheet.GetLocalizationSet();
    }

    /// <summary>Index of the first sheet with this name; -1 when there is none or no data.</summary>
    public static int SheetIndexOf(string name) => HasData ? Data.sheetVersions.FindIndex(s => s.name == name) : -1;

    /// <summary>Selects a sheet by index and raises <see cref="sheetChanged"/>; an index out of range is ignored.</summary>
    public static void SelectSheet(int index)
    {
        if (index < 0 || index >= Data.sheetVersions.Count) return;
        Data.selectedSheetIndex = index;
        S.SheetChanged?.Invoke();
    }

    public static string[] GetSheetNames() => Data.sheetVersions.ConvertAll(s => s.name).ToArray();

    /// <summary>Drops the dataset; the next access loads it again.</summary>
    public static void Dispose()
    {
        S.Data = null;
        HookQuit(null);
    }

    private static void Load()
    {
        S.Data = Read(FilePath);
        HookQuit(Localization.RunningGame());
    }

    private static void HookQuit(Runtime? game)
    {
        if (S.QuitHook != null) S.QuitHook.Quitting -= Dispose;
        S.QuitHook = game;
        if (game != null) game.Quitting += Dispose;
    }
}
