namespace DigWall.Engine;

/// <summary>Hears the pointer leaving its element (also when the element is disabled under it).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
