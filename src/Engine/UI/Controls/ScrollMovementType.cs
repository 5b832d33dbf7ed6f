namespace DigWall.Engine;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content stretches past the edge while dragged and springs back after.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
