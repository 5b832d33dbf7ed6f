namespace DigWall.ContentGen.Art;

/// <summary>Which list of the level manifest a picture belongs to.</summary>
public enum LevelSet
{
    Normal,
    House,
    Bonus,
}
