namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class ABTestConfig
{
    public bool NewInput = true;
    public bool RVStartBoost;
    public bool Boosters;
    public float MovementSpeedMultiplier = 1f;
    public bool MultiplierButton;
    public bool RVBoosters;
    public bool UpgradeRV;
}
