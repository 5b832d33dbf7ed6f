namespace DigWall.Game;

/// <summary>
/// The shape of one arm model: how many links, how long, and the folded pose it rests in. The reach grows
/// evenly from the shortest model to the longest, which reaches the far corner of the wall.
/// </summary>
public readonly record struct ArmLayout(int Level, int Links, float LinkLength, float Reach)
{
    /// <summary>Reach of the Long 0 model: the lower left part of the wall.</summary>
    public const float MinReach = 9f;

    /// <summary>Reach of the longest model: the pivot to the wall's far corner block, less the head's radius.</summary>
    public const float MaxReach = 23f;

    /// <summary>The first link's pivot, relative to the excavator's place, in world units.</summary>
    public static readonly Vec2 PivotOffset = new(0.32f, 1.7f);

    /// <summary>Resting angles of the links: up-and-back and down-and-forward in turn, folding the arm over the body.</summary>
    public const float UpAngle = 103f, DownAngle = -85f;

    public static ArmLayout For(int level, int maxLevel)
    {
        var t = maxLevel > 0 ? Math.Clamp(level / (float)maxLevel, 0f, 1f) : 1f;
        var reach = MinReach + (MaxReach - MinReach) * t;
        // An odd count ends the fold with an upward link, so the resting head hangs clear of the wall.
        var links = 3 + 2 * (int)MathF.Round(2 * t);
        return new ArmLayout(level, links, reach / links, reach);
    }

    /// <summary>Resting angle of link <paramref name="i"/> in degrees.</summary>
    public static float RestAngle(int i) => i % 2 == 0 ? UpAngle : DownAngle;

    /// <summary>The resting joint points in world space: the pivot, each link's far end, the last being the head.</summary>
    public Vec2[] RestPoints(Vec3 place)
    {
        var points = new Vec2[Links + 1];
        points[0] = new Vec2(place.X, place.Y) + PivotOffset;
        for (var i = 0; i < Links; i++)
        {
            var a = RestAngle(i) * MathUtil.Deg2Rad;
            points[i + 1] = points[i] + LinkLength * new Vec2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
