namespace DigWall.Engine;

/// <summary>An append-only tick list in creation order; destroyed entries are compacted away between passes.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new(256);
    private int _dead;

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour b) => _items.Add(b);

    public void MarkDead() => _dead++;

    /// <summary>Compacts if worthwhile and returns how many entries this pass ticks (later additions wait a frame).</summary>
    public int BeginPass()
    {
        if (_dead > 16 && _dead * 4 > _items.Count)
        {
            _items.RemoveAll(static b => b.IsDestroyed);
            _dead = 0;
        }
        return _items.Count;
    }
}
