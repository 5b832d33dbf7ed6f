namespace DigWall.Engine.Raylib;

/// <summary>
/// One frame's drawing on the calling thread, in milliseconds: submitting the 3D scene, the interface, and showing the
/// picture (the scaled copy into the window and the buffer swap, where a software renderer finishes its work).
/// </summary>
public readonly record struct DrawTimes(double Scene, double Ui, double Present);
