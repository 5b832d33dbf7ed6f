/*
 * Checks how the boot scene hands over to the main scene and how the publisher's records reach
 * Preloader. The gate opens when the publisher is ready or, if it stays silent, after five seconds
 * with the default records. A publisher that becomes ready later still replaces the records, but
 * choices already made from them stand.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Core;

public class BootTests
{
    private static bool InMainScene => Runtime.Current.Scenes.ActiveScene.Name == GameScenes.GamePlay;

    [Fact]
    public void PublisherReadyFirst_LoadsTheMainSceneAtOnce_WithItsRecords()
    {
        var rt = new Runtime(1);
        var pub = new FakePublisher();
        pub.Records[typeof(ABTestConfig)] = new ABTestConfig { RVStartBoost = true };
        // The publisher is ready before the boot scene loads, so two frames must be enough to
        // reach the main scene.
        pub.FinishInit();
        PublisherSdk.Service = pub;
        GameScenes.Register(rt);
        rt.LoadFirstScene(GameScenes.Boot);
        var host = new HeadlessHost(rt);
        host.Step();
        host.Step();
        Assert.True(InMainScene);
        Assert.True(Preloader.ABTestConfig.RVStartBoost);
        Assert.Null(GameObject.Find("Preloader"));
    }

    [Fact]
    public void SilentPublisher_OpensTheGateAfterFiveSeconds_WithDefaults()
    {
        var g = new GameHarness(bootFirst: true);
        // 4.9 s and then 5.1 s lie on either side of the five-second gate.
        g.Seconds(4.9);
        Assert.False(InMainScene);
        g.Seconds(0.2);
        Assert.True(InMainScene);
        Assert.False(Preloader.ABTestConfig.RVStartBoost);
        Assert.True(Preloader.ABTestConfig.NewInput);
    }

    [Fact]
    public void LatePublisher_ReplacesTheRecordsDuringPlay()
    {
        var g = new GameHarness(bootFirst: true);
        g.Seconds(5.2);
        Assert.True(InMainScene);
        Assert.False(Preloader.TapControlConfig.IsEnabled);
        // The record must be in place before FinishInit, which copies it over at once: no frame
        // passes before the next check.
        g.Publisher.Records[typeof(TapControlConfig)] = new TapControlConfig { IsEnabled = true };
        g.Publisher.FinishInit();
        Assert.True(Preloader.TapControlConfig.IsEnabled);
        // The controls were chosen once, before: the joystick stays the provider.
        Assert.False(Objects.FindObjectOfType<TapControl>()!.tapControlChosen);
    }

    [Fact]
    public void GameStart_IsReportedWithTheCompletedLevelCount_OnceThePublisherIsReady()
    {
        // The report carries the stored "Level", here 4, and is held back until FinishInit.
        var g = new GameHarness(seedPrefs: p => { p.WriteInt("First", 1); p.WriteInt("Level", 4); });
        Assert.DoesNotContain(g.Publisher.Calls, c => c.StartsWith("OnGameStarted"));
        g.Publisher.FinishInit();
        Assert.Contains("OnGameStarted 4", g.Publisher.Calls);
    }
}
