using System.Globalization;
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>Skin missions: counts progress by levels, length upgrades, days and money, and unlocks the linked skins.</summary>
public sealed class SkinMissionController : SingletonMB<SkinMissionController>
{
    private const string DateKey = "Skin_Mission_Date";

    /// <summary>The current runtime's local time (<see cref="GameServices.LocalNow"/>); tests give a fixed clock.</summary>
    public static Func<DateTime> LocalNow
    {
        get => GameServices.Current.LocalNow;
        set => GameServices.Current.LocalNow = value;
    }

    public List<SkinMission> AllMissions = new();

    private GameManager? _game;

    /// <summary>The ID of a skin won by a mission and not yet presented.</summary>
    public static string UnlockedItem
    {
        get => Prefs.ReadString("Unlocked_Item", "");
        set => Prefs.WriteString("Unlocked_Item", value);
    }

    protected override void Start()
    {
        _game = GameManager.Instance;
        if (_game != null) _game.OnGameStart += OnGameStart;
        var now = LocalNow();
        if (Prefs.HasKey(DateKey)
            && long.TryParse(Prefs.ReadString(DateKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored)
            && TryFromBinary(stored, out var previous)
            && (now - previous).TotalSeconds > 5)
            ProgressMission(SkinMissionType.Days, 1);
        Prefs.WriteString(DateKey, now.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroySpecific()
    {
        if (_game != null && _game.Exists) _game.OnGameStart -= OnGameStart;
    }

    /// <summary>Advances every mission of the type and unlocks the skins whose goal is reached.</summary>
    public void ProgressMission(SkinMissionType missionType, int amount)
    {
        if (!Preloader.ShopConfig.ShopMissions) return;
        if (OnboardingManager.Instance is { IsOnboardingActive: true }) return;
        var inventory = InventoryManager.Instance;
        foreach (var mission in AllMissions)
        {
            if (mission.MissionType != missionType) continue;
            mission.Progress += amount;
            var skin = mission.LinkedSkin;
            if (mission.Progress < mission.Goal || skin == null || inventory == null || !inventory.HasInventory(skin)) continue;
            inventory.UnlockItem(skin);
            UnlockedItem = skin.ID;
            if (missionType == SkinMissionType.UpgradeLength) GameManager.Instance?.TryShowSkinUnlock();
        }
    }

    /// <summary>The progress text of the first mission linked to the item; empty when none is.</summary>
    public string GetText(Item item) => GetMission(item)?.GetStatus() ?? "";

    public SkinMission? GetMission(Item item) => AllMissions.Find(m => m.LinkedSkin != null && m.LinkedSkin.ID == item.ID);

    // A run start drops a skin won earlier but not presented yet; it stays owned.
    private void OnGameStart() => UnlockedItem = "";

    private static bool TryFromBinary(long value, out DateTime time)
    {
        try
        {
            time = DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            time = default;
            return false;
        }
    }
}
