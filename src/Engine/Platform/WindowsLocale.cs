using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace DigWall.Engine;

/// <summary>The Windows user's locale name, which the POSIX variables do not carry there.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsLocale
{
    private const int LocaleNameMaxLength = 85;

    /// <summary>A name such as "ru-RU", or null when Windows does not say.</summary>
    public static unsafe string? UserLocaleName()
    {
        char* buffer = stackalloc char[LocaleNameMaxLength];
        int length = GetUserDefaultLocaleName(buffer, LocaleNameMaxLength);
        // The returned length counts the terminating null.
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* buffer, int length);
}
