namespace DigWall.Engine;

/// <summary>Hears a drag ending, when the pointer comes up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
