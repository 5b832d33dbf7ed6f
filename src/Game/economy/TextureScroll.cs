namespace DigWall.Game;

/// <summary>Scrolls a renderer's texture sideways (the conveyor's belt), in texture widths per second.</summary>
public sealed class TextureScroll : Behaviour
{
    public float ScrollSpeed;
    public Material? Material;

    protected override void Awake() => Material ??= GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (Material == null || ScrollSpeed == 0) return;
        var x = Material.TextureOffset.X + ScrollSpeed * Time.DeltaTime;
        // Kept within one texture width so the offset never loses precision.
        Material.TextureOffset = Material.TextureOffset with { X = x - MathF.Floor(x) };
    }
}
