using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Art;

// Colouring a region's cells by its finish: outline, rim light and shadow, rounded shading.
public sealed partial class Picture
{
    // Light falls from the top left and a little from the front.
    private const float LightX = -0.45f, LightY = -0.68f, LightZ = 0.58f;

    private Picture Apply(Shape shape, Tone tone, Finish finish, bool addCells)
    {
        float maxDepth = 0;
        var depth = new float[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = -shape.Distance(x + 0.5f, y + 0.5f);
                depth[y * Size + x] = d;
                if (d > 0 && (addCells || _cells[y * Size + x].HasValue))
                    maxDepth = MathF.Max(maxDepth, d);
            }

        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                float d = depth[i];
                if (d <= 0 || (!addCells && !_cells[i].HasValue))
                    continue;
                bool line = (finish is Finish.Lined or Finish.Bevel or Finish.Round) && d < 1f;
                _cells[i] = line ? tone.Line : Shade(shape, tone, finish, x + 0.5f, y + 0.5f, d, maxDepth);
            }
        return this;
    }

    private static Rgba Shade(Shape shape, Tone tone, Finish finish, float x, float y, float depth, float maxDepth)
    {
        if (finish is Finish.Flat or Finish.Lined)
            return tone.Base;

        const float h = 0.4f;
        float gx = shape.Distance(x + h, y) - shape.Distance(x - h, y);
        float gy = shape.Distance(x, y + h) - shape.Distance(x, y - h);
        float len = MathF.Sqrt(gx * gx + gy * gy);
        // Along a crease where two shapes meet the gradient cancels out; shading there would draw a false seam.
        if (len < 0.5f * 2 * h)
            return tone.Base;
        float nx = gx / len, ny = gy / len;

        if (finish == Finish.Bevel)
        {
            if (depth > 3.5f)
                return tone.Base;
            float k = (nx * LightX + ny * LightY) / 0.8154f;
            return k > 0.4f ? tone.Light : k < -0.4f ? tone.Dark : tone.Base;
        }

        // A rounded body: the edge is the horizon, the deepest cells face the viewer.
        float relief = Math.Clamp(maxDepth * 0.45f, 2f, 8f);
        float inset = finish == Finish.Soft ? 0f : 1f;
        float t = Math.Clamp((depth - inset) / relief, 0f, 1f);
        float s = 1f - t;
        float nz = MathF.Sqrt(MathF.Max(0f, 1f - s * s));
        float lambert = (nx * s * LightX + ny * s * LightY + nz * LightZ) / 1.0006f;
        if (lambert > 0.9f)
            return tone.Light;
        // Shadow stays a rim: deeper cells that face away are creases inside a combined shape, not its edge.
        if (lambert < 0.38f && depth - inset <= 4.5f)
            return tone.Dark;
        return tone.Base;
    }
}
