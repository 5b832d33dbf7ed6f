namespace DigWall.Game;

/// <summary>The wall's block bookkeeping: which blocks belong to it and where each one sits.</summary>
public sealed class Map : Behaviour
{
    /// <summary>The wall's blocks, in child order.</summary>
    public readonly List<Transform> blocks = new();

    /// <summary>The local position of each block when it was collected, same order.</summary>
    public readonly List<Vec3> blocksPoses = new();

    private GemSpawner? _gems;
    private SkinnedMeshRenderer? _mesh;

    private GemSpawner? Gems => _gems ??= GetComponent<GemSpawner>();

    /// <summary>
    /// Collects the blocks of the wall just generated (children tagged "Finish"), gives each a small random depth,
    /// size and tilt, hands their number to the level bar and hides gems among them.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Processs()
    {
        // Rebuilt by every generation, so the lists hold exactly the current wall and never an earlier one's blocks.
        blocks.Clear();
        blocksPoses.Clear();
        var parent = Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var b = parent.GetChild(i);
            if (!b.CompareTag("Finish")) continue;
            if (Rng.Range(0, 10) == 4)
            {
                var p = b.Position;
                p.Z += Rng.Range(-0.02f, 0.02f);
                b.Position = p;
            }
            b.LocalScale = Vec3.One * Rng.Range(0.9f, 1.3f);
            var x = Rng.Range(0, 14);
            var y = Rng.Range(0, 14);
            var z = Rng.Range(0, 14);
            b.LocalEulerAngles = new Vec3(x, y, z);
            blocks.Add(b);
            blocksPoses.Add(b.LocalPosition);
        }
        TakeRestPose();
        Progress.Instance?.SetMaxCount(blocks.Count);
        Gems?.SpawnGems(blocks);
    }

    /// <summary>Puts every block of the wall back in place after a run; a dug block keeps its body, made kinematic.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void ResetMap()
    {
        for (var k = 0; k < blocks.Count; k++)
        {
            var b = blocks[k];
            b.LocalPosition = blocksPoses[k];
            b.Tag = "Finish";
            b.GameObject.SetActive(true);
            var x = Rng.Range(0, 12);
            var y = Rng.Range(0, 12);
            var z = Rng.Range(0, 12);
            b.LocalEulerAngles = new Vec3(x, y, z);
            var body = b.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = true;
            b.GameObject.Layer = WallLayers.Wall;
        }
        TakeRestPose();
        Gems?.SpawnGems(blocks);
    }

    // The wall mesh draws a cube away from its rest pose as a loose one; the new placements are the wall at rest.
    private void TakeRestPose()
    {
        _mesh ??= GetComponent<SkinnedMeshRenderer>();
        _mesh?.RecordRestPose();
    }
}
