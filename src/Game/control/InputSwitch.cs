namespace DigWall.Game;

/// <summary>Chooses the steering provider once, from the remote configuration.</summary>
public sealed class InputSwitch : Behaviour
{
    public Joystick? DefaultJoystick;
    public Joystick? NewJoystick;
    public GameObject? TapPanel;
    public Canvas? thisCanvas;

    protected override void Start()
    {
        DefaultJoystick?.GameObject.SetActive(false);
        NewJoystick?.GameObject.SetActive(false);
        TapPanel?.SetActive(false);
        var gm = GameManager.Instance;
        if (gm == null || DefaultJoystick == null || NewJoystick == null) return;
        if (Preloader.TapControlConfig.IsEnabled)
        {
            gm.ReplaceControls(DefaultJoystick, true);
            if (thisCanvas != null) thisCanvas.SortingOrder = 10;
            TapPanel?.SetActive(true);
            return;
        }
        if (Preloader.ABTestConfig.NewInput)
        {
            gm.ReplaceControls(NewJoystick, false);
            if (thisCanvas != null) thisCanvas.SortingOrder = 0;
        }
        else
        {
            gm.ReplaceControls(DefaultJoystick, false);
            if (thisCanvas != null) thisCanvas.SortingOrder = 10;
        }
    }
}
