/*
 * Finds by reflection which per-step hooks a component type overrides, and caches the flags by
 * type so later attaches skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fernhollow.Engine;

/// <summary>Which per-step hooks a component type overrides, so the world only calls those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Detect);

    private static ComponentHooks Detect(Type type)
    {
        var hooks = ComponentHooks.None;
        // These names must match Component's hook methods exactly; after a rename the flag would
        // stay unset.
        if (Overrides(type, "OnFixedStep")) hooks |= ComponentHooks.FixedStep;
        if (Overrides(type, "OnFrame")) hooks |= ComponentHooks.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= ComponentHooks.LateFrame;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup returns the most derived version, so an override inherited from an
        // intermediate base class counts too.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
