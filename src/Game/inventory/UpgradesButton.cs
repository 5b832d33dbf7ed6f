/*
 * Opens the upgrade screen if the tab is in its Hidden state; otherwise hides that screen and
 * shows the incremental one in its place.
 */
namespace DigWall.Game;

/// <summary>The Upgrades tab: toggles the upgrade-item screen.</summary>
public sealed class UpgradesButton : ShopButton
{
    public override void OnCLick()
    {
        if (CurrentState == ShopButtonState.Hidden)
        {
            base.OnCLick();
            UpgradesContainer.Instance?.Show();
            return;
        }
        SwitchState(ShopButtonState.Hidden);
        UpgradesContainer.Instance?.Hide();
        IncrementalContainer.Instance?.Show();
    }
}
