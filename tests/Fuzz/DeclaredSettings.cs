/*
 * Collects the IntSetting and NumberSetting objects of the program by reflection and offers them,
 * with their keys, to the fuzzers.
 */
using System.Reflection;
using ZombieMissions.Engine;

namespace ZombieMissions.Fuzz;

// Every numeric setting the program declares, found in its assemblies, so that one added later is fuzzed too.
public static class DeclaredSettings
{
    /// <summary>
    /// Each type only stands for its assembly. Settings in an assembly not listed here are not
    /// found.
    /// </summary>
    static readonly Assembly[] Program =
    [
        typeof(GameHost).Assembly,
        typeof(Kits.Shooter.FirstPersonController).Assembly,
        typeof(Diagnostics.MailSettings).Assembly,
        typeof(App.CommandLine).Assembly,
    ];

    /// <summary>
    /// Static fields are set in textual order, so Program has to stay above these lists, and Keys
    /// below them.
    /// </summary>
    public static readonly IReadOnlyList<IntSetting> Ints = [.. Find<IntSetting>().Distinct()];
    public static readonly IReadOnlyList<NumberSetting> Numbers = [.. Find<NumberSetting>().Distinct()];
    public static readonly string[] Keys = [.. Ints.Select(s => s.Key).Concat(Numbers.Select(s => s.Key)).Distinct()];

    /// <summary>
    /// Takes static readonly fields of exactly type T, public or not. Reading the value needs no
    /// instance, hence the null.
    /// </summary>
    static List<T> Find<T>() =>
    [
        .. Program.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => f.FieldType == typeof(T) && f.IsInitOnly)
            .Select(f => (T)f.GetValue(null)!),
    ];
}
