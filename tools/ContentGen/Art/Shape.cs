namespace DigWall.ContentGen.Art;

/// <summary>A 2D region given by a signed distance (negative inside), in cell units, y pointing down.</summary>
public sealed partial class Shape
{
    private readonly Func<float, float, float> _distance;

    public Shape(Func<float, float, float> distance) => _distance = distance;

    /// <summary>Signed distance from (x, y) to the edge: below 0 inside, above 0 outside.</summary>
    public float Distance(float x, float y) => _distance(x, y);

    /// <summary>True when (x, y) lies inside.</summary>
    public bool Contains(float x, float y) => _distance(x, y) < 0;
}
