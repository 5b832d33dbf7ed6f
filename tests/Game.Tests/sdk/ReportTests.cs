/*
 * Checks how the local publisher writes level reports to analytics.jsonl in the rig's own data
 * directory. Each test prepares that path after the rig has started the publisher, calls its level
 * callbacks directly and reads the result straight away, so a report must be on disk when the call
 * returns. The cases cover an intact file, one cut off mid-record and a path that can't be
 * written.
 */
using System.Text.Json;
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class ReportTests
{
    [Fact]
    public void Level_reports_are_appended_as_one_parseable_line_each()
    {
        using var rig = new SdkRig();
        var file = rig.File("analytics.jsonl");
        File.WriteAllText(file, """{"event":"game_started","time":"2020-01-01T00:00:00.000Z","level":"0"}""" + "\n");

        rig.Publisher.OnGameStarted("3", null, null);
        rig.Publisher.OnGameFinished(true, 123f, "3", new Dictionary<string, object> { ["boost"] = "Missile", ["runs"] = 2 }, null);

        var lines = File.ReadAllLines(file);
        Assert.Equal(3, lines.Length);
        using var started = JsonDocument.Parse(lines[1]);
        using var finished = JsonDocument.Parse(lines[2]);
        var s = started.RootElement;
        var f = finished.RootElement;
        Assert.Equal(("game_started", "3"), (s.GetProperty("event").GetString(), s.GetProperty("level").GetString()));
        // A start has no score, so the property must be absent, not null or zero.
        Assert.False(s.TryGetProperty("score", out _));
        Assert.Equal(("game_finished", "3", true, 123.0), (f.GetProperty("event").GetString(), f.GetProperty("level").GetString(),
            f.GetProperty("levelComplete").GetBoolean(), f.GetProperty("score").GetDouble()));
        Assert.Equal("Missile", f.GetProperty("properties").GetProperty("boost").GetString());
        Assert.Equal(2, f.GetProperty("properties").GetProperty("runs").GetInt32());
        var time = f.GetProperty("time").GetDateTime();
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.InRange(time, DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow.AddMinutes(1));
    }

    [Fact]
    public void A_torn_last_line_does_not_swallow_the_next_report()
    {
        using var rig = new SdkRig();
        var file = rig.File("analytics.jsonl");
        // No newline ends this text, so a plain append would join the next record to it and make
        // both unreadable.
        File.WriteAllText(file, "{\"event\":\"game_started\",\"time\":\"2020-01-01T00:00:00.000Z\",\"lev");

        rig.Publisher.OnGameStarted("4", null, null);

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        // The torn text stays as it was; only a line break is added before the new record.
        Assert.EndsWith("\"lev", lines[0]);
        using var whole = JsonDocument.Parse(lines[1]);
        Assert.Equal("4", whole.RootElement.GetProperty("level").GetString());
    }

    [Fact]
    public void A_report_that_cannot_be_written_warns_once_and_never_throws()
    {
        using var rig = new SdkRig();
        // A directory at the file's path makes every attempt to open it for writing fail.
        Directory.CreateDirectory(rig.File("analytics.jsonl"));

        rig.Publisher.OnGameStarted("0", null, null);
        rig.Publisher.OnGameFinished(false, 5f, "0", null, null);

        // Two reports fail but one warning is logged, and it must contain the full path.
        var warning = Assert.Single(rig.Warnings);
        Assert.Contains(rig.File("analytics.jsonl"), warning);
    }
}
