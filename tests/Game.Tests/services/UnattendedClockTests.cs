using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

/// <summary>
/// A game nobody watches runs as fast as the machine allows; what it counts by the local time (the skin missions'
/// days) must follow the game's own clock, or one seed would play differently on a busy machine than on an idle one.
/// </summary>
public sealed class UnattendedClockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-clock-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private (Runtime, HeadlessHost) Launch(bool unattended, Func<DateTime>? installed = null)
    {
        var runtime = new Runtime(3);
        runtime.Prefs = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        if (installed != null) GameServices.Of(runtime).LocalNow = installed;
        var host = new HeadlessHost(runtime);
        GameLaunch.Start(runtime, new GameLaunchOptions { DataDirectory = _dir, Unattended = unattended });
        return (runtime, host);
    }

    [Fact]
    public void Unattended_TheMissionsLocalTimeAdvancesWithTheGameClock_NotTheMachines()
    {
        var (runtime, host) = Launch(unattended: true);
        var now = GameServices.Of(runtime).LocalNow;
        var before = now();
        var gameBefore = runtime.Clock.RealTime;
        host.RunSeconds(30);
        var advanced = (now() - before).TotalSeconds;
        Assert.Equal(runtime.Clock.RealTime - gameBefore, advanced, 3);
        // Thirty seconds of game time pass in far less on this machine; the machine's clock would show that.
        Assert.InRange(advanced, 29.9, 30.1);
        runtime.Quit();
    }

    [Fact]
    public void AClockInstalledBeforeTheLaunch_IsKept_AndAWatchedGameKeepsTheMachinesClock()
    {
        var fixedNow = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);
        var (runtime, _) = Launch(unattended: true, () => fixedNow);
        Assert.Equal(fixedNow, GameServices.Of(runtime).LocalNow());
        runtime.Quit();

        var (watched, _) = Launch(unattended: false);
        Assert.True(GameServices.Of(watched).LocalNowIsMachineClock);
        watched.Quit();
    }
}
