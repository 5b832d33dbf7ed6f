/*
 * Checks when the publisher becomes initialised and whom it tells. Subscribers made before that
 * moment wait and are called once in order; later ones are called inside the subscription itself.
 * The count runs on a driver object that outlives scene loads, and a silent publisher never gets
 * there at all.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class InitTests
{
    [Fact]
    public void Init_finishes_after_half_a_second_and_calls_each_subscriber_once_in_order()
    {
        using var rig = new SdkRig();
        var calls = new List<string>();
        rig.Publisher.SubscribeOnInitFinishedEvent(() => calls.Add("first"));
        // Sits between two good subscribers to prove that an exception from one does not keep the
        // next from being called.
        rig.Publisher.SubscribeOnInitFinishedEvent(() => throw new InvalidOperationException("a broken subscriber"));
        rig.Publisher.SubscribeOnInitFinishedEvent(() => calls.Add("third"));

        // Just short of the half second that init takes, so nothing may have happened yet.
        rig.Run(0.45);
        Assert.False(rig.Publisher.IsInitialized);
        Assert.Empty(calls);

        rig.RunToInit();
        Assert.InRange(rig.Now, 0.5 - 1e-6, 0.55);
        Assert.Equal(["first", "third"], calls);

        rig.Run(3);
        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void A_subscriber_after_init_is_called_at_once_inside_the_subscription()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        var called = 0;

        rig.Publisher.SubscribeOnInitFinishedEvent(() => called++);

        Assert.Equal(1, called);
        rig.Run(1);
        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Init_survives_scene_loads_because_the_driver_persists(bool startBeforeFirstScene)
    {
        using var rig = new SdkRig(startBeforeFirstScene: startBeforeFirstScene);
        // 0.2 seconds before the load and 0.1 after it make 0.3, still short of 0.5, so init has
        // to finish in the second scene.
        rig.Run(0.2);
        rig.Runtime.Scenes.LoadScene(SdkRig.SceneB);
        rig.Run(0.1);
        Assert.NotNull(GameObject.Find(LocalPublisher.DriverObjectName));

        rig.RunToInit();
        Assert.Equal(SdkRig.SceneB, rig.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_silent_publisher_never_initialises_and_offers_only_defaults()
    {
        var config = Path.Combine(Path.GetTempPath(), "digwall-silent-" + Guid.NewGuid().ToString("N") + ".json");
        // A valid config that says 9. The default of 3 expected below therefore shows that a
        // silent publisher does not apply it.
        File.WriteAllText(config, """{ "SampleRecord": { "Count": 9 } }""");
        try
        {
            using var rig = new SdkRig(dir => new LocalPublisherOptions { DataDirectory = dir, RemoteConfigPath = config, Silent = true });
            var called = false;
            rig.Publisher.SubscribeOnInitFinishedEvent(() => called = true);

            rig.Run(10);

            Assert.False(rig.Publisher.IsInitialized);
            Assert.False(called);
            Assert.Equal(3, rig.Publisher.GetItemOrDefault<SampleRecord>().Count);
            Assert.False(rig.Publisher.IsRewardedVideoAvailable());
            Assert.False(rig.Publisher.IsInterstitialAvailable());
        }
        finally { File.Delete(config); }
    }
}
