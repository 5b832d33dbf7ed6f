namespace DigWall.Game;

/// <summary>Makes an object pulse: scale 1 ± amount on a sine of game time.</summary>
public sealed class UIScaleWave : Behaviour
{
    public float _speed = 1f;
    public float _amount = 0.3f;
    protected override void Update()
    {
        var s = 1 + MathF.Sin(Time.TimeSinceStart * _speed) * _amount;
        Transform.LocalScale = new Vec3(s, s, s);
    }
}
