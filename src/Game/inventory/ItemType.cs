/*
 * Kinds of catalogue item, spelled exactly as "type" in the item data.
 */
namespace DigWall.Game;

public enum ItemType
{
    Skin = 0,
    Upgrade = 1,
}
