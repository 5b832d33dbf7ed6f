namespace DigWall.Engine;

/// <summary>Hears the pointer coming up after it went down on its element, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
