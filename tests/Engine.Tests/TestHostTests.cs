/*
 * Checks that a TestHost gathers log lines from its own start onwards and from other threads, and
 * none from a host that ran before it.
 */
namespace ZombieMissions.Engine.Tests;

// The shared test host itself: what every test reads through it must be whole.
public class TestHostTests
{
    [Fact]
    public void The_log_holds_the_lines_of_the_start_and_of_other_threads()
    {
        using var host = TestHost.Start(("first", _ => Log.Warning("built first")));
        var writers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++) Log.Info($"thread {t} line {i}");
        })).ToList();
        writers.ForEach(w => w.Start());
        writers.ForEach(w => w.Join());

        Assert.Contains("scene loaded: first", host.log);
        Assert.Equal(["built first"], host.Logged(LogType.Warning));
        // Four threads of 250 lines each make 1000; a lower count would mean lines were lost when
        // threads logged at the same time.
        Assert.Equal(1000, host.log.Count(l => l.StartsWith("thread ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_host_hears_nothing_of_the_one_before_it()
    {
        using (TestHost.Start()) Log.Info("from the first host");
        using var next = TestHost.Start();

        Assert.DoesNotContain("from the first host", next.log);
    }
}
