namespace DigWall.Game;

// Sampling the level image cell by cell, putting kept cells back in the wall and parking the empty ones.
public sealed partial class MapCreatorEditor
{
    private const int Vertices = SkinnedMeshRenderer.VerticesPerCell;
    private static readonly Vec2 EmptyCoord = new(0, 1);
    private static readonly Vec3 ParkedPlace = new(0, 0, -1);

    private Vec2[] _coords = [];
    private Vec3[]? _home;

    private void SampleCells(Texture2D image)
    {
        var parent = _parent!;
        // The scene's layout is the home of every block; it is taken before the first wall changes anything.
        if (_home == null)
        {
            _home = new Vec3[Columns * Rows];
            for (var i = 0; i < _home.Length; i++) _home[i] = parent.GetChild(i).LocalPosition;
        }
        if (_coords.Length != Columns * Rows * Vertices) _coords = new Vec2[Columns * Rows * Vertices];
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
        {
            var cell = c + Columns * r;
            var coords = _coords.AsSpan(cell * Vertices, Vertices);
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

    private void ParkEmptyCells()
    {
        var parent = _parent!;
        foreach (var cell in trashHolder)
        {
            var block = parent.GetChild((int)cell.X + Columns * (int)cell.Y);
            block.LocalPosition = ParkedPlace;
            block.Tag = "Untagged";
            block.GameObject.SetActive(false);
        }
    }
}
