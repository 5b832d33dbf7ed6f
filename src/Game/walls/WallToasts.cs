namespace DigWall.Game;

/// <summary>Short messages at the top of the screen, one after another, each for a few seconds (import results).</summary>
public sealed class WallToasts : Behaviour
{
    public const float Seconds = 2.6f;
    private const int MaxWaiting = 8;

    public GameObject? Plate;
    public Label? Text;

    private readonly Queue<string> _waiting = new();
    private float _left;

    /// <summary>The message on screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Every message shown or waiting, oldest first (tests and the log read it).</summary>
    public IReadOnlyCollection<string> Waiting => _waiting;

    public void Show(string message)
    {
        // A flood of results keeps the newest ones; the log has them all.
        if (_waiting.Count >= MaxWaiting) _waiting.Dequeue();
        _waiting.Enqueue(message);
        if (Current == null) Next();
    }

    protected override void Update()
    {
        if (Current == null) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) Next();
    }

    private void Next()
    {
        Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        _left = Seconds;
        if (Text != null && Current != null) Text.Text = Current;
        Plate?.SetActive(Current != null);
    }
}
