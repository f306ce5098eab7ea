using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZombieMissions.Engine;

// The one place class-wide values start fresh, at every host's start: the engine's own by name (registries,
// switches, layer names, test seams), and the game's by reflection, remembered as declared at their first
// start and put back at every later one. Hooks the game subscribes (the log, scene loads) are let go when
// a host ends instead, so that a test may listen from before the next start.
internal static class StaticState
{
    static readonly Dictionary<FieldInfo, object?> declared = [];
    static readonly HashSet<Assembly> seen = [];

    // The game's part may run on another thread: it touches only the game's own class-wide fields, though on a
    // first start it runs every one of the game's static constructors.
    public static void ResetGame(IEnumerable<Assembly> gameAssemblies)
    {
        foreach (var asm in gameAssemblies) ResetGame(asm);
    }

    public static void ResetEngine()
    {
        RenderRegistry.Clear();
        RenderSettings.Reset();
        UISystem.Clear();
        EventSystem.Reset();
        EngineOverlay.Reset();
        AudioSystem.Clear();
        AudioListener.Reset();
        Input.Reset();
        LayerMask.ResetNames();
        NavMesh.pathSearchesPerFrame = NavMesh.DefaultPathSearchesPerFrame;
        Share.Reset();
        Ping.ResetEcho();
    }

    static void ResetGame(Assembly asm)
    {
        if (seen.Add(asm)) { Remember(asm); return; }
        foreach (var (field, value) in declared)
        {
            if (field.DeclaringType!.Assembly != asm) continue;
            if (field.IsInitOnly) Refill(field.GetValue(null), value);
            else field.SetValue(null, Copy(value));
        }
    }

    static void Remember(Assembly asm)
    {
        foreach (var type in asm.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                var value = f.GetValue(null);
                // A read-only field keeps its object: only the contents of its list or array can change.
                if (f.IsInitOnly && !IsList(value)) continue;
                declared[f] = Copy(value);
            }
        }
    }

    static bool IsList(object? value) => value is Array || (value is not null && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>));

    // Lists and arrays start again as copies of their declared contents; other values are kept as they are.
    static object? Copy(object? value) => value switch
    {
        Array array => array.Clone(),
        System.Collections.IList list when IsList(value) => Activator.CreateInstance(value.GetType(), list),
        _ => value,
    };

    // Puts the declared contents back into the same list or array, which its readers may hold.
    static void Refill(object? target, object? contents)
    {
        if (target is Array array && contents is Array from && array.Length == from.Length) Array.Copy(from, array, array.Length);
        else if (target is System.Collections.IList list && contents is System.Collections.IList items && target is not Array)
        {
            list.Clear();
            foreach (var item in items) list.Add(item);
        }
    }
}
