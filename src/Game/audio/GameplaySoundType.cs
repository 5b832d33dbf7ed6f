/*
 * Picks which clips, limits and running count a one-shot sound uses.
 */
namespace DigWall.Game;

public enum GameplaySoundType
{
    DigSound = 0,
    Scratch = 1,
}
