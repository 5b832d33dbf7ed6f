namespace DigWall.Game;

/// <summary>Remote configuration record; the constructor defaults apply when the publisher knows no value.</summary>
public sealed class CameraConfig
{
    public float x;
    public float y = 2.5f;
    public float z = -12f;
}
