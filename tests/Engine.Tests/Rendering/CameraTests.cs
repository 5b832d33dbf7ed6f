/*
 * Checks which camera counts as the main one and how screen points and world points map to each
 * other. Every test gets a new runtime with a 720 by 1280 screen, and MakeCamera places an
 * unrotated camera at (0, 2.5, -12) looking along +z. Expected pixels follow from that, with the
 * view centre at (360, 640).
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly Runtime _rt = new(1) { ScreenWidth = 720, ScreenHeight = 1280 };

    private Camera MakeCamera(string name, bool main = false)
    {
        var go = new GameObject(name);
        if (main) go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(0, 2.5f, -12);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_live_one()
    {
        var first = MakeCamera("A");
        var tagged = MakeCamera("B", main: true);
        Assert.Same(tagged, Camera.Main);
        // Disabling the component and deactivating the object are both tried, as either must take
        // a camera out of the choice.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_view_centre_looks_straight_ahead_and_x_grows_right_y_up()
    {
        var cam = MakeCamera("Cam");
        var ray = cam.ScreenPointToRay(new Vector2(_rt.ScreenWidth / 2f, _rt.ScreenHeight / 2f));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-5f);
        // The ray starts on the near plane, not at the camera itself.
        Assert.True(Vector3.Distance(new Vector3(0, 2.5f, -12 + cam.NearClip), ray.Origin) < 1e-4f);
        var right = cam.WorldToScreenPoint(new Vector3(1, 2.5f, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 3.5f, 0));
        Assert.True(right.X > 360 && MathF.Abs(right.Y - 640) < 1e-3f);
        Assert.True(up.Y > 640 && MathF.Abs(up.X - 360) < 1e-3f);
        // The z of a screen point is the depth in front of the camera: from -12 to 0 is 12.
        Assert.Equal(12f, right.Z, 4);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(700, 1200)]
    [InlineData(100, 900)]
    public void A_ray_through_a_pixel_hits_points_that_project_back_to_it(float x, float y)
    {
        var cam = MakeCamera("Cam");
        cam.Transform.Rotation = MathUtil.Euler(10, -20, 0);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // The distance 7 is arbitrary, since every point along the ray must project to the same
        // pixel.
        var p = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
    }

    [Fact]
    public void The_field_of_view_spans_the_view_height()
    {
        var cam = MakeCamera("Cam");
        cam.FieldOfView = 90f;
        var top = cam.ScreenPointToRay(new Vector2(_rt.ScreenWidth / 2f, _rt.ScreenHeight));
        // The angle is measured from the view axis to the top edge, so it is half of the 90 degree
        // field of view.
        Assert.Equal(45f, MathF.Atan2(top.Direction.Y, top.Direction.Z) * MathUtil.Rad2Deg, 3);
    }
}
