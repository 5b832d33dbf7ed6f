/*
 * Selects the clip UIAudio.PlaySound plays; values it does not name fall to the win clip.
 */
namespace DigWall.Game;

public enum UISoundType
{
    Button = 0,
    Upgrade = 1,
    LostFuel = 2,
    Win = 3,
}
