/*
 * Game events that GameplayHaptic maps to vibration patterns, one case each.
 */
namespace DigWall.Game;

public enum HapticType
{
    Dig = 0,
    Win = 1,
    LostFuel = 2,
    Small = 3,
    Big = 4,
}
