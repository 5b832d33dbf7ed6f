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

    /// <summary>
    /// Opens a connection to the display and keeps it until disposed; <paramref name="why"/> says why none opened.
    /// Hold it while the window is created: an X server with no client left (a bare Xvfb) resets itself, and a window
    /// opened during that reset fails to connect, which raylib does not survive.
    /// </summary>
    public static IDisposable? Hold(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Connection(0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var d = XOpenDisplay(0);
            if (d != 0) return new Connection(d);
            why = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"no X server answers on DISPLAY={name}";
        }
        catch (DllNotFoundException)
        {
            why = "the X11 client library libX11.so.6 is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            why = "libX11.so.6 has no XOpenDisplay";
        }
        return null;
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            // Closing is best effort: the probe has its answer, and a failed close leaves nothing to do.
            if (_display != 0) _ = XCloseDisplay(_display);
            _display = 0;
        }
    }
}
