using System.Collections.Concurrent;

namespace DigWall.Engine;

/// <summary>
/// Two bits of 64 for each class, for the scene-wide lookups by component type: each object keeps the bits of its
/// components' classes and all their base classes (<see cref="GameObject.ComponentBits"/>), so a lookup passes over an
/// object that cannot hold the type with one test instead of a type check per component. Two classes may share bits;
/// that only lets an object through to the full check. A lookup by an interface, or by object, tests every object.
/// </summary>
internal static class TypeBits
{
    private static readonly ConcurrentDictionary<Type, ulong> _ofComponent = new();

    /// <summary>The bits an object takes on for a component of this class: its own and every base class's.</summary>
    public static ulong OfComponent(Type type) => _ofComponent.GetOrAdd(type, static t =>
    {
        ulong bits = 0;
        for (var b = t; b != null && b != typeof(object); b = b.BaseType) bits |= Bit(b);
        return bits;
    });

    /// <summary>The bits an object that may hold a <typeparamref name="T"/> has; 0 when any object may.</summary>
    public static ulong Of<T>() => Lookup<T>.Bit;

    private static ulong Bit(Type t)
    {
        var h = (uint)t.GetHashCode() * 2654435769u;
        return (1UL << (int)(h >> 26)) | (1UL << (int)((h >> 20) & 63));
    }

    private static class Lookup<T>
    {
        public static readonly ulong Bit = typeof(T).IsInterface || typeof(T) == typeof(object) ? 0 : TypeBits.Bit(typeof(T));
    }
}
