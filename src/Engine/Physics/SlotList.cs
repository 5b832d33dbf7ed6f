namespace DigWall.Engine;

/// <summary>
/// An unordered list whose items remember their index, so that removal is O(1) (the last item fills the hole).
/// The index lives in the item, read and written through the two accessors given once.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private readonly List<T> _items;
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot, int capacity = 16)
    {
        _items = new List<T>(capacity);
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (_getSlot(item) >= 0) return;
        _setSlot(item, _items.Count);
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var i = _getSlot(item);
        if (i < 0) return;
        var last = _items.Count - 1;
        var moved = _items[last];
        _items[i] = moved;
        _setSlot(moved, i);
        _items.RemoveAt(last);
        _setSlot(item, -1);
    }
}
