namespace DigWall.Game;

/// <summary>Spins an object about its own axes.</summary>
public sealed class Rotate : Behaviour
{
    public float speed;
    public Vec3 eulerAngles;

    protected override void Update() => Transform.Rotate(eulerAngles * speed * Time.DeltaTime);
}
