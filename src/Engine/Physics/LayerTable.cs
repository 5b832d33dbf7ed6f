namespace DigWall.Engine;

/// <summary>The layer names and the layer collision matrix of one physics world.</summary>
internal sealed class LayerTable
{
    public const int Count = 32;

    private readonly string?[] _names = new string?[Count];
    private readonly int[] _collides = new int[Count];
    private int _queryOnly;

    public LayerTable()
    {
        _names[0] = "Default";
        Array.Fill(_collides, ~0);
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a bit mask.</summary>
    public int CollisionMask(int layer) => _collides[layer];

    public bool Collide(int a, int b) => (_collides[a] & (1 << b)) != 0;

    /// <summary>Sets whether the two layers ignore each other; true if that changed anything.</summary>
    public bool SetIgnore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        var before = Collide(a, b);
        if (ignore)
        {
            _collides[a] &= ~(1 << b);
            _collides[b] &= ~(1 << a);
        }
        else
        {
            _collides[a] |= 1 << b;
            _collides[b] |= 1 << a;
        }
        return before == ignore;
    }

    /// <summary>Sets whether static colliders on the layer are for queries only; true if that changed anything.</summary>
    public bool SetQueryOnly(int layer, bool queryOnly)
    {
        Check(layer);
        var before = IsQueryOnly(layer);
        if (queryOnly) _queryOnly |= 1 << layer;
        else _queryOnly &= ~(1 << layer);
        return before != queryOnly;
    }

    public bool IsQueryOnly(int layer) => (_queryOnly & (1 << layer)) != 0;

    public bool GetIgnore(int a, int b)
    {
        Check(a);
        Check(b);
        return !Collide(a, b);
    }

    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] ?? "" : "";

    public int GetMask(string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0) Debug.LogWarning($"LayerMask.GetMask: no layer is named \"{n}\"; it is left out of the mask.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public void SetName(int layer, string name)
    {
        Check(layer);
        var other = NameToLayer(name);
        if (other >= 0 && other != layer) Debug.LogWarning($"Layer name \"{name}\" moves from layer {other} to layer {layer}.");
        if (other >= 0) _names[other] = null;
        _names[layer] = name;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
