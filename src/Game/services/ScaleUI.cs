namespace DigWall.Game;

/// <summary>Fixes its own panel to the 720 x 1280 reference size on the first frame.</summary>
public sealed class ScaleUI : Behaviour
{
    public RectTransform? _mainPanel;

    protected override void Start()
    {
        _mainPanel = Transform as RectTransform;
        if (_mainPanel == null)
        {
            Debug.LogWarning($"ScaleUI on \"{Name}\": the object is not a UI element; nothing is resized.");
            return;
        }
        _mainPanel.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 720f);
        _mainPanel.SetSizeWithCurrentAnchors(RectAxis.Vertical, 1280f);
    }
}
