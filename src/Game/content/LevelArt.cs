namespace DigWall.Game;

/// <summary>One level's art: the image whose alpha shapes the wall, and the texture that paints its blocks.</summary>
public sealed record LevelArt(string Name, Texture2D Image, Texture2D Texture);
