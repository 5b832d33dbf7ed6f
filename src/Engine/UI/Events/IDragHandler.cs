namespace DigWall.Engine;

/// <summary>Hears every pointer move while a drag that began on its element goes on.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
