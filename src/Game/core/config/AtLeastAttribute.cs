namespace DigWall.Game;

/// <summary>
/// The smallest value a number field of a configuration record (or each entry of a number list) may take; a remote
/// value below it is reported and the field keeps its default.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AtLeastAttribute(double minimum) : Attribute
{
    public double Minimum { get; } = minimum;
}
