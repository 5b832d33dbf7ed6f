namespace DigWall.Game;

/// <summary>What a player sees of the dialog on screen: its title, its text and the labels of its buttons.</summary>
public sealed record DialogInfo(DialogKind Kind, string Title, string Message, IReadOnlyList<string> Choices);
