namespace DigWall.Engine;

/// <summary>
/// A stored scene object: a named recipe that builds a fresh copy of the object (with its children and
/// components) each time it is instantiated. The recipe sets up what a designer would have set on the original.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build()
    {
        var go = _build();
        // Unity-style copies carry the template's name with a suffix the game looks for ("Gem(Clone)").
        go.Name = Name + "(Clone)";
        return go;
    }

    public override string ToString() => Name;
}
