namespace DigWall.Engine;

/// <summary>Scene-wide lighting, fog, shadow and backdrop settings.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the current runtime.</summary>
    public static RenderSettings Current => Runtime.Current.Rendering.Settings;

    /// <summary>Light that reaches every surface regardless of the sun.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>Whether renderers that cast shadows get one drawn (simple soft shadows on the ground).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How dark a shadow is at its centre, 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 0.35f;

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Linear fog: distance from the camera where fog starts and where it is complete.</summary>
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 120f;

    /// <summary>Sky gradient drawn behind everything by cameras that clear to the sky.</summary>
    public Color SkyTopColor { get; set; } = new(0.36f, 0.62f, 0.96f);
    public Color SkyHorizonColor { get; set; } = new(0.80f, 0.91f, 1f);

    /// <summary>A large flat ground at <see cref="GroundHeight"/>; shadows fall on it.</summary>
    public bool Ground { get; set; } = true;
    public float GroundHeight { get; set; }
    public Color GroundColor { get; set; } = new(0.55f, 0.78f, 0.36f);
}
