/*
 * Finds methods by name through reflection and invokes them on components. Lookup caches the
 * candidates per type and name, Call picks the first one whose parameter fits, and Send repeats
 * that for each live component of an object. At most one method runs per component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ZombieMissions.Engine;

// Calls operations by name: named messages, delayed calls by name and button bindings.
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    static MethodInfo[] Lookup(Type type, string name) => cache.GetOrAdd((type, name), key =>
    {
        var found = new List<MethodInfo>();
        // Walks from the derived type to its bases, because reflection on a derived type leaves
        // out private methods of its bases. Comparing base definitions keeps an override from
        // being listed again as the method it overrides.
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return found.ToArray();
    });

    public static bool HasOperation(Component target, string name) => Lookup(target.GetType(), name).Length > 0;

    // Whether an operation of that name takes this argument.
    public static bool HasOperation(Component target, string name, object argument) =>
        Array.Exists(Lookup(target.GetType(), name), m => m.GetParameters() is [var p] && p.ParameterType.IsInstanceOfType(argument));

    // Runs the operation on one component; true when it had one of that name.
    public static bool Call(Component target, string name, object? value = null, bool hasValue = false)
    {
        var methods = Lookup(target.GetType(), name);
        // Candidates come most derived type first, so a derived method wins over a base one that
        // also fits.
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { Run(m, target, null); return true; }
            // A null argument fits reference types only; int and even int? are value types and are
            // passed over.
            if (hasValue && (value is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(value)))
            { Run(m, target, [value]); return true; }
            if (!hasValue && ps[0].HasDefaultValue) { Run(m, target, [ps[0].DefaultValue]); return true; }
        }
        return false;
    }

    // Rethrows what the operation threw, not the reflection wrapper.
    static void Run(MethodInfo m, Component target, object?[]? args)
    {
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    internal static bool Send(GameObject target, string name, object? value, bool hasValue)
    {
        bool any = false;
        var list = target.components;
        // Walks by index because an operation may add components, which would break a foreach;
        // those added are called too.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            any |= Call(c, name, value, hasValue);
        }
        return any;
    }
}
