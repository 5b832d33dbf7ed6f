namespace DigWall.Game;

/// <summary>A board that swallows loose blocks reaching it: each one is hidden and moved back out of the way.</summary>
public sealed class Boards : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        other.GameObject.SetActive(false);
        other.Transform.LocalPosition += new Vec3(0, 0, 1);
    }
}
