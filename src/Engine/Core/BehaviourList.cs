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

    /// <summary>Compacts when anything died and returns how many entries this pass ticks (later additions wait a frame).</summary>
    /// <remarks>
    /// Compacting on every death costs a few microseconds for a thousand entries; waiting for a quarter of the list
    /// to die kept a destroyed scene's behaviours, and through them the whole old scene, alive until the next load.
    /// </remarks>
    public int BeginPass()
    {
        if (_dead > 0)
        {
            _items.RemoveAll(static b => b.IsDestroyed);
            _dead = 0;
        }
        return _items.Count;
    }
}
