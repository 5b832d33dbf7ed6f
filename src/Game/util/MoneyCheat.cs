/*
 * Counts button taps while the settings panel is active in the hierarchy; each tap short of the
 * tenth restarts a countdown that zeroes the count, and the tenth pays out and zeroes it directly.
 */
namespace DigWall.Game;

/// <summary>Ten taps on a hidden spot of the settings screen, each within 6 seconds of the last, grant a million coins.</summary>
public sealed class MoneyCheat : Behaviour
{
    private const int TapsNeeded = 10;
    private const float BurstGapSeconds = 6f;

    public GameObject? _settingsPanel;
    public GameProperties? gameProperties;
    public int ClickCount;
#pragma warning disable IDE1006 // private names kept as the game's rules give them
    private Routine? cor;
#pragma warning restore IDE1006

    protected override void Start() => gameProperties ??= Objects.FindObjectOfType<GameProperties>();

    public void ButtonClicked()
    {
        if (_settingsPanel is not { ActiveInHierarchy: true }) return;
        ClickCount++;
        if (ClickCount == TapsNeeded)
        {
            gameProperties?.SetMoney(1000000);
            Objects.FindObjectOfType<Shop>()?.CheckButtons();
            // The ninth tap's countdown may still be pending; it either sets zero again or is
            // stopped by the next tap.
            ClickCount = 0;
            return;
        }
        // Without this, an earlier tap's countdown would zero the count mid-burst.
        if (cor != null) StopAllRoutines();
        cor = StartRoutine(ResetCount());
    }

    private IEnumerator<Wait> ResetCount()
    {
        yield return Wait.Seconds(BurstGapSeconds);
        ClickCount = 0;
    }
}
