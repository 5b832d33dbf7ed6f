namespace DigWall.Game;

/// <summary>Fits the camera and some panels to tall screens (at least twice as tall as wide), once at start-up.</summary>
public sealed class GameSettings : Behaviour
{
    private const float TallMargin = 120f;

    public RectTransform[] _scaledUI = [];

    protected override void Start() => StartRoutine(PerformancePreparation());

    private IEnumerator<Wait> PerformancePreparation()
    {
        var camera = Camera.Main;
        var tall = Screen.Width > 0 && Screen.Height / Screen.Width >= 2;
        if (camera != null)
        {
            camera.FieldOfView = tall ? 67f : 60f;
            // The follow eases the view back to the field of view it took at its start; this one is kept for the session.
            var follow = camera.GetComponent<Cam>();
            if (follow != null) follow.originalFOV = camera.FieldOfView;
        }
        if (tall)
        {
            foreach (var rect in _scaledUI)
            {
                if (rect == null || rect.IsDestroyed) continue;
                rect.OffsetMax = new Vec2(0, -TallMargin);
                rect.OffsetMin = new Vec2(0, TallMargin);
            }
        }
        yield return Wait.Seconds(1f);
    }
}
