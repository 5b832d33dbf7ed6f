namespace DigWall.Game;

/// <summary>The wall's block bookkeeping: which blocks belong to it and where each one sits.</summary>
public sealed class Map : Behaviour
{
    public readonly List<Transform> blocks = new();
    public readonly List<Vec3> blocksPoses = new();

    public void Processs()
    {
        blocks.Clear();
        blocksPoses.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var b = Transform.GetChild(i);
            if (b.Tag != "Finish") continue;
            blocks.Add(b);
            blocksPoses.Add(b.LocalPosition);
        }
        Progress.Instance?.SetMaxCount(blocks.Count);
    }

    public void ResetMap()
    {
        for (var k = 0; k < blocks.Count; k++)
        {
            var b = blocks[k];
            b.LocalPosition = blocksPoses[k];
            b.Tag = "Finish";
            b.GameObject.SetActive(true);
        }
    }
}
