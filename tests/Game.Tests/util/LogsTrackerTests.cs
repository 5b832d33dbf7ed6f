/*
 * Checks that LogsTracker keeps errors, warnings and exceptions from the debug log, holds at most
 * 200 of them and reports each one once. The tracker's list is static, so the constructor
 * initializes and empties it before each test case, and the tests then log through Debug and read
 * the list and counts.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Util;

// The recent-problems list is the process's own: run alone.
[Collection(ProcessWide.Name)]
public class LogsTrackerTests
{
    public LogsTrackerTests()
    {
        LogsTracker.Initialize();
        LogsTracker.Clear();
    }

    [Theory]
    [InlineData(LogKind.Error, true)]
    [InlineData(LogKind.Warning, true)]
    [InlineData(LogKind.Exception, true)]
    [InlineData(LogKind.Assert, false)]
    [InlineData(LogKind.Log, false)]
    public void CapturesProblemsOnly(LogKind kind, bool kept)
    {
        const string text = "tracked entry";
        switch (kind)
        {
            case LogKind.Error: Debug.LogError(text); break;
            case LogKind.Warning: Debug.LogWarning(text); break;
            case LogKind.Exception: Debug.LogException(new InvalidOperationException(text)); break;
            case LogKind.Assert: Debug.LogAssertion(text); break;
            default: Debug.Log(text); break;
        }
        Assert.Equal(kept ? 1 : 0, LogsTracker.IssuesCount);
        Assert.Equal(kept ? 1 : 0, LogsTracker.IssuesByLogTypeCount(kind));
        if (!kept) return;
        var m = Assert.Single(LogsTracker.IssuesReadOnlyCollection!);
        Assert.Equal(kind, m.LogType);
        // Looks for the text within the condition, which leaves room for additions such as an
        // exception's type.
        Assert.Contains(text, m.Condition);
        Assert.Matches(@"^\d{2}:\d{2}$", m.Time);
    }

    [Fact]
    public void The201stIssue_DropsTheOldest()
    {
        // Runs from 0 to 200 inclusive, which makes 201 entries; "issue 0" is the one pushed out.
        for (var i = 0; i <= 200; i++) Debug.LogWarning($"issue {i}");
        Assert.Equal(200, LogsTracker.IssuesCount);
        Assert.Equal("issue 1", LogsTracker.IssuesReadOnlyCollection!.First().Condition);
        Assert.Equal("issue 200", LogsTracker.IssuesReadOnlyCollection!.Last().Condition);
    }

    [Fact]
    public void InitializingTwice_CapturesEachEntryOnce_AndRaisesTheEventOnce()
    {
        // The constructor has already initialized the tracker, so a second subscription to the log
        // would show as 4 issues instead of 2.
        LogsTracker.Initialize();
        var heard = new List<LogMessage>();
        Action<LogMessage> listen = heard.Add;
        // The event is static, so the listener is removed in the finally block; otherwise it would
        // go on hearing later tests.
        LogsTracker.OnIssueMessageReceived += listen;
        try
        {
            Debug.LogError("once");
            Debug.LogWarning("twice");
        }
        finally { LogsTracker.OnIssueMessageReceived -= listen; }
        Assert.Equal(2, LogsTracker.IssuesCount);
        Assert.Equal(["once", "twice"], heard.Select(m => m.Condition));
        Assert.Equal(1, LogsTracker.IssuesByLogTypeCount(LogKind.Error));
        Assert.Equal(1, LogsTracker.IssuesByLogTypeCount(LogKind.Warning));
    }
}
