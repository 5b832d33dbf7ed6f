using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DigWall.Engine;

/// <summary>
/// The broad phase of the query world: the library's dynamic tree and nothing else. The query world holds only static
/// chunks, which never pair with each other, so the pairs the library's own broad phase would gather for every new
/// fixture at the next step (the tree searched around each of a new wall's blocks, the found pairs sorted, each then
/// turned down) are never looked for. The tree sees the same calls in the same order as under the library's broad
/// phase, so its nodes, and with them every query's and ray cast's answer, are the same.
/// </summary>
internal sealed class QueryBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        ProxyCount++;
        return _tree.AddProxy(ref aabb);
    }

    public void RemoveProxy(int proxyId)
    {
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement) => _tree.MoveProxy(proxyId, ref aabb, displacement);

    // A moved proxy would be searched for new pairs; among static chunks there are none.
    public void TouchProxy(int proxyId) { }

    public void UpdatePairs(BroadphaseDelegate callback) { }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => _tree.ShiftOrigin(newOrigin);
}
