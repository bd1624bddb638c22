/*
 * Turns an animation event into a direct call on a behaviour's method. Find is the way in: it
 * returns the cached invoker for a type, method name and argument kind, or has Resolve pick a
 * method by reflection and Create wrap it. The event's value is read only when Invoke runs, so one
 * invoker serves all events and instances that share a key. The static cache takes no lock, so
 * calls to Find must not overlap between threads.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Sevenfold.Engine.Animation;

/// <summary>
/// Calls an animation event's method on one behaviour through a typed delegate, so passing the argument does not
/// box. Methods are looked up once per (type, name, argument kind) and the delegates cached for the process.
/// </summary>
internal abstract class EventInvoker
{
    /// <summary>
    /// DeclaredOnly makes Resolve visit one level of the hierarchy at a time, which also reaches
    /// private methods of base types; a single lookup on the derived type would leave those out.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<(Type, string, AnimationEventArgument), EventInvoker?> _cache = new();

    /// <summary>
    /// The target must be an instance of the method's declaring type or of a type derived from it;
    /// otherwise the cast fails.
    /// </summary>
    public abstract void Invoke(object target, AnimationEvent e);

    /// <summary>The invoker for that method on that type, or null when the type has no fitting method.</summary>
    public static EventInvoker? Find(Type type, AnimationEvent e)
    {
        var key = (type, e.functionName, e.argument);
        if (_cache.TryGetValue(key, out var hit)) return hit;
        var method = Resolve(type, e.functionName, e.argument, out var passed);
        hit = method is null ? null : Create(method, passed);
        // A null result is stored too, so a type without a fitting method is searched only once
        // per key.
        _cache[key] = hit;
        return hit;
    }

    // Best fit across the hierarchy (most derived first): the event's own argument type, then for an int a float
    // parameter, then a method without parameters.
    private static MethodInfo? Resolve(Type type, string name, AnimationEventArgument argument, out AnimationEventArgument passed)
    {
        MethodInfo? best = null;
        int bestRank = int.MaxValue;
        passed = AnimationEventArgument.None;
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                int rank;
                AnimationEventArgument kind;
                if (ps.Length == 0) { rank = 3; kind = AnimationEventArgument.None; }
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef && Accepts(ps[0].ParameterType, argument, out rank, out kind)) { }
                else continue;
                // The strict comparison keeps the first method found at a rank, so the most
                // derived one wins a tie. Rank still beats depth: for an Int event, a base method
                // taking int (1) replaces a derived one taking float (2).
                if (rank < bestRank) { best = m; bestRank = rank; passed = kind; }
            }
        }
        return best;
    }

    private static bool Accepts(Type parameter, AnimationEventArgument argument, out int rank, out AnimationEventArgument kind)
    {
        kind = argument;
        rank = 1;
        switch (argument)
        {
            case AnimationEventArgument.Float when parameter == typeof(float): return true;
            case AnimationEventArgument.Int when parameter == typeof(int): return true;
            case AnimationEventArgument.String when parameter == typeof(string): return true;
            // Changing kind to Float makes the invoker read floatParameter instead of
            // intParameter, matching the method's signature.
            case AnimationEventArgument.Int when parameter == typeof(float):
                rank = 2;
                kind = AnimationEventArgument.Float;
                return true;
            default: return false;
        }
    }

    private static EventInvoker Create(MethodInfo method, AnimationEventArgument passed)
    {
        var owner = method.DeclaringType!;
        // The typed wrappers hold Action delegates, which cannot bind a method that returns a
        // value, and their class constraint rules out a struct owner.
        if (method.ReturnType != typeof(void) || owner.IsValueType) return Compiled(method, passed);
        var generic = passed switch
        {
            AnimationEventArgument.Float => typeof(FloatArgument<>),
            AnimationEventArgument.Int => typeof(IntArgument<>),
            AnimationEventArgument.String => typeof(StringArgument<>),
            _ => typeof(NoArgument<>),
        };
        return (EventInvoker)Activator.CreateInstance(generic.MakeGenericType(owner), method)!;
    }

    // Methods with a result are rare; an expression tree discards the result.
    private static EventInvoker Compiled(MethodInfo method, AnimationEventArgument passed)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var e = Expression.Parameter(typeof(AnimationEvent), "e");
        Expression[] args = passed switch
        {
            AnimationEventArgument.Float => [Expression.Property(e, nameof(AnimationEvent.floatParameter))],
            AnimationEventArgument.Int => [Expression.Property(e, nameof(AnimationEvent.intParameter))],
            AnimationEventArgument.String => [Expression.Property(e, nameof(AnimationEvent.stringParameter))],
            _ => [],
        };
        // The lambda's delegate type returns void, so the call's value is dropped. A method bool
        // Hit(int) becomes, in effect, (target, e) => ((Owner)target).Hit(e.intParameter).
        var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, args);
        return new CompiledCall(Expression.Lambda<Action<object, AnimationEvent>>(call, target, e).Compile());
    }

    private sealed class NoArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        /// <summary>
        /// An open instance delegate: no receiver is bound, and the target is passed as the first
        /// argument, so the cached invoker holds on to no behaviour.
        /// </summary>
        private readonly Action<T> _call = method.CreateDelegate<Action<T>>();
        public override void Invoke(object target, AnimationEvent e) => _call((T)target);
    }

    private sealed class FloatArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        private readonly Action<T, float> _call = method.CreateDelegate<Action<T, float>>();
        public override void Invoke(object target, AnimationEvent e) => _call((T)target, e.floatParameter);
    }

    private sealed class IntArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        private readonly Action<T, int> _call = method.CreateDelegate<Action<T, int>>();
        public override void Invoke(object target, AnimationEvent e) => _call((T)target, e.intParameter);
    }

    private sealed class StringArgument<T>(MethodInfo method) : EventInvoker where T : class
    {
        private readonly Action<T, string> _call = method.CreateDelegate<Action<T, string>>();
        public override void Invoke(object target, AnimationEvent e) => _call((T)target, e.stringParameter);
    }

    /// <summary>
    /// Needs no type parameter, because the compiled lambda casts the target itself.
    /// </summary>
    private sealed class CompiledCall(Action<object, AnimationEvent> call) : EventInvoker
    {
        public override void Invoke(object target, AnimationEvent e) => call(target, e);
    }
}
