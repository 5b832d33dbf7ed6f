namespace DigWall.Engine;

/// <summary>Hears a click: down and up on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
