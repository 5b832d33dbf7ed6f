using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The menu's panel of upgrade-track buttons, hidden while an item shop screen is open.</summary>
public sealed class IncrementalContainer : SingletonMB<IncrementalContainer>
{
    /// <summary>The panel; when unset, the child <see cref="PanelName"/> of <see cref="PanelParent"/>, looked up on first use.</summary>
    public GameObject? Panel
    {
        get => _panel ??= PanelParent?.Find(PanelName)?.GameObject;
        set => _panel = value;
    }

    public Transform? PanelParent;
    public string PanelName = "";

    private GameObject? _panel;

    public bool IsShown => Panel != null && Panel.ActiveSelf;

    protected override void Start() => Instance?.Show();

    /// <summary>Shows the panel and brings its track buttons up to date.</summary>
    public void Show()
    {
        Panel?.SetActive(true);
        Shop.Instance?.CheckButtons();
    }

    public void Hide() => Panel?.SetActive(false);
}
