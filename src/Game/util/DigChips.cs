using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// Chips and a puff of dust thrown off a block the moment it breaks loose, the chips in the block's own colour
/// (read from the wall's picture), so that every dug block is felt where the head is working. One particle system
/// serves the whole wall; a burst allocates nothing.
/// </summary>
public sealed class DigChips : SingletonMB<DigChips>
{
    public ParticleSystem? Chips;
    public int ChipsPerBlock = 4;
    public int DustPerBlock = 2;
    public Rgba Dust = new(1, 1, 1, 0.85f);

    /// <summary>How far in front of the block's centre the burst starts, so the wall's face does not hide it.</summary>
    public float Lift = 0.16f;

    private Transform? _wall;
    private MapCreatorEditor? _creator;
    private SkinnedMeshRenderer? _renderer;

    /// <summary>Bursts made since the scene started.</summary>
    public int Bursts { get; private set; }

    /// <summary>Plays the burst for a block that has just come loose; nothing when the scene has no chips.</summary>
    public static void Burst(GameObject block)
    {
        if (Instance is { } chips) chips.Play(block);
    }

    public void Play(GameObject block)
    {
        if (Chips == null) return;
        var t = block.Transform;
        var p = t.Position;
        Chips.Transform.Position = new Vec3(p.X, p.Y, p.Z - Lift);
        Chips.StartColor = ColourOf(t);
        Chips.Emit(ChipsPerBlock);
        Chips.StartColor = Dust;
        Chips.Emit(DustPerBlock);
        Bursts++;
    }

    /// <summary>The block's colour on the wall: the picture's texel for its cell, or a warm grey off the wall.</summary>
    private Rgba ColourOf(Transform block)
    {
        var wall = block.Parent;
        if (wall == null) return Fallback;
        if (!ReferenceEquals(wall, _wall))
        {
            _wall = wall;
            _renderer = wall.GetComponent<SkinnedMeshRenderer>();
            _creator = wall.Parent?.GetComponent<MapCreatorEditor>();
        }
        if (_renderer?.Material is not { } material || _creator == null) return Fallback;
        var local = block.LocalPosition;
        var c = (int)MathF.Round(local.X / WallBuilder.Pitch);
        var r = (int)MathF.Round(local.Y / WallBuilder.Pitch);
        if ((uint)c >= MapCreatorEditor.Columns || (uint)r >= MapCreatorEditor.Rows) return Fallback;
        var colour = material.ColorAt(new Vec2(_creator.X * c + 0.006f, _creator.Y * r + 0.006f));
        return colour.WithAlpha(1);
    }

    private static readonly Rgba Fallback = Color.FromHex("#B9A48A");
}
