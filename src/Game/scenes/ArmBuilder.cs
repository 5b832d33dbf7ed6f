namespace DigWall.Game;

/// <summary>The excavator: its base, the arm and the steered digging head.</summary>
public static class ArmBuilder
{
    public sealed record Parts(Head Head, Control Control);

    public static Parts Build()
    {
        var arm = new GameObject("Arm") { Layer = Control.ArmLayer };
        arm.Transform.Position = new Vec3(-1.6f, 0.6f, 0);
        WorldBuilder.Box("Base", arm.Transform, Vec3.Zero, new Vec3(1.6f, 1.0f, 1.2f), UiKit.Yellow);
        var control = arm.AddComponent<Control>();
        var headObj = new GameObject("Head") { Layer = Control.ArmLayer };
        headObj.Transform.SetParent(arm.Transform, false);
        headObj.Transform.LocalPosition = new Vec3(1.6f, 2.4f, -0.2f);
        var head = headObj.AddComponent<Head>();
        var headMesh = headObj.AddComponent<MeshRenderer>();
        headMesh.Mesh = Mesh.CreatePrimitive(PrimitiveKind.Cylinder);
        headMesh.Material = new Material("HeadSteel", Color.FromHex("#B8C2CC"));
        headObj.Transform.LocalScale = new Vec3(0.7f, 0.7f, 0.7f);
        var spin = headObj.AddComponent<Rotate>();
        spin.eulerAngles = new Vec3(0, 360, 0);
        spin.speed = 1f;
        return new Parts(head, control);
    }
}
