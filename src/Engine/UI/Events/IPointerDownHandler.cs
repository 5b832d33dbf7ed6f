namespace DigWall.Engine;

/// <summary>Hears the pointer going down on its element (the topmost one hit, or a child of it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
