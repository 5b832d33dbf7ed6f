namespace DigWall.Game;

/// <summary>
/// The level images and wall textures listed in content/data/levels.json, read and checked once per process.
/// A bad entry is logged with its file and the reason and left out; a set that ends up empty gets a generated
/// level, so the game always has a wall to build. The pictures' headers are checked at load and their pixels decoded
/// when first needed (the rest in the background once the first is in): a picture whose pixels turn out bad is left out then, the same way.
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

    private LevelCatalog(string root, string listPath, Vec2 tiling, List<LevelArt> normal, List<LevelArt> house, List<LevelArt> bonus, Dictionary<LevelArt, string> pictures)
    {
        Root = root;
        foreach (var (art, path) in pictures) Register(art, path);
        _listPath = listPath;
        Tiling = tiling;
        Normal = WithFallback(normal, Set.Normal);
        House = WithFallback(house, Set.House);
        Bonus = WithFallback(bonus, Set.Bonus)[0];
    }

    /// <summary>The content folder the catalog was read from.</summary>
    public string Root { get; }

    /// <summary>Texture tiling of every wall material.</summary>
    public Vec2 Tiling { get; }

    /// <summary>The normal levels, in level order (a level whose picture fails to decode is dropped, see <see cref="Ready"/>).</summary>
    public IReadOnlyList<LevelArt> Normal { get; private set; }

    /// <summary>The alternative (house) levels, in level order.</summary>
    public IReadOnlyList<LevelArt> House { get; private set; }

    public LevelArt Bonus { get; private set; }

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
