namespace DigWall.Engine;

/// <summary>
/// Marks the control a screen's keyboard and gamepad focus starts on (its main action) whenever the screen comes up.
/// A screen without one starts on the control nearest the middle of the screen.
/// </summary>
public sealed class FocusDefault : Behaviour
{
}

/// <summary>
/// Marks a screen's back or close control: Escape, Backspace and a gamepad's B press it. A screen without one goes
/// back through a button named "Close…" or "Back".
/// </summary>
public sealed class FocusBack : Behaviour
{
}
