using DigWall.Engine;
using DigWall.Engine.Raylib;
using DigWall.Game;

namespace DigWall.App;

/// <summary>The application: reads the command line, opens the data directory, log and store, and runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions o;
        try
        {
            o = AppOptionsParser.Parse(args);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"DigWall: {e.Message}");
            return 2;
        }
        if (o.Version)
        {
            Console.WriteLine(AppInfo.NameAndVersion);
            return 0;
        }
        if (o.Help)
        {
            Console.WriteLine(AppOptionsParser.HelpText);
            return 0;
        }
        string dataDir;
        try
        {
            dataDir = DataDirectory.Resolve(o.DataDir);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"DigWall: --data-dir: {e.Message}");
            return 2;
        }
        using var log = new LogFile(dataDir);
        Debug.Log($"{AppInfo.NameAndVersion} starting ({(o.Headless ? "headless" : "window")}), data in {dataDir}");
        var runtime = new Runtime(o.Seed ?? Environment.TickCount);
        runtime.Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json"));
        runtime.Platform = PlatformFor(o);
        var launch = new GameLaunchOptions
        {
            DataDirectory = dataDir,
            RemoteConfigPath = o.RemoteConfig,
            SdkSilent = o.SdkSilent,
            NoVideo = o.NoVideo,
            Autoplay = o.Autoplay,
            Unattended = o.Headless,
        };
        return o.Headless ? RunHeadless(runtime, o, launch) : RunWindow(runtime, o, dataDir, launch);
    }

    private static PlatformInfo PlatformFor(AppOptions o)
    {
        var p = PlatformInfo.Detect();
        p.Kind = o.Platform;
        p.IsDebugBuild = o.DebugBuild;
        if (o.Lang != null && PlatformInfo.FromCode(o.Lang) is { } lang) p.Language = lang;
        if (o.Offline) p.Reachability = NetworkReachability.NotReachable;
        return p;
    }

    private static int RunHeadless(Runtime runtime, AppOptions o, GameLaunchOptions launch)
    {
        var host = new HeadlessHost(runtime, o.Fps);
        GameLaunch.Start(runtime, launch);
        if (o.Frames is { } frames) host.RunFrames(frames);
        else if (o.Seconds is { } seconds) host.RunSeconds(seconds);
        else
        {
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                runtime.Quit();
            };
            while (!runtime.QuitRequested) host.Step();
        }
        runtime.Quit();
        Debug.Log($"Headless run ended after {runtime.Clock.FrameCount} frames ({runtime.Clock.RealTime:0.##} s simulated)");
        return 0;
    }

    private static int RunWindow(Runtime runtime, AppOptions o, string dataDir, GameLaunchOptions launch)
    {
        RaylibHost host;
        try
        {
            host = RaylibHost.Open(runtime, new WindowOptions
            {
                Width = o.Width, Height = o.Height, VSync = o.VSync, Frames = o.Frames, Seconds = o.Seconds,
                ScreenshotPath = o.Screenshot, ScreenshotFolder = dataDir,
                Title = AppInfo.Name, Icon = AppIcon.Draw(64),
            });
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"DigWall: cannot open a display ({e.Cause}). Run under xvfb-run, or use --headless.");
            return 1;
        }
        using (host)
        {
            host.PauseTitle = () => Quokka.Distribution.Localization.GetTranslation("Pause_Title", null, false);
            host.PauseHint = () => Quokka.Distribution.Localization.GetTranslation("Pause_Hint", null, false);
            GameLaunch.Start(runtime, launch);
            host.Run();
            runtime.Quit();
        }
        return 0;
    }
}
