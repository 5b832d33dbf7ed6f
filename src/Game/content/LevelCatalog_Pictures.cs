using System.Runtime.CompilerServices;

namespace DigWall.Game;

// The level pictures' pixels: decoded once each, by the first one to need them or, after the first, in the background;
// a picture that cannot be used costs only its level, as one that failed at load does.
public sealed partial class LevelCatalog
{
    private enum Set { Normal, House, Bonus }

    // Every listed picture of every catalog, to its checks: the wall keeps the pictures, not the catalog they came from.
    private static readonly ConditionalWeakTable<Texture2D, Check> Checks = new();

    private readonly string _listPath;
    private readonly List<Check> _pending = new();
    private readonly object _setsGate = new();
    private int _backgroundStarted;

    private sealed class Check(LevelCatalog owner, LevelArt art, string imagePath)
    {
        public LevelCatalog Owner { get; } = owner;
        public LevelArt Art { get; } = art;
        public bool Dropped { get; set; }

        // Why the level cannot be played (null when it can); worked out once, by whichever thread gets there first.
        public readonly Lazy<string?> Problem = new(() => Inspect(art, imagePath), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private void Register(LevelArt art, string imagePath)
    {
        var check = new Check(this, art, imagePath);
        Checks.AddOrUpdate(art.Image, check);
        _pending.Add(check);
    }

    /// <summary>
    /// Decodes <paramref name="image"/> if it is a listed level picture not decoded yet, and says whether its level can
    /// be played. When it cannot, the reason is logged with the file, its level is left out of its catalog (a set left
    /// empty gets a generated level) and false is returned: build from the catalog's sets again. Any other picture
    /// (a generated level, the player's own) is ready as it is.
    /// </summary>
    public static bool Ready(Texture2D image)
    {
        if (!Checks.TryGetValue(image, out var check)) return true;
        var problem = check.Problem.Value;
        check.Owner.DecodeTheRestInBackground();
        if (problem == null) return true;
        check.Owner.Drop(check, problem);
        return false;
    }

    /// <summary>Decodes and checks every picture still listed now, leaving out those that cannot be played.</summary>
    public void CheckAll()
    {
        foreach (var art in Normal.Concat(House).Append(Bonus).ToArray()) Ready(art.Image);
    }

    // Once the first picture is in (the first wall's), the others are decoded by one worker, in level order, so that a
    // later level or a thumbnail finds its picture waiting. Started only then: decoding all of them (50 MB through the
    // allocator) beside the first wall build slowed that build down.
    private void DecodeTheRestInBackground()
    {
        if (Interlocked.Exchange(ref _backgroundStarted, 1) != 0) return;
        var checks = _pending.ToArray();
        Task.Run(() =>
        {
            foreach (var check in checks) _ = check.Problem.Value;
            // The decoder's buffers were freed as it went, into this worker's own native arena: give them back.
            NativeHeap.Trim();
        });
    }

    private static string? Inspect(LevelArt art, string imagePath)
    {
        try
        {
            art.Image.DecodeShape();
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        catch (Exception e)
        {
            // Whatever else goes wrong with one picture (memory for a huge one, a decoder fault) costs only its level.
            return $"Level \"{art.Name}\" could not be loaded from \"{imagePath}\" ({e.GetType().Name}: {e.Message})";
        }
        // A wall without a block could never be dug, so its level could never be completed.
        return HasVisibleCell(art.Image) ? null : $"Level image \"{imagePath}\" has no visible pixel at any of its 80 x 80 sample points, so its wall would have no block";
    }

    private static bool HasVisibleCell(Texture2D image)
    {
        for (var r = 0; r < 80; r++)
            for (var c = 0; c < 80; c++)
                if (image.IsVisible(10 * c + 5, 10 * r + 5)) return true;
        return false;
    }

    private void Drop(Check check, string problem)
    {
        lock (_setsGate)
        {
            if (check.Dropped) return;
            check.Dropped = true;
            Debug.LogError($"{problem}; level \"{check.Art.Name}\" skipped.");
            // New lists, never changed in place: whoever is going through the old one finishes it.
            if (Normal.Contains(check.Art)) Normal = WithFallback(Normal.Where(a => a != check.Art).ToList(), Set.Normal);
            if (House.Contains(check.Art)) House = WithFallback(House.Where(a => a != check.Art).ToList(), Set.House);
            if (Bonus == check.Art) Bonus = WithFallback([], Set.Bonus)[0];
        }
    }

    private List<LevelArt> WithFallback(List<LevelArt> set, Set which)
    {
        if (set.Count > 0) return set;
        switch (which)
        {
            case Set.Normal:
                Debug.LogError($"Level list \"{_listPath}\" gave no usable normal level; the game uses a generated one.");
                return [FallbackLevel("fallback")];
            case Set.House:
                Debug.LogWarning($"Level list \"{_listPath}\" gave no usable house level; the house set uses a generated one.");
                return [FallbackLevel("fallback_house")];
            default:
                Debug.LogError($"Level list \"{_listPath}\" gave no usable bonus level; the bonus wall uses a generated one.");
                return [FallbackLevel("fallback_bonus")];
        }
    }
}
