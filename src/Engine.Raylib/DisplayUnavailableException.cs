namespace DigWall.Engine.Raylib;

/// <summary>No display could be opened for the window; the message says why.</summary>
public sealed class DisplayUnavailableException(string cause) : Exception(cause)
{
    public string Cause { get; } = cause;
}
