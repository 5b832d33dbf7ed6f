using DigWall.Engine;
using DigWall.Engine.Raylib;

namespace DigWall.RenderBench;

/// <summary>The benchmarks' window: 540 x 960 with vsync off, or a line saying why there is none.</summary>
public static class BenchWindow
{
    public static RaylibHost? Open(Runtime runtime)
    {
        try
        {
            return RaylibHost.Open(runtime, new WindowOptions { VSync = false });
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"RenderBench: cannot open a display ({e.Cause}). Run under xvfb-run.");
            return null;
        }
    }
}
