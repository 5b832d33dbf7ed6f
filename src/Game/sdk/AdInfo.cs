namespace DigWall.Game;

/// <summary>What a player sees of the advert on screen: its kind, its placement tag, whether it can be closed, and how far it has run (0 to 1).</summary>
public sealed record AdInfo(AdKind Kind, string Tag, bool CanClose, float Progress);
