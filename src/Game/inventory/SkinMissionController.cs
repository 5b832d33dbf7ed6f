using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>Skin missions: progress by levels, length, money and days.</summary>
public sealed class SkinMissionController : SingletonMB<SkinMissionController>
{
    /// <summary>The ID of a skin won by a mission and not yet presented.</summary>
    public static string UnlockedItem
    {
        get => Prefs.ReadString("Unlocked_Item", "");
        set => Prefs.WriteString("Unlocked_Item", value);
    }

    public void ProgressMission(SkinMissionType missionType, int amount) { }
}
