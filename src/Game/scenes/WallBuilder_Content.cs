namespace DigWall.Game;

// The wall's designer data: level images and materials from the level catalog, and the bonus burst.
public static partial class WallBuilder
{
    /// <summary>Gives the wall the catalog's level pictures and materials (again after a picture was left out).</summary>
    internal static void AssignLevels(MapCreatorEditor creator, LevelCatalog catalog)
    {
        var tiling = catalog.Tiling;
        creator._levelSource = catalog;
        creator._sprite = catalog.Normal.Select(l => l.Image).ToArray();
        creator._materials = catalog.Normal.Select(l => WallMaterial(l, tiling, "")).ToArray();
        creator._OptimizedMaterials = catalog.Normal.Select(l => WallMaterial(l, tiling, " (optimized)")).ToArray();
        creator._spriteAb = catalog.House.Select(l => l.Image).ToArray();
        creator._materialsAb = catalog.House.Select(l => WallMaterial(l, tiling, "")).ToArray();
        creator._optimizedMaterialsAB = catalog.House.Select(l => WallMaterial(l, tiling, " (optimized)")).ToArray();
        creator._bonusLevelSprite = catalog.Bonus.Image;
        creator._bonusLevelMaterial = WallMaterial(catalog.Bonus, tiling, "");
    }

    // The optimised materials show the same texture: the saving of the optimised mode is the shadow pass, which the
    // generator switches off for the wall.
    private static Material WallMaterial(LevelArt level, Vec2 tiling, string suffix) =>
        new(level.Name + suffix) { MainTexture = level.Texture, TextureScale = tiling };

    private static void BuildBonusFx()
    {
        var fxObj = new GameObject("BonusFX");
        var fx = fxObj.AddComponent<BonusFX>();
        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(fxObj.Transform, false);
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        EffectKit.SphereBurst(ps, 0.6f, 10, 60, 0.1f, new FloatRange(1.2f, 2.6f), new FloatRange(0.35f, 0.6f), new FloatRange(0.07f, 0.13f), Color.FromHex("#FFD23F"));
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.EndSizeFactor = 0.3f;
        ps.GravityModifier = 0.5f;
        ps.CastShadows = false;
        fx._FX = ps;
    }
}
