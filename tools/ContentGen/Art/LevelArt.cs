namespace DigWall.ContentGen.Art;

/// <summary>
/// One wall: its name (also its file names), its list, how to draw its picture, and the share of the wall's
/// width and height the picture fills from the bottom-left corner (1 for the whole wall).
/// </summary>
public sealed record LevelArt(string Name, LevelSet Set, Func<Picture> Draw, float Scale = 1f)
{
    public string ImagePath => $"levels/{Name}.png";
    public string TexturePath => $"materials/{Name}.png";

    /// <summary>The picture as the wall shows it: drawn, then shrunk to its scale.</summary>
    public Picture Finished() => Finish(Draw());

    /// <summary>Shrinks a full-size drawing of this level to its scale.</summary>
    public Picture Finish(Picture drawn) => Scale == 1f ? drawn : drawn.ScaledToCorner(Scale);
}
