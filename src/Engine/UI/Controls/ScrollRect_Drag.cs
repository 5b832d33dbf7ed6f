using System.Numerics;

namespace DigWall.Engine;

// Dragging the content, and its glide and spring-back after the finger lifts.
public sealed partial class ScrollRect
{
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _lastPointer;

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging => _dragging;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out _pointerStart)) return;
        _lastPointer = _pointerStart;
        Velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out var local)) return;
        var step = local - _lastPointer;
        _lastPointer = local;
        if (!Horizontal) step.X = 0f;
        if (!Vertical) step.Y = 0f;
        if (MovementType == ScrollMovementType.Clamped) step += EdgeOffset(step);
        else if (MovementType == ScrollMovementType.Elastic)
        {
            // Past an edge the content follows only part of the pull, less the further it already is.
            var over = EdgeOffset(step);
            GetBounds(out var view, out _);
            if (over.X != 0f) step.X = Rubber(step.X, -EdgeOffset(Vector2.Zero).X, view.Width);
            if (over.Y != 0f) step.Y = Rubber(step.Y, -EdgeOffset(Vector2.Zero).Y, view.Height);
        }
        if (step == Vector2.Zero) return;
        MoveContent(step);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) Velocity = Vector2.Lerp(Velocity, step / dt, MathF.Min(1f, dt * 10f));
        NotifyIfMoved();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    private static float Rubber(float step, float alreadyOver, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        var outward = MathF.Sign(step) == MathF.Sign(alreadyOver) || alreadyOver == 0f;
        return outward ? step * 0.5f / (1f + MathF.Abs(alreadyOver) / viewSize * 4f) : step;
    }

    protected override void LateUpdate()
    {
        if (Content == null || _dragging) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var move = Vector2.Zero;
        if (Inertia && Velocity != Vector2.Zero)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
            move = Velocity * dt;
            if (!Horizontal) move.X = 0f;
            if (!Vertical) move.Y = 0f;
        }
        else Velocity = Vector2.Zero;
        var offset = EdgeOffset(move);
        if (MovementType == ScrollMovementType.Clamped)
        {
            move += offset;
            if (offset.X != 0f) Velocity = Velocity with { X = 0f };
            if (offset.Y != 0f) Velocity = Velocity with { Y = 0f };
        }
        else if (MovementType == ScrollMovementType.Elastic && offset != Vector2.Zero)
        {
            var k = MathF.Min(1f, dt / MathF.Max(0.001f, Elasticity));
            move += offset * k;
            // Within half a unit the spring is done: snap so it never creeps forever.
            if ((offset * (1f - k)).LengthSquared() < 0.25f) move = move - offset * k + offset;
            Velocity = Vector2.Zero;
        }
        if (move == Vector2.Zero) return;
        MoveContent(move);
        NotifyIfMoved();
    }
}
