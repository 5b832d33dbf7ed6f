/*
 * Shared colours for drawing pictures, in two kinds. A Tone carries the body, light, dark, line
 * and shine colours that a Finish chooses between, while a plain Rgba paints cells in one colour
 * without shading.
 */
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Art;

/// <summary>The game's bright picture colours.</summary>
public static class Palette
{
    /// <summary>
    /// Tone.Of derives the other four colours from this body colour, so changing its mixing factors
    /// shifts all tones built this way but leaves the Tone.Exact ones alone.
    /// </summary>
    public static readonly Tone Red = Tone.Of("#F23A4E");
    public static readonly Tone Cherry = Tone.Of("#D8213A");
    public static readonly Tone Pink = Tone.Of("#FF8CBA");
    public static readonly Tone Blush = Tone.Of("#FF6F9A");
    public static readonly Tone Orange = Tone.Of("#FF9A2E");
    /// <summary>
    /// Arguments run body, light, dark, line, shine, so the outline here is #94541A.
    /// </summary>
    public static readonly Tone Yellow = Tone.Exact("#FFD63A", "#FFF09A", "#F4A62A", "#94541A", "#FFFBE0");
    public static readonly Tone Gold = Tone.Exact("#F7B91E", "#FFE070", "#D9861A", "#84470F", "#FFF6D0");
    public static readonly Tone Lime = Tone.Of("#9BE04A");
    public static readonly Tone Green = Tone.Of("#3DBE5C");
    public static readonly Tone Forest = Tone.Of("#23894A");
    public static readonly Tone Teal = Tone.Of("#27C2B3");
    public static readonly Tone Sky = Tone.Of("#62CBF7");
    public static readonly Tone Blue = Tone.Of("#3D85F5");
    public static readonly Tone Navy = Tone.Of("#31418F");
    public static readonly Tone Purple = Tone.Of("#9B5DE5");
    public static readonly Tone Lilac = Tone.Of("#C8A6FF");
    public static readonly Tone White = Tone.Of("#F6F3EE");
    public static readonly Tone Cream = Tone.Exact("#FFE6BA", "#FFF6E0", "#E9BE86", "#8A5A36", "#FFFFFF");
    public static readonly Tone Sand = Tone.Of("#E8C287");
    public static readonly Tone Brown = Tone.Of("#A8673A");
    public static readonly Tone Chocolate = Tone.Of("#6E3F28");
    public static readonly Tone Grey = Tone.Of("#A3ABBE");
    public static readonly Tone Slate = Tone.Of("#5E6782");

    /// <summary>
    /// Being Rgba, these select the single-colour overloads of Fill and Paint. This Ink is separate
    /// from the private one in Tone, which tints derived outlines.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#2B2140");
    public static readonly Rgba Snow = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Cheek = Rgba.Hex("#FF7FA6");
}
