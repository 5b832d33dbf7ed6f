namespace DigWall.Game;

/// <summary>
/// "See records" on the level-complete card: offered once the player has cleared three levels. Pressed, it asks the
/// records screen to open when the next level's menu comes up (the card gives way to the next level by itself).
/// </summary>
public sealed class SeeRecordsOffer : Behaviour
{
    public const int LevelsBeforeOffer = 3;

    public Button? Button;

    protected override void OnEnable()
    {
        var cleared = RunHistory.Active.Summary.LevelsCleared;
        if (Button == null) return;
        Button.GameObject.SetActive(cleared >= LevelsBeforeOffer);
        Button.Interactable = true;
    }

    /// <summary>The offer was taken: the button stays down so a second press does nothing more.</summary>
    public void Taken()
    {
        if (Button != null) Button.Interactable = false;
    }
}
