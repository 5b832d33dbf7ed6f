using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), with the view's aspect from
/// <see cref="Screen"/>. Screen points are pixels of the view with the origin at the bottom-left.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>Cameras draw in ascending depth; the backend draws the lowest-depth camera's view.</summary>
    public int Depth { get; set; }

    /// <summary>The first live camera tagged "MainCamera", else the first live camera, else none.</summary>
    public static Camera? Main
    {
        get
        {
            var list = Runtime.Current.Rendering.CameraList;
            foreach (var c in list)
                if (c.CompareTag(MainCameraTag)) return c;
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    internal override void OnBecameLive() => RenderWorld.Join(Runtime.Current.Rendering.CameraList, this);

    internal override void OnBecameDormant() => Runtime.Current.Rendering.CameraList.Remove(this);
}
