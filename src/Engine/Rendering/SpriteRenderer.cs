using System.Numerics;

namespace DigWall.Engine;

/// <summary>Draws a sprite as a flat picture in its object's x-y plane, facing -z, centred on the object.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Size in world units: the sprite's pixels over its pixels per unit, times the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (Sprite is not { } s) return Vector2.Zero;
            var ppu = s.PixelsPerUnit > 0 ? s.PixelsPerUnit : 100f;
            var scale = Transform.LossyScale;
            return new Vector2(s.Width / ppu * MathF.Abs(scale.X), s.Height / ppu * MathF.Abs(scale.Y));
        }
    }

    private protected override void Join(RenderWorld world) => RenderWorld.JoinList(world.SpriteList, this);

    private protected override void Leave(RenderWorld world) => world.LeaveList(world.SpriteList, this);
}
