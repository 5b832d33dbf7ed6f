/*
 * Holds arrays of labels, one array for each fixed localization key, and maps a key string to its
 * array. The field name is the key itself: Keys and the switch in Group both take it through
 * nameof, so renaming a field also changes the key text. IsFixedKey tests a string against Keys,
 * while Group hands back the matching field by reference. A new group therefore needs three
 * matching entries: the field, its place in Keys and its case in Group.
 */
namespace DigWall.Game;

// The 32 groups of fixed texts; each field bears the name of the key its labels show.
public sealed partial class Translation
{
    /// <summary>
    /// Each group starts as an empty array, not null, so a loop over a group that was never filled
    /// simply does nothing.
    /// </summary>
    public Label[] Generic_NoThanks = [];
    public Label[] Generic_Play = [];
    public Label[] Generic_Back = [];
    public Label[] Generic_OutOfFuel = [];
    public Label[] Generic_LevelCompleted = [];
    public Label[] Generic_Free = [];
    public Label[] Generic_Skins = [];
    public Label[] Generic_Upgrades = [];
    public Label[] Generic_Max = [];
    public Label[] Generic_Unlocked = [];
    public Label[] Generic_New = [];
    public Label[] Generic_FillTank = [];
    public Label[] NoInternetPopup = [];
    public Label[] Options_PrivacyPolicy = [];
    public Label[] Options_Restore = [];
    public Label[] Options_RestoreFailed = [];
    public Label[] Options_RestoreSuccess = [];
    public Label[] Noads_Header = [];
    public Label[] Noads_Explanation = [];
    public Label[] Noads_ThankYou = [];
    public Label[] Noads_Buy = [];
    public Label[] Increment_Length = [];
    public Label[] Increment_Fuel = [];
    public Label[] Increment_Power = [];
    public Label[] Increment_Size = [];
    /// <summary>
    /// BoosterBuilder.DescriptionKey spells this key as a plain string for the missile boost, so
    /// renaming the field changes the key here but not there.
    /// </summary>
    public Label[] RocketLauncher = [];
    public Label[] BonusLevel_Header = [];
    public Label[] BonusLevel_Go = [];
    public Label[] BonusLevel_Description = [];
    public Label[] SkinUnlockedPopup_Header = [];
    public Label[] SkinUnlockedPopup_Select = [];
    /// <summary>
    /// Also spelled as a plain string in BoosterBuilder.DescriptionKey, for the multiplier boost.
    /// The key for the remaining boost, "Boost_ExtraFuel", has no group here, so IsFixedKey returns
    /// false for it.
    /// </summary>
    public Label[] CashBoost = [];

    /// <summary>The fixed keys, in the order the groups are filled.</summary>
    public static readonly string[] Keys =
    [
        nameof(Generic_NoThanks),
        nameof(Generic_Play),
        nameof(Generic_Back),
        nameof(Generic_OutOfFuel),
        nameof(Generic_LevelCompleted),
        nameof(Generic_Free),
        nameof(Generic_Skins),
        nameof(Generic_Upgrades),
        nameof(Generic_Max),
        nameof(Generic_Unlocked),
        nameof(Generic_New),
        nameof(Generic_FillTank),
        nameof(NoInternetPopup),
        nameof(Options_PrivacyPolicy),
        nameof(Options_Restore),
        nameof(Options_RestoreFailed),
        nameof(Options_RestoreSuccess),
        nameof(Noads_Header),
        nameof(Noads_Explanation),
        nameof(Noads_ThankYou),
        nameof(Noads_Buy),
        nameof(Increment_Length),
        nameof(Increment_Fuel),
        nameof(Increment_Power),
        nameof(Increment_Size),
        nameof(RocketLauncher),
        nameof(BonusLevel_Header),
        nameof(BonusLevel_Go),
        nameof(BonusLevel_Description),
        nameof(SkinUnlockedPopup_Header),
        nameof(SkinUnlockedPopup_Select),
        nameof(CashBoost),
    ];

    /// <summary>Whether a key is one of the fixed texts.</summary>
    public static bool IsFixedKey(string key) => Array.IndexOf(Keys, key) >= 0;

    /// <summary>
    /// Returns the field itself rather than the array in it, so assigning through the result
    /// replaces the group on this instance. A caller has to keep the ref (a ref local or a direct
    /// assignment): after a plain "var g = Group(key)", setting g changes only the local variable.
    /// </summary>
    private ref Label[] Group(string key)
    {
        // Matching is exact and case-sensitive, as in IsFixedKey: "CashBoost" finds its field, but
        // "cashboost" falls through to the default.
        switch (key)
        {
            case nameof(Generic_NoThanks): return ref Generic_NoThanks;
            case nameof(Generic_Play): return ref Generic_Play;
            case nameof(Generic_Back): return ref Generic_Back;
            case nameof(Generic_OutOfFuel): return ref Generic_OutOfFuel;
            case nameof(Generic_LevelCompleted): return ref Generic_LevelCompleted;
            case nameof(Generic_Free): return ref Generic_Free;
            case nameof(Generic_Skins): return ref Generic_Skins;
            case nameof(Generic_Upgrades): return ref Generic_Upgrades;
            case nameof(Generic_Max): return ref Generic_Max;
            case nameof(Generic_Unlocked): return ref Generic_Unlocked;
            case nameof(Generic_New): return ref Generic_New;
            case nameof(Generic_FillTank): return ref Generic_FillTank;
            case nameof(NoInternetPopup): return ref NoInternetPopup;
            case nameof(Options_PrivacyPolicy): return ref Options_PrivacyPolicy;
            case nameof(Options_Restore): return ref Options_Restore;
            case nameof(Options_RestoreFailed): return ref Options_RestoreFailed;
            case nameof(Options_RestoreSuccess): return ref Options_RestoreSuccess;
            case nameof(Noads_Header): return ref Noads_Header;
            case nameof(Noads_Explanation): return ref Noads_Explanation;
            case nameof(Noads_ThankYou): return ref Noads_ThankYou;
            case nameof(Noads_Buy): return ref Noads_Buy;
            case nameof(Increment_Length): return ref Increment_Length;
            case nameof(Increment_Fuel): return ref Increment_Fuel;
            case nameof(Increment_Power): return ref Increment_Power;
            case nameof(Increment_Size): return ref Increment_Size;
            case nameof(RocketLauncher): return ref RocketLauncher;
            case nameof(BonusLevel_Header): return ref BonusLevel_Header;
            case nameof(BonusLevel_Go): return ref BonusLevel_Go;
            case nameof(BonusLevel_Description): return ref BonusLevel_Description;
            case nameof(SkinUnlockedPopup_Header): return ref SkinUnlockedPopup_Header;
            case nameof(SkinUnlockedPopup_Select): return ref SkinUnlockedPopup_Select;
            case nameof(CashBoost): return ref CashBoost;
            // Reached by a null key, by one outside the fixed texts, and by a key that was added
            // to Keys without a case above. In that last situation IsFixedKey still answers true,
            // so checking it first would not prevent this exception.
            default: throw new ArgumentException($"\"{key}\" is not one of the fixed texts.", nameof(key));
        }
    }
}
