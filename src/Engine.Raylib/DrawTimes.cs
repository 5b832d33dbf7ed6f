namespace DigWall.Engine.Raylib;

/// <summary>
/// One frame's drawing on the calling thread, in milliseconds: submitting the 3D scene into its texture; the view
/// (the scene's texture scaled into the window, which waits for its pixels, then the 3D text and the interface); and
/// showing the picture (the buffer swap, where a software renderer finishes the interface's pixels).
/// </summary>
public readonly record struct DrawTimes(double Scene, double Ui, double Present);
