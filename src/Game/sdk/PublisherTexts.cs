using System.Globalization;
using Quokka.Distribution;

namespace DigWall.Game;

/// <summary>The service's own screens speak the player's language: their texts come from the game's table by key.</summary>
internal static class PublisherTexts
{
    public static string Get(string key) => Localization.GetTranslation(key, null, false);

    public static string Format(string key, object argument) =>
        string.Format(CultureInfo.CurrentCulture, Get(key), argument);
}
