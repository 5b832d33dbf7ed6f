/*
 * Tests the pick-ups that lie in front of the wall: where BoosterSpawn puts them, when it replaces
 * them and what collecting one does. Placement is random and may yield none, so the placement
 * tests try several seeds or repeat runs until there is something to check. The reward tests avoid
 * that chance by instantiating the spawn's own _boosterBoj at a fixed place.
 */
using DigWall.Game;
using static DigWall.Game.Tests.Boosters.BoosterGame;

namespace DigWall.Game.Tests.Boosters;

public class FieldBoosterTests
{
    /// <summary>
    /// Searched anew on each use, so after another Launch it finds the spawn of the current game.
    /// </summary>
    private static BoosterSpawn Spawn => Objects.FindObjectOfType<BoosterSpawn>()!;

    [Fact]
    public void Refresh_PlacesPickUps_OnIntactBlocksWithinTheRadius_InFrontOfTheWall()
    {
        var placed = 0;
        for (var seed = 1; seed <= 6; seed++)
        {
            var g = Launch(rvBoosters: false, fieldBoosters: true, seed: seed, more: p => p.WriteInt("Long", 3));
            g.Seconds(1);
            var spawn = Spawn;
            // The stored "Long" level is the index into the radii, here 3.
            Assert.Equal(spawn._radiouses[3], spawn.GetComponent<SphereCollider>()!.Radius);
            Assert.NotEmpty(spawn.avaliblePoints);
            Assert.All(spawn.avaliblePoints, b =>
            {
                Assert.Equal("Finish", b.GameObject.Tag);
                // A block's position may lie up to 0.3 beyond the radius.
                Assert.True(Vec3.Distance(b.Position, spawn.Transform.Position) <= spawn._radiouses[3] + 0.3f);
            });
            Assert.Equal(spawn.avaliblePoints.Count, spawn.avaliblePoints.Distinct().Count());
            Assert.InRange(spawn._currentBoosters.Count, 0, 2);
            foreach (var b in spawn._currentBoosters)
            {
                Assert.True(b.ActiveSelf);
                Assert.Equal(BoosterSpawn.PickUpZ, b.Transform.Position.Z, 4);
                // Only X and Y are matched to a block, since Z is fixed at PickUpZ for the
                // pick-ups.
                Assert.Contains(spawn.avaliblePoints, p => MathF.Abs(p.Position.X - b.Transform.Position.X) < 1e-4f && MathF.Abs(p.Position.Y - b.Transform.Position.Y) < 1e-4f);
            }
            placed += spawn._currentBoosters.Count;
        }
        // Zero pick-ups is valid for a single seed, but zero over all six would leave the checks
        // in the loop above without anything to test.
        Assert.True(placed > 0);
    }

    [Fact]
    public void ArmLengthZero_NeverGetsPickUps()
    {
        for (var seed = 1; seed <= 4; seed++)
        {
            // "Long" is not seeded here, so the arm keeps its starting length. The flag is on, so
            // the empty list is not the flag's doing.
            var g = Launch(rvBoosters: false, fieldBoosters: true, seed: seed);
            g.Seconds(1);
            Assert.Empty(Spawn._currentBoosters);
        }
    }

    [Fact]
    public void EveryRunEnd_ReplacesThePickUps_AndTheFlagOffPlacesNone()
    {
        var g = Launch(rvBoosters: false, fieldBoosters: true, seed: 3, more: p => p.WriteInt("Long", 3));
        g.Seconds(1);
        var spawn = Spawn;
        var runs = 0;
        var old = new List<GameObject>();
        while (old.Count == 0 && runs++ < 10)
        {
            // Copied before the run, because the run's end replaces the pick-ups. Once the copy
            // holds something, that same run is still played out and then the loop ends, so the
            // copied objects should be gone.
            old = spawn._currentBoosters.ToList();
            g.Manager.StartGame();
            g.Frames(2);
            g.Manager.BackToMenu();
            g.Seconds(1);
        }
        Assert.NotEmpty(old);
        Assert.All(old, b => Assert.True(b.IsDestroyed));
        Assert.DoesNotContain(spawn._currentBoosters, b => b.IsDestroyed);

        // Keeps the arm length that does get pick-ups, so only the flag can explain the empty
        // lists.
        var off = Launch(rvBoosters: false, fieldBoosters: false, more: p => p.WriteInt("Long", 3));
        off.Seconds(1);
        Assert.Empty(Spawn.avaliblePoints);
        Assert.Empty(Spawn._currentBoosters);
    }

    [Fact]
    public void PickUp_RevealsTheChosenReward_Once_AndTheRewardApplies()
    {
        var g = Launch(rvBoosters: false, more: p => p.WriteFloat("Money", 500));
        g.Manager.currentOilUI!.CurrentOilValue = 60;
        var pickUp = Objects.Instantiate(Spawn._boosterBoj!, new Vec3(5, 3, BoosterSpawn.PickUpZ), Quaternion.Identity);
        pickUp.SetActive(true);
        g.Frames(1);
        var booster = pickUp.GetComponent<Booster>()!;
        Assert.Equal("Booster", pickUp.Tag);
        // Full tank, little money, no upgrades: the cash reward (index 1) wins.
        var reward = booster._boosters[1];
        booster.GetBooster();
        Assert.True(booster._got);
        Assert.False(pickUp.ActiveSelf);
        Assert.False(pickUp.GetComponent<SphereCollider>()!.Enabled);
        // The reward leaves its parent before it shows; as a child it would stay hidden along with
        // the deactivated pick-up.
        Assert.Null(reward.Transform.Parent);
        Assert.True(reward.ActiveSelf);
        g.Frames(2);
        var money = Prefs.ReadFloat("Money", 0);
        // Started from 500, so the reward paid between 100 and 500.
        Assert.InRange(money, 600, 1000);
        // A second collection must change nothing: the money stays as it was and no further reward
        // is detached.
        booster.GetBooster();
        g.Frames(2);
        Assert.Equal(money, Prefs.ReadFloat("Money", 0));
        Assert.Single(booster._boosters, r => r.Transform.Parent == null);
        // By now the reward has removed itself, as it no longer has a parent to be destroyed with.
        g.Seconds(2.1);
        Assert.True(reward.IsDestroyed);
    }

    [Fact]
    public void PowerReward_StartsThePowerTimer()
    {
        var g = Launch(rvBoosters: false);
        var pickUp = Objects.Instantiate(Spawn._boosterBoj!, new Vec3(5, 3, BoosterSpawn.PickUpZ), Quaternion.Identity);
        pickUp.SetActive(true);
        var reward = pickUp.GetComponent<Booster>()!._boosters[2];
        // Detaches and activates the reward by hand, as collecting would, so the test does not
        // depend on which booster the game state favours.
        reward.Transform.SetParent(null, true);
        reward.SetActive(true);
        g.Frames(2);
        Assert.InRange(Objects.FindObjectOfType<PowerTimer>()!.timer, 4.5f, 20f);
    }
}
