using System.Numerics;

namespace DigWall.Engine;

/// <summary>What a pointer event handler learns: where the pointer is, how it moved, and what it pressed and hovers.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in view pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame in view pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (the handler's object), if a press is going on.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The object whose graphic the pointer went down on.</summary>
    public GameObject? PressedRaycastObject { get; internal set; }

    /// <summary>The object whose graphic is under the pointer now.</summary>
    public GameObject? CurrentRaycastObject { get; internal set; }

    /// <summary>The object that receives drag events, if any.</summary>
    public GameObject? DraggedObject { get; internal set; }

    /// <summary>The object whose graphic the pointer is over (the element that got the last enter).</summary>
    public GameObject? HoveredObject { get; internal set; }

    /// <summary>
    /// Set to false by a pointer-down handler that wants drag events from the first pixel of movement (sliders,
    /// joysticks) instead of after the dispatcher's drag threshold.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True once the pointer moved past the drag threshold during a press.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Game-clock time (real seconds) of the press.</summary>
    public double PressTime { get; internal set; }
}
