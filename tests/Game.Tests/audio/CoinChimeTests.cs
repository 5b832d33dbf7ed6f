/*
 * Checks the order and spacing of coin sounds by earning coins through the scene's Sell and
 * reading what the recording backend was asked to play. Time moves only through Steps, at 0.02 s
 * each, so coins earned without a step between them fall at the same moment.
 */
namespace DigWall.Game.Tests.Audio;

public class CoinChimeTests
{
    private static Sell Sell => Objects.FindObjectOfType<Sell>()!;

    private static List<string> Chimes(AudioGame a) =>
        a.Sound.Played.Where(v => v.Clip == SoundBank.Shared.Gem || SoundBank.Shared.Coins.Contains(v.Clip)).Select(v => v.Clip.Name).ToList();

    [Fact]
    public void ABurstOfCoins_ClinksWithAGap_ClimbingTheNotes_AndANewBurstStartsLowAgain()
    {
        var a = new AudioGame();
        var notes = SoundBank.Shared.Coins.Select(c => c.Name).ToArray();
        // Three coins in one step: one clink; then one coin a step for 0.2 s: a clink at most every 0.09 s.
        for (var i = 0; i < 3; i++) Sell.EarnCoin(1);
        // The first clink came at 0 s. With a 0.09 s gap and 0.02 s steps, the next ones fall at
        // 0.10 s and 0.20 s, which makes three.
        for (var i = 0; i < 10; i++)
        {
            a.Steps(1);
            Sell.EarnCoin(2);
        }
        Assert.Equal([notes[0], notes[1], notes[2]], Chimes(a));

        // A pause of 0.6 s ends the burst.
        a.Steps(30);
        Sell.EarnCoin(3);
        Assert.Equal(notes[0], Chimes(a).Last());
    }

    [Fact]
    public void AGemCoin_Chimes_EvenRightAfterAClink()
    {
        var a = new AudioGame();
        Sell.EarnCoin(1);
        // No step has passed since the clink, so its gap is still running; the gem sound does not
        // wait for it.
        Sell.EarnCoin(6);
        Assert.Equal([SoundBank.Shared.Coins[0].Name, SoundBank.Shared.Gem.Name], Chimes(a));
    }

    [Fact]
    public void WithSoundOff_CoinsAreSilent_AndSwitchingItOnBringsTheClinkBack()
    {
        var a = new AudioGame(sound: 0);
        Sell.EarnCoin(1);
        Assert.Empty(Chimes(a));
        a.Swicher.SwichSound(true);
        a.Steps(10);
        Sell.EarnCoin(1);
        Assert.Single(Chimes(a));
    }
}
