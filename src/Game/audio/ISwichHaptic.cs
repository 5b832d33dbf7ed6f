namespace DigWall.Game;

/// <summary>A vibration component that obeys the player's vibration switch.</summary>
public interface ISwichHaptic
{
    void HapticOff();

    void HapticOn();
}
