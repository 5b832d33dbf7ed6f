namespace DigWall.Game;

/// <summary>The five vibration kinds the game asks for.</summary>
public enum HapticPattern
{
    Selection,
    Success,
    LightImpact,
    RigidImpact,
    HeavyImpact,
}
