namespace DigWall.Game;

/// <summary>A menu tab of the item shop: grows while its screen is open, carries the notification dot.</summary>
public class ShopButton : Behaviour
{
    public ShopButtonState CurrentState = ShopButtonState.Hidden;
    public GameObject? Notification;
    public Action? OnClicked;
    public Action? AnimationComplete;
    public Action? AnimationStarted;
    public Vec2 ShowingSize = new(300, 104);
    public Vec2 HiddinSize = new(260, 90);
    public RectTransform? thisRect;

    private const float AnimationTime = 0.5f;

    /// <summary>Animates to the new state; the current state changes nothing and raises nothing.</summary>
    public void SwitchState(ShopButtonState newState)
    {
        if (newState == CurrentState) return;
        CurrentState = newState;
        AnimationStarted?.Invoke();
        // The dot goes away while the tab's screen is open.
        if (newState == ShopButtonState.Showing) SwitchNotification(false);
        var size = newState == ShopButtonState.Showing ? ShowingSize : HiddinSize;
        if (thisRect == null)
        {
            AnimationCompleted();
            return;
        }
        // In real time: the interface takes no input while a tab moves, so a pause that came meanwhile must not stop it.
        thisRect.DoSizeDelta(size, AnimationTime).SetSnapping().SetUpdate(true).OnComplete(AnimationCompleted);
    }

    /// <summary>Shows or hides the notification dot, when the tab has one.</summary>
    public virtual void SwitchNotification(bool itemAvailable) => Notification?.SetActive(itemAvailable);

    /// <summary>Opens the tab's screen.</summary>
    public virtual void OnCLick()
    {
        SwitchState(ShopButtonState.Showing);
        OnClicked?.Invoke();
    }

    public void AnimationCompleted() => AnimationComplete?.Invoke();
}
