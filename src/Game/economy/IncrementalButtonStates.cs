namespace DigWall.Game;

/// <summary>For each upgrade track: whether its panel is shown on the menu, and whether its first level is free.</summary>
public readonly record struct IncrementalButtonStates(
    bool LongVisible,
    bool LongIsFree,
    bool OilVisible,
    bool OilIsFree,
    bool PowerVisible,
    bool PowerIsFree,
    bool SizeVisible,
    bool SizeIsFree);
