/*
 * Builds tweeners that animate one property of a UI element, each from a getter, a setter, an end
 * value and a duration. The lambdas capture the element, so values are read from and written to it
 * live, through its own property setters. Each tweener is tagged with that element by SetTarget
 * and returned for further chaining.
 */
using System.Numerics;

namespace DigWall.Engine;

/// <summary>Tweens of UI elements: sizes, anchored positions, fades, colours and fill amounts.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> DoSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        new Tweener<Vector2>(() => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DoAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        new Tweener<Vector2>(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    /// <summary>Fades the graphic's own colour alpha to <paramref name="endAlpha"/>.</summary>
    public static Tweener<float> DoFade(this Graphic graphic, float endAlpha, float duration) =>
        new Tweener<float>(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration).SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included, so a DoFade running on the same graphic competes
    /// with it for alpha.
    /// </summary>
    public static Tweener<Color> DoColor(this Graphic graphic, Color endValue, float duration) =>
        new Tweener<Color>(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    public static Tweener<float> DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        new Tweener<float>(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// The end value is clamped first: 1.5 becomes a tween to 1.
    /// </summary>
    public static Tweener<float> DoFillAmount(this Image image, float endValue, float duration) =>
        new Tweener<float>(() => image.FillAmount, v => image.FillAmount = v, Math.Clamp(endValue, 0f, 1f), duration).SetTarget(image);

    /// <summary>
    /// Writes go through Slider.Value, which clamps to the slider's range, rounds when WholeNumbers
    /// is set, and calls OnValueChanged at each change along the way.
    /// </summary>
    public static Tweener<float> DoValue(this Slider slider, float endValue, float duration) =>
        new Tweener<float>(() => slider.Value, v => slider.Value = v, endValue, duration).SetTarget(slider);
}
