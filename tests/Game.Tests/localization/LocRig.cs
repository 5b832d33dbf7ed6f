using System.Text.Json;
using DigWall.Game;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

/// <summary>
/// A launch of the game against a small table of texts written to a temporary file: a fresh runtime with the given
/// device facts, a canvas for labels and a log recorder. Puts the shipped table back when disposed.
/// </summary>
internal sealed class LocRig : IDisposable
{
    public readonly string FilePath;
    public readonly LogRecorder Log = new();
    public Runtime Runtime = null!;
    public HeadlessHost Host = null!;
    public Canvas Canvas = null!;

    /// <summary>A table with these language columns; each row is a key and one text per column ("" leaves it out).</summary>
    public LocRig(string[] codes, (string Key, string[] Texts)[] rows, SystemLanguage language = SystemLanguage.English, bool debugBuild = false)
        : this(Json(codes, rows), language, debugBuild)
    {
    }

    public LocRig(string fileText, SystemLanguage language = SystemLanguage.English, bool debugBuild = false)
    {
        FilePath = Path.Combine(Path.GetTempPath(), $"LocData-{Guid.NewGuid():N}.json");
        File.WriteAllText(FilePath, fileText);
        Launch(language, debugBuild);
    }

    /// <summary>Starts the game again on another device, as a new launch does.</summary>
    public void Launch(SystemLanguage language, bool debugBuild = false)
    {
        Runtime = new Runtime(3) { Platform = new PlatformInfo { Language = language, IsDebugBuild = debugBuild } };
        // Each launch reads the table afresh, from this file.
        LocalizationIO.FilePath = FilePath;
        Host = new HeadlessHost(Runtime);
        Canvas = UiObject.CreateCanvas("TestCanvas");
    }

    /// <summary>A label on the canvas, with a translator for the key when one is given.</summary>
    public Label Label(string name, string? key = null, bool onEnable = false)
    {
        var label = UiKit.Label(name, Canvas.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(400, 80), "unset", 30, UiKit.Ink);
        if (key == null) return label;
        // As in a scene build, the translator's fields are set before it first wakes.
        label.GameObject.SetActive(false);
        var t = label.GameObject.AddComponent<Translator>();
        t.key = key;
        t._onEnable = onEnable;
        label.GameObject.SetActive(true);
        return label;
    }

    public void Press(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Host.Step();
        Runtime.Input.SetKey(key, false);
        Host.Step();
    }

    public static string Json(string[] codes, (string Key, string[] Texts)[] rows)
    {
        var sheetRows = rows.Select(r =>
        {
            var row = new Dictionary<string, string> { ["key"] = r.Key };
            for (var i = 0; i < codes.Length; i++)
                if (r.Texts[i].Length > 0) row[codes[i]] = r.Texts[i];
            return row;
        });
        return JsonSerializer.Serialize(new
        {
            selectedSheetIndex = 0,
            sheetVersions = new[] { new { name = "Test", languageCodes = codes, translationRows = sheetRows } },
        });
    }

    public void Dispose()
    {
        Log.Dispose();
        LocalizationIO.FilePath = null;
        File.Delete(FilePath);
    }
}
