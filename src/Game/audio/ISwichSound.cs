namespace DigWall.Game;

/// <summary>A sound component that obeys the player's sound switch.</summary>
public interface ISwichSound
{
    void SoundOff();

    void SoundOn();
}
