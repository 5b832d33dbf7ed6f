namespace DigWall.Game;

/// <summary>Digging and machine sounds of a run.</summary>
public sealed class GameplayAudio : Behaviour
{
    public MoveDirection? joystick;
    public bool canPlay;
    public int currentDigSounds;
    public float digSoundTimer = -1f;

    public void DigSound() => currentDigSounds++;
}
