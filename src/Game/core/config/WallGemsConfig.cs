namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class WallGemsConfig
{
    public bool IsEnabled;

    /// <summary>Money paid per sold gem; 0 counts gems as gems. A negative payment would take money away.</summary>
    [AtLeast(0)] public float GemsValueMultiplier = 1f;
}
