namespace DigWall.Game;

/// <summary>The boosters the in-run boost button can offer.</summary>
public enum BoostButtonType
{
    Missile = 0,
    Multiplier = 1,
    ExtraOil = 2,
}
