namespace DigWall.Game;

/// <summary>Hides gems in the wall: one draw per 300 blocks, each drawn block (duplicates dropped) gets a gem.</summary>
public sealed class GemSpawner : Behaviour
{
    /// <summary>The gem template.</summary>
    public Template? _brick;

    /// <summary>Gem objects made so far.</summary>
    public readonly List<GameObject> _bricksPool = new();

    private readonly List<int> _drawn = new();

    /// <summary>Takes every gem out of the wall and places new ones among the given blocks (only while gems are on).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void SpawnGems(List<Transform> bricks)
    {
        if (!Preloader.WallGemsConfig.IsEnabled) return;
        _bricksPool.RemoveAll(g => !g.Exists);
        foreach (var gem in _bricksPool)
        {
            gem.Transform.SetParent(null);
            gem.SetActive(false);
        }
        _drawn.Clear();
        var n = bricks.Count;
        if (n >= 300)
        {
            for (var k = 0; k < n / 300; k++)
            {
                var i = Rng.Range(0, n);
                if (!_drawn.Contains(i)) _drawn.Add(i);
            }
        }
        foreach (var i in _drawn)
        {
            var gem = TakeGem();
            if (gem == null) return;
            gem.Transform.SetParent(bricks[i], false);
            gem.Transform.LocalScale = Vec3.One;
            gem.Transform.LocalPosition = Vec3.Zero;
            gem.SetActive(true);
            bricks[i].Tag = "Gem";
        }
    }

    private GameObject? TakeGem()
    {
        foreach (var gem in _bricksPool)
            if (!gem.ActiveSelf) return gem;
        if (_brick == null)
        {
            Debug.LogError("GemSpawner: no gem template is set; no more gems are placed.");
            return null;
        }
        var made = Objects.Instantiate(_brick);
        _bricksPool.Add(made);
        return made;
    }
}
