namespace DigWall.Engine;

/// <summary>What a piece of a rich text label is.</summary>
public enum TextRunKind
{
    /// <summary>Characters in one style.</summary>
    Text,

    /// <summary>One inline sprite from the label's sprite asset.</summary>
    Sprite,

    /// <summary>The end of a line.</summary>
    LineBreak,
}
