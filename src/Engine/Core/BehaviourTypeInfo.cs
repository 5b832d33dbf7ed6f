/*
 * Finds by reflection which callbacks a behaviour type overrides and keeps the answer per type.
 * Each behaviour fetches its entry through Of in its constructor; RunEnable then picks tick lists
 * by the flags, and RunTrigger skips contact callbacks that are not overridden.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DigWall.Engine;

/// <summary>Which per-frame and contact callbacks a behaviour type overrides, so only those are ticked.</summary>
internal sealed class BehaviourTypeInfo
{
    /// <summary>The members of behaviour types that the lookups here and delayed calls by name need kept.</summary>
    internal const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly bool Update;
    public readonly bool LateUpdate;
    public readonly bool FixedUpdate;
    public readonly bool TriggerEnter;
    public readonly bool TriggerStay;
    public readonly bool TriggerExit;
    public readonly bool ApplicationQuit;

    private BehaviourTypeInfo([DynamicallyAccessedMembers(Members)] Type t)
    {
        // These strings must match the callback names in Behaviour: after a rename the lookup
        // finds nothing and the flag is false, without an error.
        Update = Overrides(t, "Update");
        LateUpdate = Overrides(t, "LateUpdate");
        FixedUpdate = Overrides(t, "FixedUpdate");
        TriggerEnter = Overrides(t, "OnTriggerEnter", typeof(Collider));
        TriggerStay = Overrides(t, "OnTriggerStay", typeof(Collider));
        TriggerExit = Overrides(t, "OnTriggerExit", typeof(Collider));
        ApplicationQuit = Overrides(t, "OnApplicationQuit");
    }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but GetOrAdd returns the one stored.
    /// </summary>
    public static BehaviourTypeInfo Of([DynamicallyAccessedMembers(Members)] Type t) =>
        Cache.TryGetValue(t, out var known) ? known : Cache.GetOrAdd(t, new BehaviourTypeInfo(t));

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type t, string name, params Type[] args)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // An override in an intermediate class counts for its subclasses too, as DeclaringType is
        // then that class.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
