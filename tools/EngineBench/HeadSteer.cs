using System.Numerics;

namespace DigWall.EngineBench;

/// <summary>Steers the head over the wall on a Lissajous path by setting its velocity every physics step.</summary>
internal sealed class HeadSteer : Behaviour
{
    public Rigidbody? Body;
    public Vector3 Center;
    public Vector2 Reach;
    private float _t;

    protected override void FixedUpdate()
    {
        if (Body == null) return;
        _t += Time.FixedDeltaTime;
        var target = Center + new Vector3(Reach.X * MathF.Sin(0.6f * _t), Reach.Y * MathF.Sin(0.9f * _t + 0.5f), 0);
        Body.Velocity = (target - Body.Position) / Time.FixedDeltaTime;
    }
}
