using System.Globalization;

namespace DigWall.Game;

/// <summary>
/// The level-complete card's lines: which level was finished and what its last run earned. Filled each time the
/// card is shown, which happens before the level counter moves on.
/// </summary>
public sealed class LevelCompleteSummary : Behaviour
{
    public Label? LevelText;
    public Label? Earned;

    protected override void OnEnable()
    {
        if (LevelText != null)
        {
            var format = Quokka.Distribution.Localization.GetTranslation("Generic_Level", null, true);
            LevelText.Text = string.Format(CultureInfo.CurrentCulture, format, Prefs.ReadInt("Level", 0) + 1);
        }
        if (Earned != null && Objects.FindObjectOfType<Sell>() is { } sell)
            Earned.Text = "+" + ((int)MathF.Ceiling(sell.deltaMoney)).ToString(CultureInfo.CurrentCulture) + TextExtension.MoneySuffix;
    }
}
