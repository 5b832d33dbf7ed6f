using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// Static bodies at the origin that carry the fixtures of colliders without a rigid body, up to
/// <see cref="Capacity"/> each. The library walks every body several times per step, so 6400 wall blocks
/// as 100 bodies instead of 6400 save time per step and at creation; small chunks keep fixture removal cheap.
/// </summary>
internal sealed class StaticChunks
{
    public const int Capacity = 64;

    private readonly World _world;
    private readonly Stack<Body> _open = new();

    public StaticChunks(World world) => _world = world;

    /// <summary>A chunk with room for another collider's fixtures.</summary>
    public Body Acquire()
    {
        while (_open.Count > 0)
        {
            var top = _open.Peek();
            if (top.FixtureList.Count < Capacity) return top;
            ((Chunk)top.Tag).Open = false;
            _open.Pop();
        }
        var body = _world.CreateBody(AVec.Zero, 0, BodyType.Static);
        body.Tag = new Chunk(this) { Open = true };
        _open.Push(body);
        return body;
    }

    /// <summary>Called after fixtures left a chunk, so that its set can hand it out again.</summary>
    public static void Released(Body chunk)
    {
        var info = (Chunk)chunk.Tag;
        if (info.Open || chunk.FixtureList.Count >= Capacity) return;
        info.Open = true;
        info.Owner._open.Push(chunk);
    }

    public static bool IsChunk(Body body) => body.Tag is Chunk;

    private sealed class Chunk(StaticChunks owner)
    {
        public readonly StaticChunks Owner = owner;
        public bool Open;
    }
}
