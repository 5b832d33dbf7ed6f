/*
 * Follows a dig from the Head through to both outputs, the sound backend and the haptic record.
 * Both blocks are dug without a step between them, so the cool-downs started by the first dig are
 * still full when the second asks.
 */
namespace DigWall.Game.Tests.Audio;

public class DigFeedbackTests
{
    [Fact]
    public void DiggingABlock_CrunchesAndTicks_ButTwoInOneStepCrunchOnce()
    {
        var a = new AudioGame();
        a.Game.Manager.StartGame();
        var head = Objects.FindObjectOfType<Head>()!;
        // From this strength on every contact step loosens the block it touches.
        head.amount = 30;
        var blocks = Objects.FindObjectsOfType<Collider>().Where(c => c.Tag == "Finish").Take(2).ToList();
        Assert.Equal(2, blocks.Count);

        head.Dig(blocks[0]);
        head.Dig(blocks[1]);

        Assert.Single(a.Sound.Played, v => v.Clip.Name.StartsWith("dig-"));
        Assert.Equal(1, a.Gameplay.currentDigSounds);
        Assert.Single(Haptics.Recent);
        // The pattern is picked at random from these three.
        Assert.Contains(Haptics.Recent[0], new[] { HapticPattern.Selection, HapticPattern.RigidImpact, HapticPattern.LightImpact });
    }
}
