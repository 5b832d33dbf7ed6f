namespace DigWall.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below this element to its screen rectangle.</summary>
public class RectMask2D : Behaviour
{
    internal override void OnAttached()
    {
        UiObject.RequireRect(this);
    }

    internal override void OnBecameLive() => ((RectTransform)Transform).ClipperCount++;

    internal override void OnBecameDormant() => ((RectTransform)Transform).ClipperCount--;
}
