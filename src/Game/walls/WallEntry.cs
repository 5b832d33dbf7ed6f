namespace DigWall.Game;

/// <summary>One stored wall as walls.json lists it.</summary>
public sealed record WallEntry(string Name, string Source, DateTime Added, int Blocks, int BestPercent, bool Cleared);
