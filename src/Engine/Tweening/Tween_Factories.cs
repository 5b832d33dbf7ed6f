using System.Numerics;

namespace DigWall.Engine;

// Tweens of arbitrary values, sequences, and killing by target.
public abstract partial class Tween
{
    /// <summary>Tweens a value read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(Check(getter), Check(setter), endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(Check(getter), Check(setter), endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(Check(getter), Check(setter), endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(Check(getter), Check(setter), endValue, duration);

    /// <summary>Runs a number from one value to another, handing each step to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate)
    {
        Check(onUpdate);
        return new Tweener<float>(() => from, onUpdate, to, duration).From(from);
    }

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every running tween of a target; returns how many. With <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current.Tweens.Kill(target, complete);

    /// <summary>Kills every running tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runtime.Current.Tweens.KillAll(complete);

    private static TDelegate Check<TDelegate>(TDelegate d) where TDelegate : Delegate =>
        d ?? throw new ArgumentNullException(nameof(d), "A tween needs its getter and setter.");
}
