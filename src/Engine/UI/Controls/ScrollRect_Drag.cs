using System.Numerics;

namespace DigWall.Engine;

// Dragging the content, and its glide and spring-back after the finger lifts.
public sealed partial class ScrollRect
{
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging => _dragging;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out _pointerStart)) return;
        GetBounds(out _, out var content);
        _contentStart = content.Min;
        Velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out var local)) return;
        // The content follows the finger from where both were when the drag began; all in viewport units.
        var pull = local - _pointerStart;
        if (!Horizontal) pull.X = 0f;
        if (!Vertical) pull.Y = 0f;
        GetBounds(out var view, out var content);
        var step = _contentStart + pull - content.Min;
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            var offset = EdgeOffset(step);
            step += offset;
            if (MovementType == ScrollMovementType.Elastic)
            {
                if (offset.X != 0f) step.X -= Rubber(offset.X, view.Width);
                if (offset.Y != 0f) step.Y -= Rubber(offset.Y, view.Height);
            }
        }
        if (step == Vector2.Zero) return;
        MoveContent(step);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) Velocity = Vector2.Lerp(Velocity, step / dt, MathF.Min(1f, dt * 10f));
        NotifyIfMoved();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    // How far an elastic view lets the content past its edge for a pull of that much: less and less the further it goes.
    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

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
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            var offset = EdgeOffset(move);
            if (MovementType == ScrollMovementType.Elastic && offset != Vector2.Zero)
            {
                // Spring back over roughly the elasticity time; the last half unit snaps so it never creeps.
                var k = MathF.Min(1f, dt / MathF.Max(0.001f, Elasticity) * 2f);
                var back = offset * k;
                if ((offset - back).LengthSquared() < 0.25f) back = offset;
                move += back;
                Velocity = Vector2.Zero;
            }
            else
            {
                move += offset;
                if (offset.X != 0f) Velocity = Velocity with { X = 0f };
                if (offset.Y != 0f) Velocity = Velocity with { Y = 0f };
            }
        }
        if (move == Vector2.Zero) return;
        MoveContent(move);
        NotifyIfMoved();
    }
}
