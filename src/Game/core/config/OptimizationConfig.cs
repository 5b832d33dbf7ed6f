namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class OptimizationConfig
{
    public bool IsEnabled = true;
    public bool UseQuokkaFrequency = true;
}
