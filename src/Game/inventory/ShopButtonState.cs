/*
 * States of a shop tab, from which ShopButton picks its size.
 */
namespace DigWall.Game;

public enum ShopButtonState
{
    Showing = 0,
    Hidden = 1,
}
