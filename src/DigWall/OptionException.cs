namespace DigWall.App;

/// <summary>A command-line mistake; the message names the option and the problem in one line.</summary>
public sealed class OptionException(string message) : Exception(message);
