/*
 * Looks up by reflection which loop and trigger callbacks a component type overrides, and caches
 * the answer per type for all worlds and threads; components read it through their Traits.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Myrmex.Engine;

/// <summary>Which callbacks a component type overrides, so the loop only calls the ones that do something.</summary>
internal readonly record struct ComponentTraits(bool Update, bool FixedUpdate, bool LateUpdate, bool Triggers)
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public static ComponentTraits Of(Type t) => Cache.GetOrAdd(t, static type => new ComponentTraits(
        Overrides(type, nameof(Component.Update)),
        Overrides(type, nameof(Component.FixedUpdate)),
        Overrides(type, nameof(Component.LateUpdate)),
        Overrides(type, nameof(Component.OnTriggerEnter2D)) || Overrides(type, nameof(Component.OnTriggerStay2D))
            || Overrides(type, nameof(Component.OnTriggerExit2D))));

    private static bool Overrides(Type type, string method)
    {
        // The lookup matches exact parameter types, so a callback with any other signature would
        // come back null and count as not overridden.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, null,
            method.StartsWith("OnTrigger", StringComparison.Ordinal) ? new[] { typeof(Collider2D) } : Type.EmptyTypes, null);
        // An override inherited from a class between Component and the type counts too, even one
        // with an empty body.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
