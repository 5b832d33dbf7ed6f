namespace DigWall.Game;

/// <summary>
/// The level images and wall textures listed in content/data/levels.json, read and checked once per process.
/// A bad entry is logged with its file and the reason and left out; a set that ends up empty gets a generated
/// level, so the game always has a wall to build.
/// </summary>
public sealed partial class LevelCatalog
{
    /// <summary>The smallest level image whose 80 x 80 sample points (10 c + 5, 10 r + 5) all exist.</summary>
    public const int MinImageSize = 796;

    /// <summary>The largest side a level picture may have (they are drawn 800 x 800); a larger one is skipped unread.</summary>
    public const int MaxImageSide = 4096;

    /// <summary>Tiling that maps a cell's texture coordinate to texel (column, row) of an 80 x 80 wall texture.</summary>
    public static readonly Vec2 DefaultTiling = new(1.53374f, 0.5f);

    private static readonly object Gate = new();
    private static LevelCatalog? _shared;

    private LevelCatalog(string root, Vec2 tiling, IReadOnlyList<LevelArt> normal, IReadOnlyList<LevelArt> house, LevelArt bonus)
    {
        Root = root;
        Tiling = tiling;
        Normal = normal;
        House = house;
        Bonus = bonus;
    }

    /// <summary>The content folder the catalog was read from.</summary>
    public string Root { get; }

    /// <summary>Texture tiling of every wall material.</summary>
    public Vec2 Tiling { get; }

    /// <summary>The normal levels, in level order.</summary>
    public IReadOnlyList<LevelArt> Normal { get; }

    /// <summary>The alternative (house) levels, in level order.</summary>
    public IReadOnlyList<LevelArt> House { get; }

    public LevelArt Bonus { get; }

    /// <summary>The catalog of the game's content folder (<see cref="ContentPaths.Root"/>), loaded on first use.</summary>
    public static LevelCatalog Shared
    {
        get
        {
            lock (Gate)
            {
                var root = ContentPaths.Root;
                if (_shared == null || _shared.Root != root) _shared = Load(root);
                return _shared;
            }
        }
    }
}
