/*
 * Parses the fuzzing options, then runs the chosen readers one after another and prints a result
 * line for each. With no names given, every entry of Reader.All runs. A reader that reports a
 * failure does not stop the ones after it. The exit code sums up the run: 0 when none failed, 1
 * when at least one did, 2 when an argument was refused.
 */
using System.Diagnostics;
using ZombieMissions.Fuzz;

namespace ZombieMissions.Bench;

// The long fuzzing run: a million cases of every reader of outside input (or of those named), on a fixed
// seed unless one is given, so a failure found here reproduces.
public static class FuzzMode
{
    public static int Run(string[] args)
    {
        long cases = 1_000_000;
        int threads = Math.Max(1, Environment.ProcessorCount);
        ulong seed = 20261224;
        var names = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard must hold before i++ skips the number, so --cases 0 or a missing
                // number drops to default and goes through the reader-name check there.
                case "--cases" when i + 1 < args.Length && long.TryParse(args[i + 1], out cases) && cases > 0: i++; break;
                case "--threads" when i + 1 < args.Length && int.TryParse(args[i + 1], out threads) && threads > 0: i++; break;
                case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], out seed): i++; break;
                default:
                    if (Reader.All.All(r => r.Name != args[i]))
                    {
                        Console.Error.WriteLine($"--fuzz: '{args[i]}' is no reader; the readers are {string.Join(", ", Reader.All)}; options --cases N, --threads N, --seed N");
                        return 2;
                    }
                    names.Add(args[i]);
                    break;
            }
        }
        int failed = 0;
        foreach (var reader in Reader.All.Where(r => names.Count == 0 || names.Contains(r.Name)))
        {
            var watch = Stopwatch.StartNew();
            try
            {
                long ran = reader.Run(cases, seed, threads);
                Console.WriteLine($"{reader.Name}: {ran:N0} cases in {watch.Elapsed.TotalSeconds:0.0} s ({ran / watch.Elapsed.TotalSeconds:N0} a second), none failed");
            }
            catch (FuzzRun.FailureException e)
            {
                // Only a FailureException is counted here; any other exception ends the whole run.
                failed++;
                Console.WriteLine($"{reader.Name}: FAILED after {watch.Elapsed.TotalSeconds:0.0} s\n{e.Message}");
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
