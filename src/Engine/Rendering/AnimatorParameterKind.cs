namespace DigWall.Engine;

/// <summary>The type of an animator parameter.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Trigger,
    Float,
}
