/*
 * Tests the in-game list of recent warnings and errors that F3 opens and closes in a debug build.
 * Messages logged through Debug are collected by LogsTracker, and the overlay draws them as
 * labels, which Rows reads back in screen order. Both the collected list and TraceWarnings are
 * static, so the tests clear or restore them.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

// The recent-problems list and the stack-trace switch belong to the whole process.
[Collection(ProcessWide.Name)]
public sealed class ProblemsOverlayTests : IDisposable
{
    private readonly bool _traceWarnings = Debug.TraceWarnings;

    /// <summary>
    /// xUnit makes a new instance per test and disposes it afterwards, so the saved switch is put
    /// back even when a test fails.
    /// </summary>
    public void Dispose() => Debug.TraceWarnings = _traceWarnings;

    private static void Press(SdkRig rig, Key key)
    {
        rig.Runtime.Input.SetKey(key, true);
        rig.Host.Step();
        rig.Runtime.Input.SetKey(key, false);
        rig.Host.Step();
    }

    /// <summary>
    /// Sorts by the number after "Row" as an integer, so Row10 follows Row9 instead of Row1; unused
    /// rows have empty text and are dropped.
    /// </summary>
    private static string[] Rows() =>
        Objects.FindObjectsOfType<Label>().Where(l => l.Transform.Parent?.Name.StartsWith("Row", StringComparison.Ordinal) == true)
            .OrderBy(l => int.Parse(l.Transform.Parent!.Name[3..], System.Globalization.CultureInfo.InvariantCulture))
            .Select(l => l.Text).Where(t => t.Length > 0).ToArray();

    /// <summary>
    /// A method of its own, so that its name can be looked for in the row's source line.
    /// </summary>
    private static void WarnFromHere() => Debug.LogWarning("the wall image is odd\nsecond line");

    [Fact]
    public void In_a_debug_build_F3_lists_the_latest_warnings_and_errors_with_time_and_where_they_came_from()
    {
        Debug.TraceWarnings = true;
        using var rig = new SdkRig();
        rig.Runtime.Platform.IsDebugBuild = true;
        LogsTracker.Clear();
        WarnFromHere();
        Debug.Log("a plain note");
        Debug.LogError("the save failed");

        Press(rig, Key.F3);

        Assert.True(rig.Publisher.IsProblemsShown);
        var rows = Rows();
        // The plain note is left out: three messages were logged, but only the warning and the
        // error are listed.
        Assert.Equal(2, rows.Length);
        var time = LogsTracker.IssuesReadOnlyCollection!.Last().Time;
        // The newest entry comes first, so the error logged last is in row 0.
        Assert.StartsWith($"{time}  Error  the save failed\n", rows[0]);
        Assert.StartsWith($"{time}  Warning  the wall image is odd\n", rows[1]);
        Assert.Contains(nameof(WarnFromHere), rows[1]);
        Assert.DoesNotContain("second line", rows[1]);
        // No graphic takes raycasts, so the open list does not block presses meant for the game.
        Assert.All(Objects.FindObjectOfType<ProblemsOverlay>()!.GetComponentsInChildren<Graphic>(), g => Assert.False(g.RaycastTarget));

        // New problems appear while it is open; F3 again puts it away.
        Debug.LogWarning("later");
        rig.Host.Step();
        Assert.StartsWith($"{LogsTracker.IssuesReadOnlyCollection!.Last().Time}  Warning  later", Rows()[0]);
        Press(rig, Key.F3);
        Assert.False(rig.Publisher.IsProblemsShown);
        Assert.Null(Objects.FindObjectOfType<ProblemsOverlay>());
    }

    [Fact]
    public void F3_opens_the_list_while_the_game_is_held_by_the_pause_or_an_advert()
    {
        using var rig = new SdkRig();
        rig.Runtime.Platform.IsDebugBuild = true;
        // A held clock stands for the pause; the key must be read even though game time is
        // stopped.
        rig.Runtime.Clock.Hold("Pause");

        Press(rig, Key.F3);

        Assert.True(rig.Publisher.IsProblemsShown);
    }

    [Fact]
    public void In_a_release_build_F3_does_nothing()
    {
        using var rig = new SdkRig();
        Debug.LogWarning("hidden");
        Press(rig, Key.F3);
        Assert.False(rig.Publisher.IsProblemsShown);
        // The warning is still collected in a release build; only the display is withheld.
        Assert.Contains(LogsTracker.IssuesReadOnlyCollection!, m => m.Condition == "hidden");
    }
}
