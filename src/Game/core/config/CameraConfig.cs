namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class CameraConfig
{
    // Offsets from the followed head; far beyond the wall's size nothing of the game is in view.
    [AtLeast(-100), AtMost(100)] public float x;
    [AtLeast(-100), AtMost(100)] public float y = 2.5f;
    [AtLeast(-100), AtMost(100)] public float z = -12f;
}
