namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class BonusLevelConfig
{
    public bool IsEnabled;
    public int GamesBetweenBonusLevels;
}
