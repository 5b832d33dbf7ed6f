using System.Runtime.InteropServices;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before raylib tries: without one, raylib's window creation goes on into
/// GL calls and the process dies inside it.
/// </summary>
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>None when a display opens; otherwise why it cannot.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var d = XOpenDisplay(0);
            if (d == 0)
                return string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"no X server answers on DISPLAY={name}";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library libX11.so.6 is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11.so.6 has no XOpenDisplay";
        }
    }
}
