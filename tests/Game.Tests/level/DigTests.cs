/*
 * Tests what happens when the digging head touches something: the odds that a block comes loose,
 * the physics it then gets, the coins, sounds and haptics it sets off, and the pick-ups taken on
 * the way. Tags carry the state of a block: Finish and Gem are still in the wall, Player and
 * GemCollected are out of it. Tests of the odds repeat one contact thousands of times and accept a
 * band around the expected count, while tests of a single dig use an amount of 29 so that it is
 * certain. Some use a bare WallRig and a hand-made head, others the full GameHarness scene.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Level;

public class DigTests
{
    /// <summary>
    /// A bare head with nothing around it. The amount is set directly, so the power calculation
    /// plays no part, and a test that needs a service such as progress assigns it.
    /// </summary>
    private static Head MakeHead(int amount)
    {
        var head = new GameObject("TestHead").AddComponent<Head>();
        head.amount = amount;
        return head;
    }

    // Contact steps against one block until n steps are done; a dug block goes straight back into the wall.
    private static int CountDigs(Head head, BoxCollider block, int steps)
    {
        var dug = 0;
        for (var i = 0; i < steps; i++)
        {
            head.Dig(block);
            // A block still tagged Finish was not dug in this step, so it stays as it is for the
            // next one.
            if (block.CompareTag("Finish")) continue;
            dug++;
            // Without the tag and the kinematic flag put back, the block would count as out of the
            // wall and all later steps would do nothing.
            block.Tag = "Finish";
            block.GetComponent<Rigidbody>()!.IsKinematic = true;
        }
        return dug;
    }

    // amount is 2 x Power (Power 0, 10, 14, 15, 20) or 29 under the power booster.
    [Theory]
    [InlineData(0, 30)]
    [InlineData(20, 10)]
    [InlineData(28, 2)]
    [InlineData(29, 1)]
    [InlineData(30, 1)]
    [InlineData(40, 1)]
    public void EachContactStep_DigsWithOneChanceIn_ThirtyOneLessAmountLessOne(int amount, int oneIn)
    {
        // The chance is one in 30 - amount, and never less than certain: 20 gives one in 10, 28
        // one in 2, and 29, 30 and 40 all give one in 1.
        var rig = new WallRig(LevelImages.FirstCells(400));
        var head = MakeHead(amount);
        const int steps = 9000;
        var dug = CountDigs(head, rig.Collider(3, 2), steps);
        AssertBinomial(dug, steps, 1.0 / oneIn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    public void OnABonusWall_EachContactStep_DigsOneTimeInNine_WhateverThePower(int amount)
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        var creator = Objects.FindObjectOfType<MapCreatorEditor>()!;
        // GenerateLevel builds a bonus wall when the return id equals the manager's current
        // ReturnCount. The id goes back to -1 afterwards, yet IsBonusLevel still holds, because it
        // was settled when the wall was built.
        BonusLevelManager.Instance!.m_BonusLevelReturnId = g.Manager.ReturnCount;
        creator.GenerateLevel();
        BonusLevelManager.Instance.m_BonusLevelReturnId = -1;
        Assert.True(creator.IsBonusLevel);
        var head = MakeHead(amount);
        // Amounts 0 and 29 are the two ends of the normal odds, one in 30 and certain. Here both
        // must come out at one in nine, about 1000 of 9000.
        var block = Objects.FindObjectOfType<Map>()!.blocks[100].GetComponent<BoxCollider>()!;
        const int steps = 9000;
        AssertBinomial(CountDigs(head, block, steps), steps, 1.0 / 9);
    }

    /// <summary>
    /// Accepts counts within five standard deviations, so a chance failure is very rare. For 9000
    /// steps at one in ten, 900 are expected with a deviation of about 28.5, and 758 to 1042 pass.
    /// At a probability of 1 the deviation is zero and only the exact count passes.
    /// </summary>
    private static void AssertBinomial(int hits, int n, double p)
    {
        var sd = Math.Sqrt(n * p * (1 - p));
        Assert.InRange(hits, n * p - 5 * sd - 0.5, n * p + 5 * sd + 0.5);
    }

    [Fact]
    public void AddPhysics_LoosensABlock_InThePlane_WithItsPushDrawnSidewaysThenDown()
    {
        var rig = new WallRig(LevelImages.FirstCells(400));
        var block = rig.Collider(7, 1);
        // The same seed is set before the call and again before the replay, so the two draws below
        // match those inside AddPhysics. They match only if the sideways push is drawn first and
        // the vertical one second.
        Rng.InitState(99);
        Head.AddPhysics(block);
        Rng.InitState(99);
        var a = Rng.Range(-1f, 1f);
        var b = Rng.Range(-2f, 0.5f);
        var body = block.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.Equal(0.1f, body.Mass);
        // Frees movement in X and Y and rotation about Z only, which keeps loose blocks in the
        // plane of the wall.
        Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY, body.Constraints);
        Assert.Equal("Player", block.Tag);
        Assert.Equal(WallLayers.Loose, block.GameObject.Layer);
        // The push acts as an impulse, so the speed is push over mass: at a mass of 0.1 a push of
        // 0.5 gives a speed of 5.
        Assert.Equal(a / 0.1f, body.Velocity.X, 3);
        Assert.Equal(b / 0.1f, body.Velocity.Y, 3);
    }

    [Fact]
    public void ADugGemBlock_BecomesGemCollected_AndADugBlockKeepsItsBodyForTheNextTime()
    {
        var rig = new WallRig(LevelImages.FirstCells(400));
        var block = rig.Collider(7, 1);
        block.Tag = "Gem";
        Head.AddPhysics(block);
        Assert.Equal("GemCollected", block.Tag);
        var body = block.GetComponent<Rigidbody>()!;
        // ResetMap puts the block back in the wall but leaves its Rigidbody on. The second
        // loosening must use that same body and not add another.
        rig.Map.ResetMap();
        Head.AddPhysics(block);
        Assert.Same(body, block.GetComponent<Rigidbody>());
        Assert.Single(block.GameObject.GetComponents<Rigidbody>());
    }

    /// <summary>
    /// The sound needs three things at once: canPlay set, fewer than five dig sounds counted, and a
    /// timer below zero. Four sounds pass and five do not, and a timer of exactly zero is still
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(true, 4, -1f, true)]
    [InlineData(true, 5, -1f, false)]
    [InlineData(true, 0, 0f, false)]
    [InlineData(false, 0, -1f, false)]
    public void ADigPlaysTheDigSound_OnlyWhenTheSoundGateIsOpen(bool canPlay, int current, float timer, bool plays)
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        // Gives the head time to find its audio and haptic services, which are read from it just
        // below.
        g.Seconds(0.2);
        var head = Objects.FindObjectOfType<Head>()!;
        head.amount = 29;
        var audio = head.gameplayAudio!;
        // A silent clip of 4410 samples at 44100 Hz, a tenth of a second, so the test does not
        // depend on the shipped sounds.
        audio._digSounds = [AudioClip.Create("dig", new float[4410], 44100, 1)];
        audio.canPlay = canPlay;
        audio.currentDigSounds = current;
        audio.digSoundTimer = timer;
        // The haptic gate is held open in all four cases. The pulse must come with each dig even
        // when the sound is held back.
        head.gameplayHaptic!.canPlay = true;
        head.gameplayHaptic.hapticTimer = 0;
        var before = Haptics.Recent.Count;
        var block = Objects.FindObjectOfType<Map>()!.blocks[10].GetComponent<BoxCollider>()!;
        head.Dig(block);
        Assert.Equal("Player", block.Tag);
        Assert.Equal(plays ? current + 1 : current, audio.currentDigSounds);
        Assert.Equal(before + 1, Haptics.Recent.Count);
    }

    [Fact]
    public void OnABonusRun_EachDugBlockPaysOneCoinAtOnce_AndBurstsInFrontOfTheBlock()
    {
        var g = new GameHarness(seedPrefs: p => { p.WriteInt("First", 1); p.WriteFloat("Money", 5); });
        var creator = Objects.FindObjectOfType<MapCreatorEditor>()!;
        BonusLevelManager.Instance!.m_BonusLevelReturnId = g.Manager.ReturnCount;
        creator.GenerateLevel();
        var head = MakeHead(0);
        // This head was made by hand and has run no frame, so it has not looked up the progress
        // itself.
        head.progress = Progress.Instance;
        var block = Objects.FindObjectOfType<Map>()!.blocks[50].GetComponent<BoxCollider>()!;
        // At amount 0 a contact may do nothing, so the loop below repeats it until the block
        // leaves the wall. However many contacts that takes, one block pays one coin, 5 to 6, and
        // lowers the count by one.
        var countBefore = Progress.Instance!.currentCount;
        while (block.CompareTag("Finish") || block.CompareTag("Gem")) head.Dig(block);
        Assert.Equal(6f, Prefs.ReadFloat("Money", 0));
        var fx = BonusFX.Instance!._FX!;
        Assert.True(fx.IsPlaying);
        // The burst sits half a unit towards negative Z from the block, which puts it in front of
        // the wall.
        Assert.Equal(block.Transform.Position + new Vec3(0, 0, -0.5f), fx.Transform.Position);
        Assert.Equal(countBefore - 1, Progress.Instance.currentCount);
    }

    [Fact]
    public void OnANormalRun_DiggingPaysNothingAtOnce()
    {
        var g = new GameHarness(seedPrefs: p => { p.WriteInt("First", 1); p.WriteFloat("Money", 5); });
        var head = MakeHead(29);
        // Amount 29 makes the dig certain, so one contact is enough to show that the money stays
        // at 5.
        head.Dig(Objects.FindObjectOfType<Map>()!.blocks[50].GetComponent<BoxCollider>()!);
        Assert.Equal(5f, Prefs.ReadFloat("Money", 0));
        Assert.False(BonusFX.Instance!._FX!.IsPlaying);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("GemCollected")]
    [InlineData("Untagged")]
    public void BlocksOutOfTheWall_AreNeverDugAgain(string tag)
    {
        var rig = new WallRig(LevelImages.FirstCells(400));
        var block = rig.Collider(3, 3);
        block.Tag = tag;
        // Again a certain dig, so a block left alone was refused for its tag and not spared by
        // chance.
        MakeHead(29).Dig(block);
        Assert.Equal(tag, block.Tag);
        Assert.Null(block.GetComponent<Rigidbody>());
        // With no dig booked, the count for this 400-cell wall stands at 390.
        Assert.Equal(390, rig.Progress.currentCount);
    }

    [Fact]
    public void TouchingAPickUp_TakesIt()
    {
        // Nothing reads the rig; it is built only so that a wall and its services exist.
        _ = new WallRig(LevelImages.FirstCells(400));
        var pick = new GameObject("PickUp") { Tag = "Booster" };
        var trigger = pick.AddComponent<SphereCollider>();
        var booster = pick.AddComponent<Booster>();
        // At amount 0 a block would come loose only once in 30 contacts. The pick-up goes on the
        // first one, so taking it does not depend on the digging odds.
        MakeHead(0).Dig(trigger);
        Assert.True(booster._got);
        Assert.False(pick.ActiveSelf);
    }

    /// <summary>
    /// Speed is 0.9 plus 0.1 for each point of amount, capped at 1.5: 4 gives 1.3, 6 reaches the
    /// cap, and 29 would give 3.8 without it.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(4, 1.3f)]
    [InlineData(6, 1.5f)]
    [InlineData(29, 1.5f)]
    public void RotationSpeed_GrowsWithStrength_UpToOnePointFive_OnTheFirstAnimatedChild(int amount, float speed)
    {
        var rig = new WallRig(LevelImages.FirstCells(10));
        var head = MakeHead(amount);
        // The first child has no Animator and has to be skipped. Of the two that follow, only the
        // first may receive the speed, so the other stays at 0.
        new GameObject("Plain").Transform.SetParent(head.Transform, false);
        var spinner = new GameObject("Spinner");
        spinner.Transform.SetParent(head.Transform, false);
        var animator = spinner.AddComponent<Animator>();
        var second = new GameObject("Second");
        second.Transform.SetParent(head.Transform, false);
        var other = second.AddComponent<Animator>();
        rig.Host.RunSeconds(0.15);
        Assert.Equal(speed, head.rotationSpeed, 5);
        Assert.Equal(speed, animator.GetFloat("speed"), 5);
        Assert.Equal(0f, other.GetFloat("speed"));
    }

    [Fact]
    public void OnItsFirstFrame_TheHeadHoldsTheArmStill_AndFindsItsServices()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        var head = Objects.FindObjectOfType<Head>()!;
        // The arm's bodies start kinematic, so gravity cannot move the arm before the game lets it
        // go.
        Assert.All(head._rigs, r => Assert.True(r.IsKinematic));
        Assert.Same(Progress.Instance, head.progress);
        Assert.Same(GameObject.Find("GameplaySounds")!.GetComponent<GameplayAudio>(), head.gameplayAudio);
        Assert.Same(g.Find("Manager").GetComponent<GameplayHaptic>(), head.gameplayHaptic);
        Assert.Same(head.Transform, Objects.FindObjectOfType<TapControl>()!.headPos);
    }
}
