namespace DigWall.Game;

/// <summary>
/// A pointing hand that taps at a track card's buy button while the card's free-level frame shows (an onboarding
/// game, where the next run waits for the free level), so a new player sees where to press.
/// </summary>
public sealed class FreeUpgradeHint : Behaviour
{
    public const float Bob = 12f, Speed = 5f;

    /// <summary>The card's free-level frame; the hand shows exactly while it does.</summary>
    public GameObject? Highlight;

    public RectTransform? Hand;

    private Vec2 _rest;
    private bool _placed;

    protected override void Update()
    {
        if (Highlight == null || Hand == null) return;
        if (!_placed)
        {
            _rest = Hand.AnchoredPosition;
            _placed = true;
        }
        var show = Highlight.ActiveSelf;
        if (Hand.GameObject.ActiveSelf != show) Hand.GameObject.SetActive(show);
        if (!show) return;
        // A tap: up to the button quickly, back down slowly.
        var t = Time.TimeSinceStart * Speed;
        var press = MathF.Pow(MathF.Abs(MathF.Sin(t)), 3f);
        Hand.AnchoredPosition = _rest + new Vec2(0, -Bob * (1f - press));
    }
}
