/*
 * Checks how SingletonMB finds, caches and drops its instance, using a private component in a bare
 * runtime. Fresh prepares that runtime with an empty scene and collects the warnings logged from
 * then on; each test then adds or destroys objects and reads Instance again. Two further tests
 * cover LoadingScreen's panel switching and the order in which MessageCenter calls its listeners,
 * the latter in a full game.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;
using Quokka.Pattern;

namespace DigWall.Game.Tests.Core;

public class SingletonTests
{
    /// <summary>
    /// Being private to these tests, it exists in a scene just when a test adds it, which keeps the
    /// number of instances known.
    /// </summary>
    private sealed class Lonely : SingletonMB<Lonely>
    {
    }

    private static (Runtime rt, List<string> warnings) Fresh()
    {
        var rt = new Runtime(2);
        // The scene's builder does nothing, so the tests start without game objects of their own.
        rt.Scenes.Register("S", _ => { });
        rt.LoadFirstScene("S");
        var warnings = new List<string>();
        Debug.LogMessageReceived += OwnLog.Only((m, _, k) => { if (k == LogKind.Warning) warnings.Add(m); });
        // The list is live: warnings logged after this return still land in it.
        return (rt, warnings);
    }

    [Fact]
    public void NoObject_YieldsNone_LogsNothing_CreatesNothing_AndSearchesAgainLater()
    {
        var (rt, warnings) = Fresh();
        // Counted before the first read of Instance, so a lookup that made its own host object
        // would show up.
        var before = rt.ObjectCount;
        Assert.Null(Lonely.Instance);
        Assert.Equal(before, rt.ObjectCount);
        Assert.DoesNotContain(warnings, w => w.Contains(nameof(Lonely)));
        // The earlier null must not be remembered: a component added afterwards is found on the
        // next read.
        var made = new GameObject("L").AddComponent<Lonely>();
        Assert.Same(made, Lonely.Instance);
    }

    [Fact]
    public void TwoObjects_WarnOnce_WithTheTypeName_AndTheFirstIsKept()
    {
        var (_, warnings) = Fresh();
        var first = new GameObject("A").AddComponent<Lonely>();
        new GameObject("B").AddComponent<Lonely>();
        Assert.Same(first, Lonely.Instance);
        // The second read is deliberate: it must give the same object without logging the warning
        // again.
        Assert.Same(first, Lonely.Instance);
        Assert.Single(warnings, w => w == "There is more than one manager of this type in this scene : Lonely");
    }

    [Fact]
    public void DestroyedInstance_IsLookedUpAgain()
    {
        var (_, _) = Fresh();
        var first = new GameObject("A").AddComponent<Lonely>();
        Assert.Same(first, Lonely.Instance);
        Objects.Destroy(first.GameObject);
        // No frame runs after Destroy, so the cached reference has to be dropped at once.
        Assert.Null(Lonely.Instance);
        var second = new GameObject("B").AddComponent<Lonely>();
        Assert.Same(second, Lonely.Instance);
    }

    [Fact]
    public void LoadingScreenShow_ReactivatesAnActivePanel_AndHideHidesIt()
    {
        var (_, _) = Fresh();
        var panel = new GameObject("Panel");
        var probe = panel.AddComponent<EnableCounter>();
        var screen = new GameObject("Loading").AddComponent<LoadingScreen>();
        screen.panel = panel;
        screen.Show();
        Assert.True(panel.ActiveSelf);
        // The first enable comes from adding the probe to an active panel, the second from Show.
        // Activating a panel that is already active raises nothing, so a count of 2 means Show
        // switched it off and on.
        Assert.Equal(2, probe.Enables);
        screen.Hide();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void MessageCenter_RaisesListenersInSubscriptionOrder()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        var hub = MessageCenter.Instance!;
        var heard = new List<int>();
        hub.OnShopShow += () => heard.Add(1);
        hub.OnShopShow += () => heard.Add(2);
        hub.OnShopShow?.Invoke();
        Assert.Equal(new[] { 1, 2 }, heard);
        // The test adds no listener here; it passes as long as raising the event does not throw.
        hub.OnCurrencyChanged?.Invoke();
        Assert.NotNull(g);
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
