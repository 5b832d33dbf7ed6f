/*
 * Runs the missile booster in the real game and checks the salvo's timing and aim, the camera
 * hand-over, the blocks that come loose and a missile's lifetime. StartSalvo launches a game,
 * starts a run and awards the booster; the tests then step frames and look for live Missile
 * objects. Two tests skip the salvo and place a copy of the launcher's template by hand. Blocks
 * are told apart by tag: an intact one carries "Finish", a loosened one "Player".
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;
using static DigWall.Game.Tests.Boosters.BoosterGame;

namespace DigWall.Game.Tests.Boosters;

public class MissileTests
{
    // A run under way, the missiles awarded: the salvo has begun.
    private static (GameHarness Game, MissileLauncher Launcher, Cam Cam) StartSalvo()
    {
        var g = Launch();
        g.Manager.StartGame();
        g.Frames(2);
        // SetBooster chooses the kind and AwardBooster then grants it, so the two calls must stay
        // in this order and come after the run has started.
        Controller.SetBooster(BoostButtonType.Missile);
        Controller.AwardBooster();
        return (g, Controller.Launcher!, g.Manager.Cam!);
    }

    [Fact]
    public void Salvo_FiresFourMissiles_ASecondApart_WithTheCameraOnTheLauncher_ThenHides()
    {
        var (g, launcher, cam) = StartSalvo();
        Assert.True(launcher.GameObject.ActiveSelf);
        Assert.Same(launcher.CameraTarget, cam.custom);
        Assert.Equal(MissileLauncher.SalvoFov, cam.customFOV);
        Assert.Equal(45f, launcher.Barrel!.EulerAngles.Z, 2);

        var fired = new List<float>();
        var headings = new List<float>();
        var seen = new HashSet<Missile>();
        // 400 frames are about 6.7 s at 60 a second: the four shots span about three, and the rest
        // leaves the launcher time to hide.
        for (var t = 0; t < 400; t++)
        {
            g.Frames(1);
            // HashSet.Add is true only on the first sighting, so each missile's time and heading
            // are noted once, in the first frame it is found.
            foreach (var m in Objects.FindObjectsOfType<Missile>())
                if (seen.Add(m))
                {
                    fired.Add(Time.TimeSinceStart);
                    headings.Add(MathUtil.DeltaAngle(0, m.Transform.EulerAngles.Z));
                }
        }
        Assert.Equal(4, fired.Count);
        for (var i = 1; i < 4; i++) Assert.InRange(fired[i] - fired[i - 1], 0.9f, 1.1f);
        // The barrel's angle at each shot, less the little the heading has dropped in the first frame of flight.
        for (var i = 0; i < 4; i++) Assert.InRange(headings[i], MissileLauncher.BarrelAngles[i] - 1.5f, MissileLauncher.BarrelAngles[i] + 0.01f);
        Assert.False(launcher.GameObject.ActiveSelf);
        Assert.Null(cam.custom);
    }

    [Fact]
    public void LauncherHiddenMidSalvo_StopsFiring_AndGivesTheCameraBack()
    {
        var (g, launcher, cam) = StartSalvo();
        var seen = new HashSet<Missile>();
        // Steps frame by frame and gathers missiles in a set, so one that is gone by the end still
        // counts and one that flies for many frames counts once.
        void Watch(double seconds)
        {
            for (var t = 0; t < seconds * 60; t++)
            {
                g.Frames(1);
                seen.UnionWith(Objects.FindObjectsOfType<Missile>());
            }
        }
        Watch(1.5);
        launcher.GameObject.SetActive(false);
        // No frame is stepped between hiding and this check: deactivating the launcher must itself
        // release the camera. The 4 s that follow would have covered the three remaining shots.
        Assert.Null(cam.custom);
        Watch(4);
        Assert.Null(cam.custom);
        Assert.Single(seen);
    }

    [Fact]
    public void Salvo_BlastsHolesIntoTheWall_AndCountsEveryLoosenedBlock()
    {
        var g = Launch();
        g.Manager.StartGame();
        g.Frames(2);
        var progress = Progress.Instance!;
        var before = IntactBlocks();
        var countBefore = progress.currentCount;
        Controller.SetBooster(BoostButtonType.Missile);
        Controller.AwardBooster();
        // Ten seconds outlast the salvo and its flights, so nothing is still loosening blocks when
        // the two counts are compared.
        g.Seconds(10);
        var loosened = before - IntactBlocks();
        Assert.True(loosened > 0, "no block came loose");
        Assert.Equal(countBefore - loosened, progress.currentCount);
        Assert.Empty(Objects.FindObjectsOfType<Missile>());
    }

    [Fact]
    public void Explosion_LoosensEveryIntactBlockInItsSphere_ButNoGems()
    {
        var g = Launch();
        g.Manager.StartGame();
        g.Frames(2);
        var at = MapCreatorEditor.NormalPlace + new Vec3(2.6f, 2.6f, 0);
        var inSphere = Physics.OverlapSphere(at, Missile.BlastRadius).Where(c => c.CompareTag("Finish")).ToList();
        // A gem inside the sphere stays in the wall.
        var gem = inSphere[0];
        gem.Tag = "Gem";
        var expected = inSphere.Count - 1;
        // Guards the set-up: with only a few blocks in the sphere the checks below would prove
        // little. The gem is left out, so 13 colliders found give 12 expected.
        Assert.True(expected >= 12);
        var count = Progress.Instance!.currentCount;
        var missile = Objects.Instantiate(Controller.Launcher!.MissileTemplate!);
        missile.Transform.Position = at;
        missile.SetActive(true);
        // Explode is called directly, without a frame in between, so the tags and the count below
        // reflect this one blast.
        missile.GetComponent<Missile>()!.Explode();
        Assert.All(inSphere.Skip(1), c => Assert.Equal("Player", c.Tag));
        Assert.Equal("Gem", gem.Tag);
        Assert.Equal(count - expected, Progress.Instance.currentCount);
        g.Frames(1);
        Assert.Empty(Objects.FindObjectsOfType<Missile>());
    }

    [Fact]
    public void Missile_ThatHitsNothing_ExpiresAfterFiveSeconds()
    {
        var g = Launch();
        var missile = Objects.Instantiate(Controller.Launcher!.MissileTemplate!);
        missile.Transform.Position = new Vec3(-20, 30, 0);
        missile.SetActive(true);
        // 4.8 s and then 0.4 s more bracket the five-second limit: alive at 4.8, destroyed by 5.2.
        // The position called start is read at 4.8 s, after the flight from x = -20.
        g.Seconds(4.8);
        Assert.False(missile.IsDestroyed);
        var start = missile.Transform.Position;
        Assert.True(start.X > -20 + 10, "the missile did not fly");
        g.Seconds(0.4);
        Assert.True(missile.IsDestroyed);
    }
}
