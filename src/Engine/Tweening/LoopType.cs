namespace DigWall.Engine;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>From the start value again.</summary>
    Restart,

    /// <summary>Back and forth: every other loop runs from the end value to the start value.</summary>
    Yoyo,
}
