/*
 * Reads and writes saved money, level, sound, haptic and rate-us values through Prefs, keeping
 * each flag as 1 or 0. Awake looks up the Money display once and has MoneyRule correct a bad saved
 * balance. Sound and haptics count as on until a 0 is stored.
 */
namespace DigWall.Game;

/// <summary>A facade over the most used persisted values; every call is one store access, nothing cached.</summary>
public sealed class GameProperties : Behaviour
{
    private Money? _wallet;

    protected override void Awake()
    {
        _wallet = Objects.FindObjectOfType<Money>();
        MoneyRule.RepairSaved();
    }

    public float Money() => Prefs.ReadFloat("Money", 0);

    /// <summary>
    /// Takes a change, not a new balance: with 100 saved, -30 stores 70, while -150 would give -50
    /// and Checked stores 0.
    /// </summary>
    public void SetMoney(float delta)
    {
        var current = Money();
        Prefs.WriteFloat("Money", MoneyRule.Checked(current + delta, current));
        _wallet?.UpdateValue();
    }

    public int Level() => Prefs.ReadInt("level", 0);

    public void NextLevel()
    {
        Prefs.WriteInt("level", Level() + 1);
        SkinMissionController.Instance?.ProgressMission(SkinMissionType.CompleteLevel, 1);
    }

    public bool IsSoundEnable() => Prefs.ReadInt("Sound", 1) == 1;

    public void SetSoundEnable(bool on) => Prefs.WriteInt("Sound", on ? 1 : 0);

    public bool IsHapticEnable() => Prefs.ReadInt("Haptic", 1) == 1;

    public void SetHapticEnable(bool on) => Prefs.WriteInt("Haptic", on ? 1 : 0);

    public void RateUsShown() => Prefs.WriteInt("RateUsShown", 1);

    public bool WasRateUsShown() => Prefs.ReadInt("RateUsShown", 0) == 1;
}
