namespace DigWall.Engine;

/// <summary>A group of sources whose volume the player sets together (<see cref="AudioSystem.SetBusVolume"/>).</summary>
public enum AudioBus
{
    /// <summary>Sounds of what happens: digging, coins, the machine, the interface.</summary>
    Effects,

    /// <summary>Music and background ambience.</summary>
    Music,
}
