/*
 * Reflects over a behaviour's concrete type to build a bit mask of overridden hooks, then caches
 * it so later lookups skip reflection.
 */
using System.Reflection;

namespace Sevenfold.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8,
}

internal static class BehaviourHookCache
{
    private static readonly Dictionary<Type, BehaviourHooks> _byType = new();

    public static BehaviourHooks For(Type type)
    {
        // Lookup and fill share one lock, so concurrent callers cannot corrupt the dictionary.
        lock (_byType)
        {
            if (_byType.TryGetValue(type, out var hooks)) return hooks;
            hooks = BehaviourHooks.None;
            if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
            if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
            if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
            if (Overrides(type, "OnGUI")) hooks |= BehaviourHooks.OnGUI;
            // A type with no overrides is stored too, as None.
            _byType[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // Empty parameter types keep overloads such as Update(int) from matching.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method hiding Update with "new" is its own base definition, so it does not count.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
