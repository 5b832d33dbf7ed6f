namespace DigWall.Game;

/// <summary>Places the field boosters in the wall.</summary>
public sealed class BoosterSpawn : Behaviour
{
    public void Refrash() { }
}
