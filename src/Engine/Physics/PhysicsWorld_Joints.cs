namespace DigWall.Engine;

// Hinge joints: made and remade before each step as their bodies come and go.
public sealed partial class PhysicsWorld
{
    private readonly SlotList<HingeJoint> _hinges;

    internal void Register(HingeJoint h)
    {
        if (h.World != null) return;
        h.World = this;
        _hinges.Add(h);
    }

    internal void Unregister(HingeJoint h)
    {
        if (h.World != this) return;
        h.Drop();
        _hinges.Remove(h);
        h.World = null;
    }

    private void PrepareHinges()
    {
        for (var i = 0; i < _hinges.Count; i++) _hinges[i].Prepare(_world, _ground);
    }
}
