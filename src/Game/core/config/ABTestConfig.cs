namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class ABTestConfig
{
    public bool NewInput = true;
    public bool RVStartBoost;
    public bool Boosters;
    /// <summary>Factor on the arm's steering speed above 1; beyond a few times, the arm outruns the camera and the digging.</summary>
    [AtLeast(0), AtMost(4)] public float MovementSpeedMultiplier = 1f;
    public bool MultiplierButton;
    public bool RVBoosters;
    public bool UpgradeRV;
}
