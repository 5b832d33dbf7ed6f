namespace DigWall.Game;

/// <summary>A goal that wins a skin: levels completed, length upgrades bought, days played or money made.</summary>
public sealed class SkinMission
{
    public string ID = "";
    public SkinMissionType MissionType;
    public int Goal;
    public Item? LinkedSkin;

    // The money mission moves with every coin: its key is made once per ID, not on every read and write.
    private string? _keyOf;
    private string _progressKey = "";

    private string ProgressKey
    {
        get
        {
            if (!ReferenceEquals(_keyOf, ID))
            {
                _keyOf = ID;
                _progressKey = ID + "_Progress";
            }
            return _progressKey;
        }
    }

    /// <summary>Progress so far, persisted under <see cref="ID"/> + "_Progress"; never capped.</summary>
    public int Progress
    {
        get => Prefs.ReadInt(ProgressKey, 0);
        set => Prefs.WriteInt(ProgressKey, value);
    }

    /// <summary>The translated progress text, "value of goal" with the value limited to the goal.</summary>
    public string GetStatus()
    {
        var value = Math.Clamp(Progress, 0, Math.Max(Goal, 0));
        var (key, a, b) = MissionType switch
        {
            SkinMissionType.UpgradeLength => ("Mission_UpgradeLength", value.ToString(), Goal.ToString()),
            SkinMissionType.Days => ("Mission_PlayDays", value.ToString(), Goal.ToString()),
            SkinMissionType.Money => ("Mission_MakeMoney", TextExtension.TextNumber(value), TextExtension.TextNumber(Goal)),
            _ => ("Mission_LevelComplete", value.ToString(), Goal.ToString()),
        };
        var format = Localization.GetTranslation(key, null, true);
        try
        {
            return string.Format(format, a, b);
        }
        catch (FormatException)
        {
            Debug.LogError($"Mission text \"{key}\" is not a usable format: \"{format}\".");
            return a + "/" + b;
        }
    }
}
