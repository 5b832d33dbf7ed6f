namespace DigWall.Game;

/// <summary>
/// What a player sees of the dialog on screen: its title and text, the names its buttons are chosen by
/// (<see cref="LocalPublisher.ChooseInDialog"/>) and, in the same order, the translated texts they show.
/// </summary>
public sealed record DialogInfo(DialogKind Kind, string Title, string Message, IReadOnlyList<string> Choices, IReadOnlyList<string> ChoiceTexts);
