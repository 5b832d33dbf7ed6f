namespace DigWall.Game;

/// <summary>One small dialog on screen: texts, buttons and what happens when it goes without an answer.</summary>
internal sealed class PublisherDialog : PublisherModal
{
    private readonly List<DialogChoice> _choices = [];

    public PublisherDialog(DialogKind kind, string title, string dismissChoice, Action onDismissed)
    {
        Kind = kind;
        Title = title;
        DismissChoice = dismissChoice;
        OnDismissed = onDismissed;
    }

    public DialogKind Kind { get; }
    public string Title { get; }

    /// <summary>The body text; a toggle may rewrite it.</summary>
    public Func<string> Message { get; set; } = () => "";

    /// <summary>The button a player who wants it gone presses (the autoplayer's answer).</summary>
    public string DismissChoice { get; }

    /// <summary>Runs when the dialog is torn down without an answer.</summary>
    public Action OnDismissed { get; }

    public IReadOnlyList<DialogChoice> Choices => _choices;

    /// <param name="label">The name the choice is made by (<see cref="LocalPublisher.ChooseInDialog"/>), the same in every language.</param>
    /// <param name="text">What the button says, translated; the name when none.</param>
    public PublisherDialog Add(string label, Action chosen, ChoiceLook look = ChoiceLook.Button, string? text = null)
    {
        _choices.Add(new DialogChoice(label, chosen, look, text));
        return this;
    }

    public DialogChoice? Find(string label) => _choices.Find(c => c.Label == label);

    public DialogInfo Info() => new(Kind, Title, Message(), _choices.ConvertAll(c => c.Label), _choices.ConvertAll(c => c.Shown));
}
