namespace DigWall.ContentGen.Art;

/// <summary>One wall: its name (also its file names), its list, and how to draw its picture.</summary>
public sealed record LevelArt(string Name, LevelSet Set, Func<Picture> Draw)
{
    public string ImagePath => $"levels/{Name}.png";
    public string TexturePath => $"materials/{Name}.png";
}
