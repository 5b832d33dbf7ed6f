/*
 * Checks what tweens do to real targets: a transform's rotation, UI fill and alpha, and rect
 * positions. Each test starts its tweens, runs TweenWorld's headless host past their end and reads
 * the target back. xUnit builds a new instance for each test, so each one has its own runtime.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.Tweening;

public class TweenTargetTests
{
    private readonly TweenWorld _w = new();

    /// <summary>
    /// From 350 to 10 the turn is +20 degrees, so a quarter of it gives 355 and half gives 0, not
    /// 180. From 0 to 270 it is -90, giving -22.5 (337.5) and then -45 (315).
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 355f, 0f)]
    [InlineData(10f, 350f, 5f, 0f)]
    [InlineData(0f, 270f, 337.5f, 315f)]
    public void Rotation_goes_the_shortest_way_round(float from, float to, float atQuarter, float atHalf)
    {
        var t = new GameObject("Wheel").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.DoLocalRotate(new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);

        _w.Host.RunSeconds(0.25);
        AssertAngle(atQuarter, t.LocalEulerAngles.Z);
        _w.Host.RunSeconds(0.25);
        AssertAngle(atHalf, t.LocalEulerAngles.Z);
        _w.Host.RunSeconds(0.6);
        AssertAngle(to, t.LocalEulerAngles.Z);
    }

    [Fact]
    public void Fades_and_fills_tween_ui_values()
    {
        var canvas = UiObject.CreateCanvas("Canvas");
        var image = UiObject.Create<Image>("Timer", canvas.Transform);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        image.DoFillAmount(0f, 0.5f);
        image.DoFade(0.25f, 0.5f);
        group.DoFade(0.5f, 0.5f);

        _w.Host.RunSeconds(0.6);

        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0.25f, image.Color.A);
        // Image alpha 0.25 times group alpha 0.5.
        Assert.Equal(0.125f, image.EffectiveColor.A, 4);
    }

    [Fact]
    public void Moving_a_ui_element_by_its_local_position_or_anchored_position_lands_where_asked()
    {
        var canvas = UiObject.CreateCanvas("Canvas");
        var coin = UiObject.Create("Coin", canvas.Transform).RectTransform;
        var badge = UiObject.Create("Badge", canvas.Transform).RectTransform;
        coin.DoLocalMove(new Vector3(100, 200, 0), 0.5f);
        badge.DoAnchorPos(new Vector2(-50, 30), 0.5f);

        _w.Host.RunSeconds(0.6);

        Assert.Equal(new Vector2(100, 200), coin.AnchoredPosition);
        // The canvas centre is (360, 640), so an offset of (100, 200) lands on (460, 840).
        Assert.Equal(new Vector2(460, 840), coin.ScreenRect.Center);
        Assert.Equal(new Vector2(310, 670), badge.ScreenRect.Center);
    }

    /// <summary>
    /// Compares the wrapped difference, so 359.9 counts as 0.1 away from 0.
    /// </summary>
    private static void AssertAngle(float expected, float actual) =>
        Assert.True(Math.Abs(MathUtil.DeltaAngle(expected, actual)) < 0.5f, $"Expected {expected} degrees, got {actual}.");
}
