/*
 * Writes two generated settings files, loads them together with generated --set pairs through
 * SettingsStore and checks the declared ranges. Run supplies a folder per thread, and Check
 * overwrites both files in it before each load. The remaining reads have no expected value: they
 * look for exceptions, and their results are dropped.
 */
using CsCheck;
using ZombieMissions.Engine;

namespace ZombieMissions.Fuzz;

// The settings: the shipped file, the player's file and --set values, read through the real store. Every
// declared number comes out within its range, and every key reads as text and as a switch.
public static class SettingsFuzz
{
    static readonly string[] Keys = [.. DeclaredSettings.Keys, "mail", "remote_settings", "input", "a", ""];

    /// <summary>
    /// Repeated keys would make ToDictionary throw, so pairs are grouped and the last wins: a=1
    /// then a=2 gives 2.
    /// </summary>
    static readonly Gen<(byte[] shipped, byte[] user, Dictionary<string, string> set)> Case = Gen.Select(
        Inputs.Document(Keys),
        Inputs.Document(Keys),
        Gen.Select(Gen.Frequency((3, Gen.OneOf(Keys)), (1, Inputs.AnyText)), Inputs.AnyText).Array[0, 4]
            .Select(pairs => pairs.GroupBy(p => p.Item1).ToDictionary(g => g.Key, g => g.Last().Item2)));

    public static long Run(long cases, ulong seed, int threads)
    {
        using var scratch = new Scratch();
        return FuzzRun.Check("settings-file", Case, c => Check(scratch.Folder, c), Print, cases, seed, threads);
    }

    static string Print((byte[] shipped, byte[] user, Dictionary<string, string> set) c) =>
        $"shipped {Inputs.Show(c.shipped)}; user {Inputs.Show(c.user)}; --set {string.Join(" ", c.set.Select(p => Inputs.Quote(p.Key + "=" + p.Value)))}";

    static void Check(string folder, (byte[] shipped, byte[] user, Dictionary<string, string> set) c)
    {
        // Both files carry the same name, so they need separate folders.
        string program = Path.Combine(folder, "program"), data = Path.Combine(folder, "data");
        Directory.CreateDirectory(program);
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(program, SettingsStore.FileName), c.shipped);
        File.WriteAllBytes(Path.Combine(data, SettingsStore.FileName), c.user);
        var store = SettingsStore.Load(program, data, c.set);
        foreach (var s in DeclaredSettings.Ints)
            if (store.Get(s) is int n && (n < s.Min || n > s.Max)) throw new InvalidOperationException($"{s.Key} read as {n}");
        // Negating the in-range test also catches NaN, for which both comparisons are false.
        foreach (var s in DeclaredSettings.Numbers)
            if (store.Get(s) is double d && !(d >= s.Min && d <= s.Max)) throw new InvalidOperationException($"{s.Key} read as {d}");
        foreach (string key in Keys.Concat(c.set.Keys))
        {
            _ = store.HasKey(key);
            _ = store.GetString(key, "");
            _ = store.GetBool(key, false);
            // Reads the key as a number whatever it was declared as, if at all.
            _ = store.Get(new IntSetting(key, 0));
            _ = store.Get(new NumberSetting(key, 0, -1e300, 1e300));
        }
    }
}
