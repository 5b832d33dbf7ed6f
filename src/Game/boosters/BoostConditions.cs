namespace DigWall.Game;

/// <summary>Chooses a field booster's reward by scoring the player's fuel, money, arm length, upgrades and level progress.</summary>
public sealed class BoostConditions : Behaviour
{
    public const int RewardCount = 5;

    public Progress? _progress;

    /// <summary>The tank in use.</summary>
    public Oil? _oil => GameManager.Instance?.currentOilUI;

    protected override void Start() => _progress ??= Objects.FindObjectOfType<Progress>();

    /// <summary>The reward index in [0, 5): a random one of the best-scoring rewards.</summary>
    public int SuitableBooster()
    {
        _progress ??= Objects.FindObjectOfType<Progress>();
        var f = (int)(_oil?.OilValue ?? 0);
        var m = (int)Prefs.ReadFloat("Money", 0);
        var scores = Scores(f, m, Prefs.ReadInt("Power", 0), Prefs.ReadInt("Size", 0), Prefs.ReadInt("Long", 0), _progress?.Pr() ?? 0);
        for (var i = 0; i < scores.Length; i++) Debug.Log($"Booster score {i}: {scores[i]}");
        var best = scores.Max();
        var top = Enumerable.Range(0, scores.Length).Where(i => scores[i] == best).ToArray();
        return top[Rng.Range(0, top.Length)];
    }

    /// <summary>The five reward scores for fuel f, money m, Power, Size and Long levels and level progress c (per cent).</summary>
    public static int[] Scores(int f, int m, int power, int size, int armLength, int c)
    {
        var u = 4 * (power + size);
        var s = new int[RewardCount];
        s[0] = One(armLength >= 2) + One(f < 40) + One(c > 40);
        s[1] = One(u <= 49) + One(f >= 11) + One(m < 1000);
        s[2] = One(u <= 30) + One(c <= 30);
        s[3] = One(u >= 31) + One(m < 2000) + One(armLength == 3);
        s[4] = One(f <= 13) + One(armLength == 3) + One(u < 30 || u > 70) + One(c > 80);
        return s;
    }

    private static int One(bool condition) => condition ? 1 : 0;
}
