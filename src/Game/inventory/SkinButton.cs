namespace DigWall.Game;

/// <summary>The Skins tab: toggles the skin screen; no dot while skins are won by missions.</summary>
public sealed class SkinButton : ShopButton
{
    public override void SwitchNotification(bool itemAvailable)
    {
        if (!Preloader.ShopConfig.ShopMissions) base.SwitchNotification(itemAvailable);
    }

    public override void OnCLick()
    {
        if (CurrentState == ShopButtonState.Hidden)
        {
            base.OnCLick();
            SkinContainer.Instance?.Show();
            return;
        }
        SwitchState(ShopButtonState.Hidden);
        SkinContainer.Instance?.Hide();
        IncrementalContainer.Instance?.Show();
    }
}
