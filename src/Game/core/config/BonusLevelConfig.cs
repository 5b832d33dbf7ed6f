namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class BonusLevelConfig
{
    public bool IsEnabled;
    [AtLeast(0), AtMost(1000)] public int GamesBetweenBonusLevels;
}
