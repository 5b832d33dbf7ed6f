namespace DigWall.Engine;

/// <summary>
/// Game code's access to the player's preferences: forwards to the current runtime's store
/// (<see cref="PreferenceStore.Active"/>); with no runtime current (a tool that makes none), to one store in memory
/// that lives as long as the process and never touches the disk.
/// </summary>
public static class Prefs
{
    /// <summary>
    /// One shared instance, so values written while no store is active can be read back; nothing
    /// here copies them to a store activated later.
    /// </summary>
    private static readonly PreferenceStore Fallback = PreferenceStore.InMemory();

    private static PreferenceStore Store => PreferenceStore.Active ?? Fallback;

    public static int ReadInt(string key, int defaultValue = 0) => Store.ReadInt(key, defaultValue);

    public static float ReadFloat(string key, float defaultValue = 0f) => Store.ReadFloat(key, defaultValue);

    public static string ReadString(string key, string defaultValue = "") => Store.ReadString(key, defaultValue);

    public static void WriteInt(string key, int value) => Store.WriteInt(key, value);

    public static void WriteFloat(string key, float value) => Store.WriteFloat(key, value);

    public static void WriteString(string key, string value) => Store.WriteString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// A failed save is logged rather than thrown, so returning does not prove the file was
    /// written.
    /// </summary>
    public static void Flush() => Store.Flush();
}
