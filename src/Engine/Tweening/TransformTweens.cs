using System.Numerics;

namespace DigWall.Engine;

/// <summary>Tweens of a transform's scale, position and rotation.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DoScale(this Transform t, Vector3 endValue, float duration) =>
        new Tweener<Vector3>(() => t.LocalScale, v => t.LocalScale = v, endValue, duration).SetTarget(t);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener<Vector3> DoScale(this Transform t, float endValue, float duration) => t.DoScale(new Vector3(endValue), duration);

    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 endValue, float duration) =>
        new Tweener<Vector3>(() => Local(t), v => t.LocalPosition = v, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DoMove(this Transform t, Vector3 endValue, float duration) =>
        new Tweener<Vector3>(() => { Local(t); return t.Position; }, v => t.Position = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveX(this Transform t, float endValue, float duration) =>
        new Tweener<float>(() => Local(t).X, v => t.LocalPosition = t.LocalPosition with { X = v }, endValue, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveY(this Transform t, float endValue, float duration) =>
        new Tweener<float>(() => Local(t).Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, endValue, duration).SetTarget(t);

    /// <summary>Turns to local Euler angles in degrees, each axis the shortest way round (350 to 10 goes +20).</summary>
    public static Tweener<Vector3> DoLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        new Tweener<Vector3>(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration, Shortest).SetTarget(t);

    /// <summary>Turns to world Euler angles in degrees, each axis the shortest way round.</summary>
    public static Tweener<Vector3> DoRotate(this Transform t, Vector3 endEuler, float duration) =>
        new Tweener<Vector3>(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration, Shortest).SetTarget(t);

    private static Vector3 Shortest(Vector3 from, Vector3 to) => from + new Vector3(
        MathUtil.DeltaAngle(from.X, to.X), MathUtil.DeltaAngle(from.Y, to.Y), MathUtil.DeltaAngle(from.Z, to.Z));

    // A UI element's local position follows its anchors; bring it up to date before reading it.
    private static Vector3 Local(Transform t)
    {
        if (t is RectTransform r) r.EnsureLayout();
        return t.LocalPosition;
    }
}
