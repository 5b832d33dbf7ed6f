using System.Numerics;

namespace DigWall.Engine;

/// <summary>A directional light (the sun) shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Where the default sun shines when the scene has no light: down, away from the viewer and a little to the right.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -0.75f, 0.55f));

    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void OnBecameLive() => RenderWorld.Join(Runtime.Current.Rendering.LightList, this);

    internal override void OnBecameDormant() => Runtime.Current.Rendering.LightList.Remove(this);
}
