using System.Numerics;

namespace DigWall.Engine;

// Conversions between world points and view pixels.
public sealed partial class Camera
{
    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>World to camera space (row vectors): x right, y up, z the distance in front of the camera.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var rigid = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(rigid, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// A ray from the near plane through a view pixel (origin at the bottom-left), along the direction
    /// the camera sees that pixel; the direction has length 1.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 viewPixels)
    {
        var local = PixelToCameraDirection(viewPixels);
        var t = Transform;
        var dir = Vector3.Normalize(Vector3.Transform(local, t.Rotation));
        var origin = t.Position + Vector3.Transform(local * NearClip, t.Rotation);
        return new Ray(origin, dir);
    }

    /// <summary>
    /// The view pixel (origin at the bottom-left) where a world point appears; z is its distance in front of
    /// the camera along the view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        var tan = TanHalfFov;
        var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        var ndcX = p.X / (z * tan * Aspect);
        var ndcY = p.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height, p.Z);
    }

    /// <summary>The world point at a view pixel and a distance in front of the camera (inverse of <see cref="WorldToScreenPoint"/>).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = PixelToCameraDirection(new Vector2(screen.X, screen.Y));
        return Transform.Position + Vector3.Transform(dir * screen.Z, Transform.Rotation);
    }

    /// <summary>World units that one view pixel covers at a distance in front of the camera.</summary>
    public float WorldUnitsPerPixel(float distance) => 2f * distance * TanHalfFov / Math.Max(1, Screen.Height);

    /// <summary>Direction in camera space with z = 1.</summary>
    private Vector3 PixelToCameraDirection(Vector2 px)
    {
        var tan = TanHalfFov;
        var ndcX = Screen.Width > 0 ? px.X / Screen.Width * 2f - 1f : 0f;
        var ndcY = Screen.Height > 0 ? px.Y / Screen.Height * 2f - 1f : 0f;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }
}
