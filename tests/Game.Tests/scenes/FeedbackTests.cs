/*
 * Steps the game frame by frame through a GameHarness and checks what is drawn in answer to an
 * event: particles, colours, scales and plates. A test launches the game, lets a few frames pass
 * where components need them, and causes the event directly, for example with Head.AddPhysics, a
 * write to the Money preference or FinishLevel. It then samples the effect at chosen moments and,
 * where the effect should pass, steps on to see it settle. The waits are part of the checks: a
 * changed animation length can move a sample out of its phase.
 */
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Scenes;

/// <summary>What the player sees answer the game's events: chips, sale sparks, counter bumps, the low-fuel alarm, screens popping in.</summary>
public class FeedbackTests
{
    /// <summary>
    /// Starts as a player with ten games behind them. The extra seeding runs last and can overwrite
    /// these values.
    /// </summary>
    private static GameHarness LaterLaunch(Action<PreferenceStore>? more = null) =>
        new(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("onboarding_game_count", 10);
            more?.Invoke(p);
        });

    [Fact]
    public void ABlockThatBreaksLoose_ThrowsChipsInFrontOfIt_InTheColourItHasOnTheWall()
    {
        var g = LaterLaunch(p => p.WriteInt("Level", 3));
        g.Manager.StartGame();
        g.Frames(2);
        var map = Objects.FindObjectOfType<Map>()!;
        var wall = map.GetComponent<SkinnedMeshRenderer>()!.Material!;
        var chips = DigChips.Instance!;
        var spray = chips.Chips!;
        var colours = new HashSet<Color>();
        foreach (var block in new[] { map.blocks[0], map.blocks[map.blocks.Count / 2], map.blocks[^1] })
        {
            // The sibling index is also the block's pixel in a picture 80 wide, counted row by
            // row: index 165 is column 5, row 2.
            var cell = block.GetSiblingIndex();
            // The chip should have the colour seen on the wall, which is the picture's pixel
            // tinted by the material, and be fully opaque.
            var expected = (wall.MainTexture!.GetPixel(cell % 80, cell / 80) * wall.Color).WithAlpha(1);
            // The count before the burst is the index of the burst's first particle. This holds
            // because no frame passes inside the loop, so no older particle dies.
            var first = spray.ParticleCount;
            Head.AddPhysics(block.GetComponent<BoxCollider>()!);
            Assert.Equal(first + chips.ChipsPerBlock + chips.DustPerBlock, spray.ParticleCount);
            var chip = spray.GetParticle(first);
            Assert.Equal(expected, chip.Color);
            Assert.True(chip.Position.Z < block.Position.Z, "the chips start in front of the block");
            Assert.Equal(block.Position.X, chip.Position.X, 0.1f);
            colours.Add(expected);
        }
        Assert.Equal(3, chips.Bursts);
        // Guards the check above: on a wall of one colour, chips that ignored their block would
        // pass as well.
        Assert.True(colours.Count > 1, "the picture gives the blocks different colours");
        g.Seconds(1);
        Assert.Equal(0, spray.ParticleCount);
    }

    [Fact]
    public void ABlockThatFallsIntoTheSellingZone_SparklesWhereItIsSold()
    {
        var g = LaterLaunch();
        g.Manager.StartGame();
        g.Frames(2);
        var map = Objects.FindObjectOfType<Map>()!;
        // Over the grate, where a block is sold as it lands.
        var lowest = map.blocks.Where(b => b.Position.X < SellBuilder.GrateEnd - 1f).OrderBy(b => b.Position.Y).First();
        var sparkle = Objects.FindObjectOfType<SaleSparkle>()!;
        // A sale pays into this preference, so its rise shows that the block was sold and did not
        // just vanish.
        var money = Prefs.ReadFloat("Money", 0);
        Head.AddPhysics(lowest.GetComponent<BoxCollider>()!);
        var seen = 0;
        // Flung sideways, it may slide back down the conveyor's ramp first.
        for (var i = 0; i < 900 && sparkle.Shown == 0; i++)
        {
            g.Frames(1);
            // Sampled in the very frame in which Shown rises, while the sparks are still alive.
            seen = sparkle.Sparks!.ParticleCount;
        }
        Assert.Equal(1, sparkle.Shown);
        Assert.True(seen > 0);
        Assert.True(Prefs.ReadFloat("Money", 0) > money, "the block was sold");
        // The sold block is switched off, not destroyed, so its position can still be compared
        // with the spark's.
        Assert.False(lowest.GameObject.ActiveSelf);
        Assert.Equal(lowest.Position.X, sparkle.Sparks!.GetParticle(0).Position.X, 0.3f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(500f, true)]
    [InlineData(-50f, false)]
    [InlineData(0f, false)]
    public void TheCoinCounter_BumpsOnAGain_NotOnSpending_AndSettles(float change, bool bumps)
    {
        var g = LaterLaunch(p => p.WriteFloat("Money", 100));
        // Lets the counter take 100 as its starting amount; otherwise that first value could
        // itself count as a gain.
        g.Frames(3);
        var bump = g.Find("Coins").GetComponent<CounterBump>()!;
        Assert.Equal(0f, bump.Swell);
        Prefs.WriteFloat("Money", 100 + change);
        g.Frames(1);
        // One flag drives three checks: swell, panel scale and text colour must all change on a
        // gain and all stay at rest otherwise.
        Assert.Equal(bumps, bump.Swell > 0);
        Assert.Equal(bumps, bump.Panel!.LocalScale.X > 1.01f);
        Assert.Equal(bumps, bump.Amount!.Color != UiKit.Paper);
        g.Seconds(1);
        Assert.Equal(0f, bump.Swell);
        // Exact values, not near ones: the bump must end on its rest state, or small leftovers
        // would add up over many gains.
        Assert.Equal(Vec3.One, bump.Panel.LocalScale);
        Assert.Equal(UiKit.Paper, bump.Amount.Color);
    }

    [Fact]
    public void WhileFuelIsLow_TheGaugeBlinksRed_AndTheWarningStandsOnItsPlate_UntilTheTankIsFull()
    {
        var g = LaterLaunch();
        g.Manager.StartGame();
        g.Frames(2);
        var oil = GameObject.Find("Oil")!.GetComponent<Oil>()!;
        var alarm = Objects.FindObjectOfType<LowFuelAlarm>()!;
        // Taken before the fuel runs low, since the blinking changes this colour and it must come
        // back exactly.
        var rest = oil._fillImage!.Color;
        oil.CurrentOilValue = 10;
        g.Seconds(0.4);
        Assert.True(oil._lowOil!.ActiveSelf);
        var colours = new HashSet<Color>();
        for (var i = 0; i < 30; i++)
        {
            g.Frames(1);
            colours.Add(oil._fillImage.Color);
            Assert.True(alarm.Plate!.GameObject.ActiveSelf);
        }
        // A plain switch between two colours would give at most two, so more than three means the
        // fill fades between them.
        Assert.True(colours.Count > 3, "the fill blinks");
        Assert.True(alarm.Plate!.SizeDelta.X > alarm.PlateText!.MeasureLine(0).X, "the plate is wider than the warning");

        // Fills the tank again, and one frame is enough for the alarm to clear the warning, the
        // plate and the tint.
        oil.UpdateValues();
        g.Frames(1);
        Assert.False(oil._lowOil!.ActiveSelf);
        Assert.False(alarm.Plate.GameObject.ActiveSelf);
        Assert.Equal(rest, oil._fillImage.Color);
    }

    [Fact]
    public void TheLevelCompleteCard_PopsIn_ItsStarsLandOneByOne_AndConfettiFlies()
    {
        var g = LaterLaunch();
        var gm = g.Manager;
        gm.StartGame();
        gm.FinishLevel();
        g.Frames(1);
        Assert.True(g.IsShown(gm._finish));
        var stars = gm._finish!.Transform.Find("Card")!.Find("Stars")!;
        Assert.Equal(3, stars.ChildCount);
        var confetti = gm._finish.GetComponent<Confetti>()!;
        Assert.True(confetti.IsFlying);
        Assert.All(confetti.Pieces, p => Assert.True(p.GameObject.ActiveInHierarchy));

        // Early enough that the third star has not begun to grow while the first is already on its
        // way.
        g.Seconds(0.4);
        var first = stars.GetChild(0).LocalScale.X;
        var last = stars.GetChild(2).LocalScale.X;
        Assert.True(first > last, $"the first star lands before the last ({first} vs {last})");
        Assert.Equal(0f, last, 3);

        // At about 1.3 seconds in all, the last star and the card too have reached their full
        // size.
        g.Seconds(0.9);
        for (var i = 0; i < 3; i++) Assert.Equal(1f, stars.GetChild(i).LocalScale.X, 3);
        Assert.Equal(Vec3.One, gm._finish.Transform.Find("Card")!.LocalScale);
    }
}
