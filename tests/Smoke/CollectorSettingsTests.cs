namespace DigWall.Smoke;

/// <summary>
/// The collector runs with the game's memory settings: a small gen0 budget keeps the heap from committing tens of MB
/// beyond what the game keeps live. The game writes the settings the collector reports into its log's head, so a
/// setting dropped from the build, or one the runtime stops reading, shows here.
/// </summary>
public sealed class CollectorSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-collector-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_game_runs_with_a_small_gen0_budget_and_conserving_memory()
    {
        var r = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--frames", "10", "--data-dir", _dir, "--seed", "1"], TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, r.StdErr);
        var log = File.ReadAllLines(Path.Combine(_dir, "log.txt"));
        Assert.Contains("Memory: gen0 budget at most 2.0 MB, conserve-memory level 7", log[1]);
    }
}
