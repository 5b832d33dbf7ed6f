namespace DigWall.Engine;

/// <summary>
/// Text placed in the 3D scene at its object's position. A line is <see cref="CharacterSize"/> x
/// <see cref="FontSize"/> / 10 world units tall (times the object's y scale); it always faces the camera.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";

    public int FontSize { get; set; } = 10;

    public float CharacterSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The face, or none for <see cref="Engine.Font.Default"/>.</summary>
    public Font? Font { get; set; }

    /// <summary>Height of one line in world units.</summary>
    public float LineHeight => CharacterSize * FontSize / 10f * MathF.Abs(Transform.LossyScale.Y);

    private protected override void Join(RenderWorld world) => RenderWorld.JoinList(world.TextMeshList, this);

    private protected override void Leave(RenderWorld world) => world.LeaveList(world.TextMeshList, this);
}
