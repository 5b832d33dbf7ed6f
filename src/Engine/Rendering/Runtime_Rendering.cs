namespace DigWall.Engine;

// The scene's drawable parts, gathered for the backend.
public sealed partial class Runtime
{
    private RenderWorld? _rendering;

    /// <summary>Cameras, renderers, lights and render settings of this runtime, for the drawing backend.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld();
}
