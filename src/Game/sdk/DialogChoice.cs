namespace DigWall.Game;

/// <summary>A dialog button: its label, how it looks, and what it does.</summary>
internal sealed record DialogChoice(string Label, Action Chosen, ChoiceLook Look)
{
    /// <summary>A check box flips a setting and leaves the dialog up; every other choice closes it.</summary>
    public bool Closes => Look != ChoiceLook.Check;
}
