/*
 * Listens to the pointer and drag events of one object and turns each into a text entry, so tests
 * can compare whole sequences. Recorders that share a list through On also record the order
 * between objects.
 */
namespace DigWall.Engine.Tests.UI;

/// <summary>Writes every pointer event it hears into a shared log as "name:event".</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData e) => Log.Add(Name + ":down");

    public void OnPointerUp(PointerEventData e) => Log.Add(Name + ":up");

    public void OnPointerClick(PointerEventData e) => Log.Add(Name + ":click");

    public void OnPointerEnter(PointerEventData e) => Log.Add(Name + ":enter");

    public void OnPointerExit(PointerEventData e) => Log.Add(Name + ":exit");

    public void OnBeginDrag(PointerEventData e) => Log.Add(Name + ":begin");

    public void OnDrag(PointerEventData e) => Log.Add(Name + ":drag");

    public void OnEndDrag(PointerEventData e) => Log.Add(Name + ":end");

    public static EventRecorder On(Component c, List<string> log)
    {
        var r = c.GameObject.AddComponent<EventRecorder>();
        // Replaces the recorder's private list; entries then appear in the caller's list in the
        // order the events arrive.
        r.Log = log;
        return r;
    }
}
