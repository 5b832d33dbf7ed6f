namespace DigWall.Engine;

/// <summary>The game's one random source, seedable so runs and tests repeat.</summary>
public static class Rng
{
    private static System.Random Source => Runtime.Current.Random;

    /// <summary>Reseeds the current runtime's source.</summary>
    public static void InitState(int seed) => Runtime.Current.Random = new System.Random(seed);

    /// <summary>A uniform integer in [min, max); returns min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value => Source.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
