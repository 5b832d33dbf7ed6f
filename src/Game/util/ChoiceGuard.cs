namespace DigWall.Game;

/// <summary>
/// One press, one choice. A screen with this guard stops taking presses from the moment one of its choices is made: an
/// invisible shield over the whole screen catches every press until the screen is shown again, or until the choice has
/// fallen through (a video that was not watched or could not start, a purchase that is done and leaves the screen up)
/// and a short settle time has passed, so that the rest of a double click chooses nothing.
/// </summary>
public sealed class ChoiceGuard : Behaviour
{
    /// <summary>Real seconds a screen stays shut after a choice that left it up: longer than a double click's gap.</summary>
    public const float SettleSeconds = 0.3f;

    private Image? _shield;
    private double _openAt = double.PositiveInfinity;

    /// <summary>Whether a choice has been made and the screen takes no press.</summary>
    public bool IsShut => _shield is { GameObject.ActiveSelf: true };

    /// <summary>The guard of a screen, added on first use.</summary>
    public static ChoiceGuard On(GameObject screen) => screen.GetComponent<ChoiceGuard>() ?? screen.AddComponent<ChoiceGuard>();

    /// <summary>
    /// A choice of <paramref name="screen"/>: the first press runs it and shuts the screen; presses after it do nothing
    /// until the screen opens again. The choice is handed the guard, to open it again if it falls through.
    /// </summary>
    public static Action Choice(GameObject screen, Action<ChoiceGuard> choice)
    {
        var guard = On(screen);
        return () =>
        {
            if (guard.TryChoose()) choice(guard);
        };
    }

    /// <summary>A choice that leaves the screen up when it is done (a purchase): shut for the settle time only.</summary>
    public static Action Brief(GameObject screen, Action choice) => Choice(screen, guard =>
    {
        choice();
        guard.Settle();
    });

    /// <summary>
    /// A choice of whichever guarded screen the control stands on when it is pressed (a card made from a template): the
    /// nearest guard above it. The choice is handed what to call once it is over with the screen still up.
    /// </summary>
    public static Action Within(Transform control, Action<Action> choice) => () =>
    {
        var guard = Above(control);
        if (guard == null) choice(static () => { });
        else if (guard.TryChoose()) choice(guard.Settle);
    };

    /// <summary>The nearest guard on <paramref name="t"/> or above it.</summary>
    public static ChoiceGuard? Above(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ChoiceGuard>() is { } guard) return guard;
        return null;
    }

    /// <summary>Makes the choice: false, and nothing changes, when one has been made already.</summary>
    public bool TryChoose()
    {
        if (IsShut) return false;
        _openAt = double.PositiveInfinity;
        var shield = _shield ??= MakeShield();
        shield.RectTransform.SetAsLastSibling();
        shield.GameObject.SetActive(true);
        return true;
    }

    /// <summary>The choice fell through or is done with the screen still up: it takes presses again after the settle time.</summary>
    public void Settle()
    {
        if (!IsShut) return;
        _openAt = Time.RealtimeSinceStartup + SettleSeconds;
        // Over whatever the choice brought up on the screen too (a popup), so that a double click's second press
        // cannot close it at once.
        _shield!.RectTransform.SetAsLastSibling();
    }

    /// <summary>
    /// Takes no press for the settle time from now: a screen just brought up by a press, or one whose overlay just
    /// went, so that the second press of a double click does not land on it.
    /// </summary>
    public void Hold()
    {
        TryChoose();
        Settle();
    }

    /// <summary>
    /// A back key (Escape, Backspace, B) is the player's next step, not the rest of a double click: every screen shut only
    /// for the settle time takes presses again at once, so that the key acts on the screen the player sees rather than
    /// on what lies under it (the pause). A screen shut until its choice is over (a video, a transition) stays shut.
    /// True when one opened.
    /// </summary>
    public static bool OpenForBackKey()
    {
        var opened = false;
        foreach (var guard in Objects.FindObjectsOfType<ChoiceGuard>())
        {
            if (!guard.IsShut || !guard.IsActiveAndEnabled || double.IsPositiveInfinity(guard._openAt)) continue;
            guard.Open();
            opened = true;
        }
        return opened;
    }

    /// <summary>Takes presses again at once.</summary>
    public void Open()
    {
        _openAt = double.PositiveInfinity;
        _shield?.GameObject.SetActive(false);
    }

    // A screen shown again offers its choices afresh.
    protected override void OnEnable() => Open();

    protected override void Update()
    {
        if (Time.RealtimeSinceStartup >= _openAt) Open();
    }

    private Image MakeShield()
    {
        var rect = UiKit.Fill("ChoiceShield", Transform);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = null;
        image.Color = new Rgba(0, 0, 0, 0);
        image.RaycastTarget = true;
        return image;
    }
}
