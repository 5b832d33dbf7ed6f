using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The gem counter, shown only when sold gems count as gems.</summary>
public sealed class GemsCounter : SingletonMB<GemsCounter>
{
    public Label? text;

    // Decided at creation, before the first frame is drawn: an empty "0" pill must not flash where gems pay money.
    protected override void Awake() => GameObject.SetActive(Counts);

    protected override void Start()
    {
        GameObject.SetActive(Counts);
        UpdateValue();
    }

    private static bool Counts => Preloader.WallGemsConfig is { IsEnabled: true, GemsValueMultiplier: 0 };

    public void UpdateValue()
    {
        if (text != null) TextExtension.SetNumberText(text, Prefs.ReadInt("Gems", 0), false);
    }
}
