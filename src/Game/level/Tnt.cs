namespace DigWall.Game;

/// <summary>An explosive: for two seconds every intact block its trigger touches comes loose (gem blocks do not).</summary>
public sealed class Tnt : Behaviour
{
    public Progress? _progress;

    protected override void Start()
    {
        _progress = Objects.FindObjectOfType<Progress>();
        Objects.Destroy(GameObject, 2f);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Finish")) return;
        Head.Loosen(other.GameObject);
        other.Tag = "Player";
        _progress?.KillBlock();
    }
}
