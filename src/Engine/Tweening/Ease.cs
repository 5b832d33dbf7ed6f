/*
 * Selects the curve by which Easing.Evaluate turns a loop's linear progress into the eased
 * progress a tween renders.
 */
namespace DigWall.Engine;

/// <summary>Easing curves for tweens (the classic Penner set).</summary>
public enum Ease
{
    /// <summary>
    /// First member, so default(Ease) is Linear, although a Tweener starts with OutQuad.
    /// </summary>
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
