namespace DigWall.Game;

/// <summary>
/// Builds the wall of the current level (or of the bonus level) from its level image: every cell of the 80 x 80
/// grid whose sample pixel is not fully transparent keeps its block, the others leave the wall; the wall mesh's
/// texture coordinates paint the kept cells from the level's material.
/// </summary>
/// <remarks>
/// Each generation starts from the grid as the scene laid it out: a cell the image keeps is first put back in
/// the wall (active, "Finish", at its home place, wall layer, any body kinematic), exactly as a fresh scene would
/// have it. So a wall built after another one (a bonus level starting or ending) has all of its own blocks, the
/// ones the earlier image had emptied or the player had dug included, and none of the cells its image empties;
/// <see cref="Map.Processs"/> then records exactly this wall.
/// </remarks>
public sealed partial class MapCreatorEditor : Behaviour
{
    public const int Columns = 80;
    public const int Rows = 80;

    public static readonly Vec3 NormalPlace = new(1.98f, 0.54f, 0);
    public static readonly Vec3 BonusPlace = new(1.5f, 0.54f, 0);

    public Map? _map;
    public Texture2D[] _sprite = [];
    public Material[] _materials = [];
    public Material[] _OptimizedMaterials = [];
    public Mesh? _simpleMesh;
    public SkinnedMeshRenderer? _simpleMeshRen;
    public Transform? _parent;
    public Texture2D[] _spriteAb = [];
    public Material[] _materialsAb = [];
    public Material[] _optimizedMaterialsAB = [];
    public Texture2D? _bonusLevelSprite;
    public Material? _bonusLevelMaterial;

    /// <summary>The catalog the level pictures and materials above came from, to take them again when one is left out.</summary>
    public LevelCatalog? _levelSource;

    /// <summary>Cells found empty by the last generation, as (column, row).</summary>
    public readonly List<Vec2> trashHolder = new();

    /// <summary>Texture-coordinate step per column.</summary>
    public float X = 0.00815f;

    /// <summary>Texture-coordinate step per row.</summary>
    public float Y = 0.025f;

    /// <summary>The "Level" value read by the last generation.</summary>
    public int _level;

    /// <summary>The image used by the last generation.</summary>
    public Texture2D? _currentSprite;

    /// <summary>The wall currently built is the bonus level's.</summary>
    public bool IsBonusLevel { get; private set; }

    // Lowest and highest block centre the last generation kept, in the blocks' local coordinates; none for an empty picture.
    private (Vec2 Min, Vec2 Max)? _pictureCells;

    /// <summary>
    /// The world rectangle (x, y) the picture's blocks cover, from the outer faces of its outermost blocks; none
    /// before a wall is built or when the picture keeps no block.
    /// </summary>
    public (Vec2 Min, Vec2 Max)? PictureBounds
    {
        get
        {
            if (_pictureCells is not var (min, max) || _parent == null) return null;
            var origin = _parent.Position;
            var half = new Vec2(WallBuilder.BlockSize * 0.5f);
            return (new Vec2(origin.X, origin.Y) + min - half, new Vec2(origin.X, origin.Y) + max + half);
        }
    }

    protected override void Start()
    {
        GenerateLevel();
        if (Preloader.OptimizationConfig.IsEnabled && _simpleMeshRen != null)
        {
            _simpleMeshRen.CastShadows = false;
            _simpleMeshRen.ReceiveShadows = false;
        }
    }

    /// <summary>Builds the wall for the current state: the bonus level's while one is active, else the current level's.</summary>
    public void GenerateLevel()
    {
        _level = Prefs.ReadInt("Level", 0);
        var (image, material) = ChooseArt();
        // A level picture is decoded when first needed; one whose pixels fail leaves the levels, and the choice is made
        // again from what is left (a generated level when nothing is), as if it had failed at load.
        while (image != null && !LevelCatalog.Ready(image))
        {
            WallBuilder.AssignLevels(this, _levelSource ?? LevelCatalog.Shared);
            (image, material) = ChooseArt();
        }
        if (!CanBuild(image)) return;
        _currentSprite = image;
        if (_simpleMeshRen != null && material != null) _simpleMeshRen.Material = material;
        trashHolder.Clear();
        SampleCells(image!);
        ParkEmptyCells();
        _simpleMesh!.SetUVs(0, CoordsBuffer);
        _map?.Processs();
    }

    private (Texture2D? Image, Material? Material) ChooseArt()
    {
        if (BonusLevelManager.Instance?.IsBonusLevelActive ?? false)
        {
            IsBonusLevel = true;
            Transform.Position = BonusPlace;
            return (_bonusLevelSprite, _bonusLevelMaterial);
        }
        IsBonusLevel = false;
        Transform.Position = NormalPlace;
        if (_ownWall != null) return (_ownWall.Image, _ownMaterial);
        if (Preloader.HouseLevelConfig.IsEnabled)
            return (Wrap(_spriteAb, _level), Wrap(_optimizedMaterialsAB, _level));
        var materials = Preloader.OptimizationConfig.IsEnabled ? _OptimizedMaterials : _materials;
        return (Wrap(_sprite, _level), Wrap(materials, _level));
    }

    // Images and materials wrap around each by its own length.
    private static T? Wrap<T>(T[] items, int level) where T : class =>
        items.Length == 0 ? null : items[((level % items.Length) + items.Length) % items.Length];

    private bool CanBuild(Texture2D? image)
    {
        string? problem = null;
        if (image == null) problem = "there is no level image for this wall";
        else if (image.Width < 10 * Columns - 4 || image.Height < 10 * Rows - 4) problem = $"level image \"{image.Name}\" is {image.Width} x {image.Height}, too small for the 80 x 80 grid";
        else if (_parent == null || _parent.ChildCount < Columns * Rows) problem = $"the wall has {_parent?.ChildCount ?? 0} blocks, not {Columns * Rows}";
        else if (_simpleMesh == null || _simpleMesh.VertexCount != Columns * Rows * SkinnedMeshRenderer.VerticesPerCell) problem = "the wall mesh does not hold one 24-vertex cube per cell";
        if (problem == null) return true;
        Debug.LogError($"MapCreatorEditor: {problem}; the wall is left as it is.");
        return false;
    }
}
