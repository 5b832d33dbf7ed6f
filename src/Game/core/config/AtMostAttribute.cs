namespace DigWall.Game;

/// <summary>
/// The largest value a number field of a configuration record (or each entry of a number list) may take; a remote
/// value above it is reported and the field keeps its default.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AtMostAttribute(double maximum) : Attribute
{
    public double Maximum { get; } = maximum;
}
