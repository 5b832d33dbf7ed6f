namespace DigWall.Engine;

/// <summary>A drawable behaviour with shadow switches; drawn while it is enabled and its object is active.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Whether this renderer throws a shadow (when <see cref="RenderSettings.Shadows"/> is on).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows of other renderers darken this one.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Draw order among transparent things; higher is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Left its render list during a teardown that has not ended yet (see <see cref="RenderWorld.LeaveList"/>).</summary>
    internal bool LeavingList;

    internal override void OnBecameLive() => Join(Runtime.Current.Rendering);

    internal override void OnBecameDormant() => Leave(Runtime.Current.Rendering);

    private protected abstract void Join(RenderWorld world);

    private protected abstract void Leave(RenderWorld world);
}
