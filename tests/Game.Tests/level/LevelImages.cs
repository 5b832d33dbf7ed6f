namespace DigWall.Game.Tests.Level;

/// <summary>Synthetic level images: each cell's square is filled with one alpha, so only the cell decides.</summary>
internal static class LevelImages
{
    /// <summary>An 800 x 800 image whose cell (c, r) square is opaque exactly when <paramref name="keep"/> says so.</summary>
    public static Texture2D Cells(Func<int, int, bool> keep, string name = "cells")
    {
        var t = new Texture2D(800, 800, name);
        var opaque = Color.FromBytes(200, 120, 40, 255);
        for (var y = 0; y < 800; y++)
            for (var x = 0; x < 800; x++)
                if (keep(x / 10, y / 10)) t.SetPixel(x, y, opaque);
        return t;
    }

    /// <summary>An image of <paramref name="count"/> opaque cells, taken in cell order from the bottom row.</summary>
    public static Texture2D FirstCells(int count) => Cells((c, r) => c + 80 * r < count, $"first{count}");

    /// <summary>Every pixel of one alpha, but the one pixel given, which has the other.</summary>
    public static Texture2D AllBut(int size, int x, int y, bool opaqueElsewhere)
    {
        var t = new Texture2D(size, size, "allbut");
        var solid = Color.FromBytes(255, 255, 255, 255);
        if (opaqueElsewhere) t.Fill(solid);
        t.SetPixel(x, y, opaqueElsewhere ? Color.Clear : solid);
        return t;
    }

    public static int CountOpaque(Texture2D image)
    {
        var n = 0;
        for (var r = 0; r < 80; r++)
            for (var c = 0; c < 80; c++)
                if (image.GetAlpha8(10 * c + 5, 10 * r + 5) != 0) n++;
        return n;
    }

    public static HashSet<int> OpaqueCells(Texture2D image)
    {
        var set = new HashSet<int>();
        for (var r = 0; r < 80; r++)
            for (var c = 0; c < 80; c++)
                if (image.GetAlpha8(10 * c + 5, 10 * r + 5) != 0) set.Add(c + 80 * r);
        return set;
    }
}
