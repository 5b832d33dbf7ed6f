namespace DigWall.Game;

/// <summary>
/// Every clip of the game, synthesised from code when first asked for: the same samples on every start (seeded
/// noise), mono 48 kHz, each peaking at -6 dBFS, one-shots starting and ending on silence and loops that join
/// without a click. The clips never change, so one bank serves every scene load.
/// </summary>
public sealed partial class SoundBank
{
    public const int DigVariants = 5, ScratchVariants = 3;
    public const float MachineLoopSeconds = 4f, AmbientLoopSeconds = 8f;

    /// <summary>Coin notes, low to high: F6, G6, A6, C7.</summary>
    private static readonly float[] CoinNotes = [1396.9f, 1568f, 1760f, 2093f];

    private static readonly Lazy<SoundBank> _shared = new(() => new SoundBank());

    /// <summary>The bank of this process, built on first use.</summary>
    public static SoundBank Shared => _shared.Value;

    public SoundBank()
    {
        // Each clip depends on nothing but its own seed, so they are made side by side, the longest first.
        AudioClip? machine = null, ambient = null, gem = null, click = null, levelUp = null, lostFuel = null, win = null;
        var dig = new AudioClip[DigVariants];
        var scratch = new AudioClip[ScratchVariants];
        var coins = new AudioClip[CoinNotes.Length];
        var jobs = new List<Action>
        {
            () => ambient = MakeAmbient(),
            () => win = MakeWin(),
            () => machine = MakeMachine(),
            () => gem = MakeGem(),
            () => levelUp = MakeLevelUp(),
            () => lostFuel = MakeLostFuel(),
            () => click = MakeClick(),
        };
        for (var i = 0; i < DigVariants; i++)
        {
            var v = i;
            jobs.Add(() => dig[v] = MakeDig(v));
        }
        for (var i = 0; i < ScratchVariants; i++)
        {
            var v = i;
            jobs.Add(() => scratch[v] = MakeScratch(v));
        }
        for (var i = 0; i < CoinNotes.Length; i++)
        {
            var v = i;
            jobs.Add(() => coins[v] = MakeCoin(v, CoinNotes[v]));
        }
        Parallel.Invoke([.. jobs]);
        Dig = dig;
        Scratch = scratch;
        Coins = coins;
        Machine = machine!;
        Ambient = ambient!;
        Gem = gem!;
        Click = click!;
        LevelUp = levelUp!;
        LostFuel = lostFuel!;
        Win = win!;
    }

    /// <summary>Crunchy block breaks: a noise burst with grit over a thump whose pitch drops.</summary>
    public AudioClip[] Dig { get; }

    /// <summary>Rasping scrapes of the head along the wall.</summary>
    public AudioClip[] Scratch { get; }

    /// <summary>The excavator's engine, a seamless loop of <see cref="MachineLoopSeconds"/> (its pitch follows the steering).</summary>
    public AudioClip Machine { get; }

    /// <summary>Wind, a soft pad and distant birds, a seamless loop of <see cref="AmbientLoopSeconds"/>.</summary>
    public AudioClip Ambient { get; }

    /// <summary>Bright coin clinks, low to high.</summary>
    public AudioClip[] Coins { get; }

    public AudioClip Gem { get; }

    public AudioClip Click { get; }

    /// <summary>The rising "level up" arpeggio of an upgrade.</summary>
    public AudioClip LevelUp { get; }

    /// <summary>The falling tone of an empty tank.</summary>
    public AudioClip LostFuel { get; }

    /// <summary>The fanfare of a cleared level.</summary>
    public AudioClip Win { get; }

    /// <summary>Every clip, one-shots first, then the two loops.</summary>
    public IEnumerable<AudioClip> All =>
        [.. Dig, .. Scratch, .. Coins, Gem, Click, LevelUp, LostFuel, Win, Machine, Ambient];
}
