namespace DigWall.Game;

/// <summary>
/// Chooses the steering provider once, from the remote configuration. While a run's controls are up, the arrows,
/// WASD and a gamepad's stick push the chosen joystick as a finger would.
/// </summary>
public sealed class InputSwitch : Behaviour
{
    public Joystick? DefaultJoystick;
    public Joystick? NewJoystick;
    public GameObject? TapPanel;
    public Canvas? thisCanvas;

    private Joystick? _steered;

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
            _steered = NewJoystick;
        }
        else
        {
            gm.ReplaceControls(DefaultJoystick, false);
            if (thisCanvas != null) thisCanvas.SortingOrder = 10;
            _steered = DefaultJoystick;
        }
    }

    protected override void Update()
    {
        if (_steered == null) return;
        // Outside a run the joystick only waits off-screen; keys held in the menu must not move the resting arm.
        var inRun = GameManager.Instance?._game is { ActiveInHierarchy: true };
        var axis = inRun ? Input.SteerAxis : Vec2.Zero;
        if (_steered.ExternalInput != axis) _steered.ExternalInput = axis;
    }
}
