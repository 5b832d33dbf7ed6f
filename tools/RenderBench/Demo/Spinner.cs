using System.Numerics;
using DigWall.Engine;

namespace DigWall.App;

/// <summary>Turns its object about one of its own axes at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 360f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), Speed * MathUtil.Deg2Rad * Time.DeltaTime);
}
