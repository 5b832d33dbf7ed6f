using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The gem counter, shown only when sold gems count as gems.</summary>
public sealed class GemsCounter : SingletonMB<GemsCounter>
{
    public Label? text;

    protected override void Start()
    {
        var gems = Preloader.WallGemsConfig;
        GameObject.SetActive(gems.IsEnabled && gems.GemsValueMultiplier == 0);
        UpdateValue();
    }

    public void UpdateValue()
    {
        if (text != null) TextExtension.SetNumberText(text, Prefs.ReadInt("Gems", 0), false);
    }
}
