namespace DigWall.Engine;

/// <summary>The sprites a rich text label can show inline, by index (and by name).</summary>
public sealed class SpriteAsset
{
    public SpriteAsset(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        Sprites = sprites.ToList();
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>The sprite at an index, or none when the index is out of range.</summary>
    public Sprite? Get(int index) => (uint)index < (uint)Sprites.Count ? Sprites[index] : null;

    /// <summary>The index of the sprite with this name, or -1.</summary>
    public int IndexOf(string spriteName)
    {
        for (var i = 0; i < Sprites.Count; i++)
            if (Sprites[i].Name == spriteName) return i;
        return -1;
    }

    public override string ToString() => Name;
}
