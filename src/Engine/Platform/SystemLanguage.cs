/*
 * Lists the languages PlatformInfo can hold; its locale variables give English when unset and
 * Unknown when set but unrecognised.
 */
namespace DigWall.Engine;

/// <summary>The device's language.</summary>
public enum SystemLanguage
{
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Dutch,
    English,
    French,
    German,
    Greek,
    Hebrew,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Turkish,
    Ukrainian,
    Unknown,
}
