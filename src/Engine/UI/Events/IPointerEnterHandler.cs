namespace DigWall.Engine;

/// <summary>Hears the pointer coming over its element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
