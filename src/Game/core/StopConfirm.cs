namespace DigWall.Game;

/// <summary>
/// The in-run Stop: with fuel left it first asks whether to end the round (a card over the run that holds the game
/// while it shows: "Keep digging" or "End round"; the keyboard's Enter, Escape or Backspace and a gamepad's A or B
/// answer it like the mouse); with the tank empty it ends the round at once.
/// </summary>
public sealed class StopConfirm : Behaviour
{
    /// <summary>The card's hold on the game's clock.</summary>
    public const string HoldName = "StopConfirm";

    public GameObject? Panel;

    /// <summary>Whether the question is on screen.</summary>
    public bool IsAsking => Panel is { ActiveSelf: true };

    /// <summary>The Stop button's click: asks while fuel is left, else ends the round.</summary>
    public void Ask()
    {
        if (IsAsking) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.IsFinished || gm._game is not { ActiveInHierarchy: true }) return;
        if (!FuelLeft(gm))
        {
            gm.BackToMenu();
            return;
        }
        Panel?.SetActive(true);
        GameObject.Runtime.Clock.Hold(HoldName);
        GameObject.Runtime.Ui.CancelPress();
    }

    /// <summary>"Keep digging": the card goes and the round goes on.</summary>
    public void Keep() => Close();

    /// <summary>"End round": the round ends as Stop did before it asked.</summary>
    public void EndRound()
    {
        if (!IsAsking) return;
        Close();
        GameManager.Instance?.BackToMenu();
    }

    private void Close()
    {
        Panel?.SetActive(false);
        GameObject.Runtime.Clock.Release(HoldName);
    }

    protected override void OnDisable() => GameObject.Runtime.Clock.Release(HoldName);

    private static bool FuelLeft(GameManager gm)
    {
        var oil = gm.currentOilUI;
        return oil != null && oil.OilValue > 0f;
    }
}
