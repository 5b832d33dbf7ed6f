namespace DigWall.Game;

/// <summary>The shop picture of a skin: a round badge in its three colours (trim rim, paint ring, head centre).</summary>
public static class SkinIcons
{
    private const int Size = 64;

    public static Sprite For(Color paint, Color trim, Color head)
    {
        var t = new Texture2D(Size, Size, "SkinIcon");
        var r = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var c = d < r * 0.42f ? head : d < r * 0.8f ? paint : trim;
                t.SetPixel(x, y, new Color(c.R, c.G, c.B, Math.Clamp(r - d, 0, 1)));
            }
        return new Sprite("SkinIcon", t);
    }
}
