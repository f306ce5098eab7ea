/*
 * Records, per behaviour type, which frame and trigger methods are overridden. Of builds the
 * record through reflection and caches it, so instances of a type share one set and its fields
 * must not be changed for a single instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ZombieMissions.Engine;

// Which moments a behaviour type overrides, so the loop only calls what exists.
internal sealed class MomentSet
{
    public bool Update, LateUpdate, FixedUpdate, Triggers;

    static readonly ConcurrentDictionary<Type, MomentSet> cache = new();

    public static MomentSet Of(Type type) => cache.GetOrAdd(type, t => new MomentSet
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Triggers = Overrides(t, "OnTriggerEnter", typeof(Collider))
            || Overrides(t, "OnTriggerStay", typeof(Collider))
            || Overrides(t, "OnTriggerExit", typeof(Collider)),
    });

    static bool Overrides(Type t, string name, params Type[] args)
    {
        // The most derived match is returned; if Behaviour itself declares it, nothing overrides
        // the empty default.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
