using System.Numerics;

namespace DigWall.Engine;

// Where the rectangle lands on the screen, and conversions between screen points and the rectangle's own space.
public sealed partial class RectTransform
{
    /// <summary>The rectangle's corners in view pixels (origin bottom-left), after every scale and rotation above it.</summary>
    public UiQuad ScreenQuad
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld;
            return new UiQuad(
                Project(new Vector2(r.XMin, r.YMin), m),
                Project(new Vector2(r.XMin, r.YMax), m),
                Project(new Vector2(r.XMax, r.YMax), m),
                Project(new Vector2(r.XMax, r.YMin), m));
        }
    }

    /// <summary>The screen-aligned box around the rectangle in view pixels (origin bottom-left).</summary>
    public Rect ScreenRect => ScreenQuad.Bounds;

    /// <summary>Writes the corners in world space (which for UI is view pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>A screen point in this rectangle's own space (relative to the pivot); false if the element is collapsed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureLayout();
        if (!Matrix4x4.Invert(LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A point of this rectangle's own space on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        EnsureLayout();
        return Project(local, LocalToWorld);
    }

    /// <summary>Whether a screen point falls inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    private static Vector2 Project(Vector2 p, in Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(v.X, v.Y);
    }
}
