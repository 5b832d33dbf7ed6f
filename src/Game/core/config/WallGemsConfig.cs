namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class WallGemsConfig
{
    public bool IsEnabled;

    /// <summary>Money paid per sold gem; 0 counts gems as gems. A negative payment would take money away, a huge one end the economy.</summary>
    [AtLeast(0), AtMost(10_000)] public float GemsValueMultiplier = 1f;
}
