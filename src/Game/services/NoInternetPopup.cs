namespace DigWall.Game;

/// <summary>
/// Covers the screen with the "NoInternetPopUp" object while the network is unreachable. One instance polls for the
/// whole application and survives scene loads; the popup itself belongs to each scene and is looked up by name.
/// </summary>
public sealed class NoInternetPopup : Behaviour
{
    public const string PanelName = "NoInternetPopUp";

    private static readonly RuntimeLocal<NoInternetPopup?> _instance = new();

    /// <summary>The current runtime's one instance (another runtime's is never seen here).</summary>
    public static NoInternetPopup? Instance
    {
        get => _instance.Value;
        set => _instance.Value = value;
    }

    public GameObject? panel;
    private bool _internetOff = true;

    private bool PanelMissing => panel == null || panel.IsDestroyed;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && Instance.Exists && Instance.GameObject.Runtime == GameObject.Runtime)
        {
            // The poller of an earlier scene goes on, with this scene's popup.
            if (panel is { IsDestroyed: false }) Instance.panel = panel;
            Objects.Destroy(GameObject);
            return;
        }
        Instance = this;
        if (PanelMissing) panel = FindPanel();
        Objects.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        StopAllRoutines();
        if (PanelMissing) panel = FindPanel();
        panel?.SetActive(false);
        StartRoutine(CheckInternet());
    }

    /// <summary>Hides the popup at the start of a level; the next poll shows it again if still offline.</summary>
    public void LevelChanged()
    {
        if (PanelMissing) panel = FindPanel();
        panel?.SetActive(false);
    }

    // The popup is built hidden, so it is looked for among hidden objects too.
    private static GameObject? FindPanel() =>
        Objects.FindObjectsOfType<RectTransform>(includeInactive: true).Select(r => r.GameObject)
            .FirstOrDefault(go => go.Name == PanelName && !go.IsDestroyed);

    private IEnumerator<Wait> CheckInternet()
    {
        while (true)
        {
            // Real time: adverts pause the game's clock, and the connection does not wait for them.
            yield return Wait.RealSeconds(_internetOff ? 1f : 3f);
            if (PanelMissing)
            {
                panel = FindPanel();
                if (PanelMissing) continue;
            }
            _internetOff = PlatformInfo.Current.Reachability == NetworkReachability.NotReachable;
            panel!.SetActive(_internetOff);
        }
    }
}
