using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZombieMissions.Engine;

// Class-wide values of the game: remembered as declared at first start, put back at every later start.
internal static class StaticState
{
    static readonly Dictionary<FieldInfo, object?> declared = [];
    static readonly HashSet<Assembly> seen = [];

    public static void Reset(IEnumerable<Assembly> assemblies)
    {
        foreach (var asm in assemblies)
        {
            if (seen.Add(asm)) { Remember(asm); continue; }
            foreach (var (field, value) in declared)
                if (field.DeclaringType!.Assembly == asm) field.SetValue(null, Copy(value));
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
                if (f.IsInitOnly || f.IsLiteral) continue;
                declared[f] = Copy(f.GetValue(null));
            }
        }
    }

    // Lists start again as copies of their declared contents; other values are kept as they are.
    static object? Copy(object? value) => value switch
    {
        System.Collections.IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
            => Activator.CreateInstance(value.GetType(), list),
        _ => value,
    };
}
