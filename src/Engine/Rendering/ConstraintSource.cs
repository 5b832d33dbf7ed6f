namespace DigWall.Engine;

/// <summary>A transform whose rotation a constraint follows, with its share in the blend.</summary>
public record struct ConstraintSource(Transform SourceTransform, float Weight);
