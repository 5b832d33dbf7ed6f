namespace DigWall.Engine;

/// <summary>Hears a drag starting: the pointer moved past the drag threshold after going down on its element.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
