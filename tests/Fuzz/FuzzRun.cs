using System.Diagnostics;
using CsCheck;

namespace ZombieMissions.Fuzz;

// Runs one reader over generated inputs. The cases come from a fixed seed, so a run is the same every time;
// a case that throws is handed to CsCheck, seeded with it, to shrink, and the failure names the smallest
// input found. A case still running after the hang limit fails the run as a hang, naming its input.
public static class FuzzRun
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);
    const long ShrinkCases = 20_000;

    public sealed class FailureException(string message) : Exception(message);

    sealed class Worker
    {
        public long started = -1;
        public object? input;
        public Exception? fault;
        public string? faultSeed;
        public long done;
    }

    // threads: the cases split over that many workers, each on its own stream of the seed.
    public static long Check<T>(string reader, Gen<T> gen, Action<T> check, Func<T, string> print, long cases, ulong seed, int threads = 1)
    {
        var workers = new Worker[threads];
        var running = new Thread[threads];
        bool stop = false;
        var quiet = (Console.Out, Console.Error);
        // The readers log every bad input; a million lines on the console would be the whole run.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try
        {
            for (int k = 0; k < threads; k++)
            {
                var w = workers[k] = new Worker();
                long share = cases / threads + (k < cases % threads ? 1 : 0);
                var pcg = new PCG((uint)k + 1, seed);
                running[k] = new Thread(() =>
                {
                    for (long i = 0; i < share && !Volatile.Read(ref stop); i++)
                    {
                        ulong state = pcg.State;
                        var value = gen.Generate(pcg, null, out _);
                        w.input = value;
                        Volatile.Write(ref w.started, Stopwatch.GetTimestamp());
                        try { check(value); }
                        catch (Exception e)
                        {
                            w.fault = e;
                            w.faultSeed = pcg.ToString(state);
                            Volatile.Write(ref stop, true);
                        }
                        Volatile.Write(ref w.started, -1);
                        w.done++;
                    }
                }) { IsBackground = true, Name = $"fuzz {reader} {k}" };
                running[k].Start();
            }
            foreach (var (thread, w) in running.Zip(workers))
                while (!thread.Join(200))
                {
                    long started = Volatile.Read(ref w.started);
                    if (started >= 0 && Stopwatch.GetElapsedTime(started) > HangLimit && w.input is T hung)
                    {
                        Volatile.Write(ref stop, true);
                        throw new FailureException($"{reader}: a case ran longer than {HangLimit.TotalSeconds} s: {Shorten(print(hung))}");
                    }
                }
            if (workers.FirstOrDefault(w => w.fault is not null) is { } failed)
            {
                string shrunk;
                try
                {
                    gen.Sample(check, seed: failed.faultSeed, iter: ShrinkCases, threads: 1, print: v => Shorten(print(v)));
                    shrunk = "(did not fail again when shrinking)";
                }
                catch (Exception e) { shrunk = e.Message; }
                throw new FailureException($"{reader}: {failed.fault!.GetType().Name}: {failed.fault.Message}\n{failed.fault.StackTrace}\nsmallest input: {shrunk}");
            }
        }
        finally
        {
            Console.SetOut(quiet.Out);
            Console.SetError(quiet.Error);
        }
        return workers.Sum(w => w.done);
    }

    static string Shorten(string text) => text.Length > 2000 ? text[..2000] + "..." : text;
}
