namespace DigWall.Game;

/// <summary>A dialog button: the name it is chosen by, how it looks, what it does, and the text it shows (its name when none).</summary>
internal sealed record DialogChoice(string Label, Action Chosen, ChoiceLook Look, string? Text = null)
{
    /// <summary>A check box flips a setting and leaves the dialog up; every other choice closes it.</summary>
    public bool Closes => Look != ChoiceLook.Check;

    /// <summary>What the player reads on it, in the player's language.</summary>
    public string Shown => Text ?? Label;
}
