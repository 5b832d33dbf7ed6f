/*
 * Kinds of mission goal; mission files must spell these names exactly, including case.
 */
namespace DigWall.Game;

public enum SkinMissionType
{
    CompleteLevel = 0,
    UpgradeLength = 1,
    Days = 2,
    Money = 3,
}
