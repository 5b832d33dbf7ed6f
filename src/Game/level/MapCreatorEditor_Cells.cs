namespace DigWall.Game;

// Sampling the level image cell by cell, putting kept cells back in the wall and parking the empty ones.
public sealed partial class MapCreatorEditor
{
    private const int Vertices = SkinnedMeshRenderer.VerticesPerCell;
    private static readonly Vec2 EmptyCoord = new(0, 1);
    private static readonly Vec3 ParkedPlace = new(0, 0, -1);

    // The texture coordinates a generation writes and then copies into the wall mesh, cell after cell. Used only within
    // one generation, so one buffer per thread serves every wall: each scene load allocated its own 1.2 MB before.
    [ThreadStatic] private static Vec2[]? _coordsBuffer;

    private static Vec2[] CoordsBuffer => _coordsBuffer ??= new Vec2[Columns * Rows * Vertices];
    private Vec3[]? _home;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void SampleCells(Texture2D image)
    {
        var parent = _parent!;
        // The scene's layout is the home of every block; it is taken before the first wall changes anything.
        if (_home == null)
        {
            _home = new Vec3[Columns * Rows];
            for (var i = 0; i < _home.Length; i++) _home[i] = parent.GetChild(i).LocalPosition;
        }
        var all = CoordsBuffer;
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var cell = c + Columns * r;
                var coords = all.AsSpan(cell * Vertices, Vertices);
                if (image.IsVisible(10 * c + 5, 10 * r + 5))
                {
                    coords.Fill(new Vec2(X * c + 0.006f, Y * r + 0.006f));
                    PutBack(parent.GetChild(cell), _home[cell]);
                    min = Vec2.Min(min, new Vec2(_home[cell].X, _home[cell].Y));
                    max = Vec2.Max(max, new Vec2(_home[cell].X, _home[cell].Y));
                }
                else
                {
                    trashHolder.Add(new Vec2(c, r));
                    coords.Fill(EmptyCoord);
                }
            }
        _pictureCells = min.X <= max.X ? (min, max) : null;
    }

    private static void PutBack(Transform block, Vec3 home)
    {
        var go = block.GameObject;
        if (!go.ActiveSelf) go.SetActive(true);
        if (block.LocalPosition != home) block.LocalPosition = home;
        go.Tag = "Finish";
        go.Layer = WallLayers.Wall;
        var body = go.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void ParkEmptyCells()
    {
        var parent = _parent!;
        foreach (var cell in trashHolder)
        {
            var block = parent.GetChild((int)cell.X + Columns * (int)cell.Y);
            block.LocalPosition = ParkedPlace;
            // Map.Processs collects only "Finish" children, so a parked block stays out of the
            // level's count.
            block.Tag = "Untagged";
            block.GameObject.SetActive(false);
        }
    }
}
