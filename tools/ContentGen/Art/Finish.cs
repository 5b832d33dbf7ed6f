namespace DigWall.ContentGen.Art;

/// <summary>How a filled region is coloured.</summary>
public enum Finish
{
    /// <summary>Body colour only.</summary>
    Flat,

    /// <summary>Body colour inside a one-cell outline.</summary>
    Lined,

    /// <summary>Outline, and a three-cell rim lit towards the top left and shaded towards the bottom right.</summary>
    Bevel,

    /// <summary>Outline and shading of a rounded, puffy body lit from the top left.</summary>
    Round,

    /// <summary>Like <see cref="Round"/> without the outline, for regions inside a larger body.</summary>
    Soft,
}
