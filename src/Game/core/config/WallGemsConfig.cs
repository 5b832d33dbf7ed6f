namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class WallGemsConfig
{
    public bool IsEnabled;
    public float GemsValueMultiplier = 1f;
}
