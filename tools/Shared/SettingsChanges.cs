using DigWall.Game;

namespace DigWall.Tools;

/// <summary>
/// The skin and language changes a player makes in the settings now and then, made by the hitch benchmarks at the same
/// game times headless and in the window: the current skin chosen again every 150 s from 60 s on, the next language
/// every 150 s from 90 s on. Each change is added to the frame's events.
/// </summary>
internal sealed class SettingsChanges
{
    private double _nextSkin = 60;
    private double _nextLanguage = 90;
    private int _languageTurn;

    /// <summary>Makes the changes due at game time <paramref name="t"/>.</summary>
    public void Make(double t, List<string> events)
    {
        if (t >= _nextSkin)
        {
            _nextSkin += 150;
            events.Add("skin change");
            var inv = InventoryManager.Instance;
            if (inv?.CurrentlySelected(ItemType.Skin) is { } skin) inv.SelectItem(skin);
        }
        if (t >= _nextLanguage)
        {
            _nextLanguage += 150;
            var codes = Quokka.Distribution.Localization.LanguageCodes;
            var code = codes.Length > 0 ? codes[++_languageTurn % codes.Length] : "EN";
            events.Add("language " + code);
            Quokka.Distribution.Localization.SetLanguage(code);
        }
    }
}
