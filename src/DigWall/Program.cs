/*
 * Runs one launch from command line to exit code. Main parses the options, answers --version and
 * --help, and checks the screenshot path and data directory before it opens the log, so those
 * failures go to the error stream only. It then builds the Runtime that both modes share, fills in
 * its preferences and platform, and passes it to RunHeadless or RunWindow. Both create their host
 * first, start the game on it, run until a limit or a quit, then call Quit and log the reason.
 */
using DigWall.Engine;
using DigWall.Engine.Raylib;
using DigWall.Game;

namespace DigWall.App;

/// <summary>The application: reads the command line, opens the data directory, log and store, and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>
    /// Exit codes: 0 for a normal end, 2 for a bad option, screenshot path or data directory, 1
    /// when no display opens or the screenshot fails.
    /// </summary>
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
        // Tested before Help, so with both options only the version is printed.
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
        if (o.Screenshot != null && ScreenshotFile.Check(o.Screenshot) is { } shotProblem)
        {
            Console.Error.WriteLine($"DigWall: --screenshot: {shotProblem}.");
            return 2;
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
        // Disposed after signals, and only once the run method has returned, so the quit line of
        // LogQuit still reaches an open log.
        using var log = new LogFile(dataDir);
        // The recent problems are kept from the first entry on, for the debug screen (F3 in debug builds), which
        // shows where each warning came from too.
        LogsTracker.Initialize();
        // Set before the first Debug.Log, so the setting covers the whole log.
        if (o.DebugBuild) Debug.TraceWarnings = true;
        Debug.Log($"{AppInfo.NameAndVersion} starting ({(o.Headless ? "headless" : "window")}), data in {dataDir}");
        Debug.Log(AppInfo.CollectorSettings);
        var runtime = new Runtime(o.Seed ?? Environment.TickCount);
        using var signals = QuitSignals.Listen(runtime);
        runtime.Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json"), writeInBackground: true);
        // Has to be set before the next line reads its language and before the game starts.
        runtime.Platform = PlatformFor(o);
        Debug.Log($"Device language: {runtime.Platform.Language}");
        var launch = new GameLaunchOptions
        {
            DataDirectory = dataDir,
            RemoteConfigPath = o.RemoteConfig,
            SdkSilent = o.SdkSilent,
            NoVideo = o.NoVideo,
            Autoplay = o.Autoplay,
            Unattended = o.Headless,
            WallFolders = o.WallFolders,
        };
        return o.Headless ? RunHeadless(runtime, o, launch) : RunWindow(runtime, o, dataDir, launch);
    }

    /// <summary>
    /// Kind and IsDebugBuild replace whatever was detected, even when their options are absent;
    /// language and reachability keep the detected value unless --lang or --offline is given.
    /// </summary>
    private static PlatformInfo PlatformFor(AppOptions o)
    {
        var p = PlatformInfo.Detect();
        p.Kind = o.Platform;
        p.IsDebugBuild = o.DebugBuild;
        if (o.Lang != null)
        {
            // A well-formed code that FromCode does not know becomes Unknown instead of an error.
            p.Language = PlatformInfo.FromCode(o.Lang) ?? SystemLanguage.Unknown;
            p.LanguageGivenForLaunch = true;
        }
        if (o.Offline) p.Reachability = NetworkReachability.NotReachable;
        return p;
    }

    private static int RunHeadless(Runtime runtime, AppOptions o, GameLaunchOptions launch)
    {
        var host = new HeadlessHost(runtime, o.Fps);
        // Started after the host exists; the end time below counts from the clock as it stands
        // after this call.
        GameLaunch.Start(runtime, launch);
        // With both limits, whichever comes first ends the run.
        var end = o.Seconds is { } seconds ? runtime.Clock.RealTime + seconds - 1e-9 : double.PositiveInfinity;
        var frames = 0;
        string why = "the game quit";
        // The limits are tested before each step, so "--frames 3" makes exactly three. With no
        // limit the loop runs until a quit is requested. If both limits are reached together, the
        // log names the frames.
        while (!runtime.QuitRequested)
        {
            if (o.Frames is { } limit && frames >= limit) { why = $"{limit} frames run"; break; }
            if (runtime.Clock.RealTime >= end) { why = $"{o.Seconds} s run"; break; }
            host.Step();
            frames++;
        }
        // Also needed when a limit ended the loop, since no quit has been requested then; LogQuit
        // comes after it.
        runtime.Quit();
        LogQuit(runtime, why);
        return 0;
    }

    // The last line of a run's log: why it ended, once the store has been flushed.
    private static void LogQuit(Runtime runtime, string why) =>
        Debug.Log($"DigWall quit ({(runtime.QuitAskedBy is { } by ? by + " received" : why)}) after {runtime.Clock.FrameCount} frames, {runtime.Clock.RealTime:0.##} s");

    private static int RunWindow(Runtime runtime, AppOptions o, string dataDir, GameLaunchOptions launch)
    {
        RaylibHost host;
        // Either option makes the window's place temporary, so it is neither loaded nor saved
        // below.
        var forLaunch = o.SizeGiven || o.Fullscreen;
        try
        {
            host = RaylibHost.Open(runtime, new WindowOptions
            {
                Width = o.Width, Height = o.Height, VSync = o.VSync, Frames = o.Frames, Seconds = o.Seconds,
                ScreenshotPath = o.Screenshot, ScreenshotFolder = dataDir, DropFiles = o.DropFiles,
                Title = AppInfo.Name, Icon = AppIcon.Draw(64), Fullscreen = o.Fullscreen,
                // --size and --fullscreen are for one launch: the place kept from before stays for the next.
                Remembered = forLaunch ? null : WindowPlacement.Load(dataDir),
                RememberIn = forLaunch ? null : dataDir,
            });
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"DigWall: cannot open a display ({e.Cause}). Run under xvfb-run, or use --headless.");
            return 1;
        }
        using (host)
        {
            GameLaunch.Start(runtime, launch);
            var why = host.Run();
            runtime.Quit();
            LogQuit(runtime, why);
            // Read after the run but inside the using block, while the host is still alive. A
            // failed picture turns an otherwise normal run into exit code 1.
            if (host.ScreenshotError is { } error)
            {
                Console.Error.WriteLine($"DigWall: --screenshot: {error}.");
                return 1;
            }
        }
        return 0;
    }
}
