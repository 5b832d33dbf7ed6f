namespace DigWall.Engine;

/// <summary>A set of layers as a bit mask (bit n = layer n), and the names of the layers.</summary>
public struct LayerMask
{
    /// <summary>The mask bits.</summary>
    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether the mask holds the layer.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Runtime.Current.Physics.Layers.NameToLayer(name);

    /// <summary>The name of a layer, or an empty string for an unnamed one.</summary>
    public static string LayerToName(int layer) => Runtime.Current.Physics.Layers.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] names) => Runtime.Current.Physics.Layers.GetMask(names);

    /// <summary>Names a layer (scene builders call this; "Default" is layer 0).</summary>
    public static void SetName(int layer, string name) => Runtime.Current.Physics.Layers.SetName(layer, name);

    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";
}
