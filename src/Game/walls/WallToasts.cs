namespace DigWall.Game;

/// <summary>Short messages at the top of the screen, one after another, each for a few seconds (import results).</summary>
public sealed class WallToasts : Behaviour
{
    public const float Seconds = 2.6f;

    /// <summary>How long a message stays while others wait behind it.</summary>
    public const float BusySeconds = 1.5f;
    private const int MaxWaiting = 8;

    public GameObject? Plate;
    public Label? Text;

    /// <summary>While this says so, the message stands over the top bar instead (a screen fills the middle).</summary>
    public Func<bool>? Raised;

    /// <summary>The plate's place normally and when raised (anchor height; the plate is centred on it).</summary>
    public float Normal = 0.62f, High = 0.955f;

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
        if (Plate?.Transform is RectTransform rt)
        {
            var y = Raised?.Invoke() ?? false ? High : Normal;
            if (rt.AnchorMin.Y != y) rt.AnchorMin = rt.AnchorMax = new Vec2(0.5f, y);
        }
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) Next();
    }

    private void Next()
    {
        Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        _left = _waiting.Count > 0 ? BusySeconds : Seconds;
        if (Text != null && Current != null) Text.Text = Current;
        Plate?.SetActive(Current != null);
    }
}
