/*
 * Checks how a ping ends: with an echo time, or with -1 after a time-out, a failed send or an
 * address that is no IP. The answer arrives in real time, so the tests step the host until isDone
 * turns true. One test replaces the static echo function to imitate a silent network without
 * depending on a real one.
 */
namespace ZombieMissions.Engine.Tests.Services;

public class PingTests
{
    [Fact]
    public void A_ping_to_the_loopback_address_is_answered_with_an_echo_time()
    {
        using var host = TestHost.Start();
        var ping = new Ping("127.0.0.1");

        Assert.True(host.StepUntilReal(() => ping.isDone));
        // The lower limit of 0 rules out -1, the value of a failed ping.
        Assert.InRange(ping.time, 0, 1000);
        Assert.Equal("127.0.0.1", ping.ip);
    }

    [Fact]
    public void An_unanswered_ping_stays_not_done_until_its_timeout_then_ends_with_time_minus_one()
    {
        using var host = TestHost.Start();
        // Set by the replaced echo function, so the test knows that the ping has really been asked
        // for before it checks that it is unfinished.
        using var sent = new ManualResetEventSlim();
        int asked = 0;
        // The echo function is static and shared by all pings, so it is restored in the finally
        // block.
        var previous = Ping.echo;
        // A network that swallows the echo: the answer is "none" once the time-out has passed.
        Ping.echo = async (_, timeoutMs) => { asked = timeoutMs; sent.Set(); await Task.Delay(timeoutMs); return -1; };
        try
        {
            var ping = new Ping("192.0.2.1", timeoutMs: 500);
            Assert.True(sent.Wait(TimeSpan.FromSeconds(60)));
            Assert.Equal(500, asked);
            // Five frames are stepped without waiting for real time, so they should pass well
            // within the 500 ms.
            host.Host.StepFrames(5);
            Assert.False(ping.isDone);

            Assert.True(host.StepUntilReal(() => ping.isDone));
            Assert.Equal(-1, ping.time);
        }
        finally { Ping.echo = previous; }
    }

    [Theory]
    [InlineData("0.0.0.0")]
    [InlineData("::")]
    public void A_ping_to_an_address_no_echo_can_go_to_ends_with_time_minus_one_and_a_log_line(string address)
    {
        using var host = TestHost.Start();
        // The address parses as an IP, so the ping is attempted and fails there; that is why an
        // error line is expected.
        var ping = new Ping(address, timeoutMs: 300);

        Assert.True(host.StepUntilReal(() => ping.isDone));
        Assert.Equal(-1, ping.time);
        Assert.Contains(host.Logged(LogType.Error), e => e.StartsWith($"ping {address} failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("8.8.8.8.8")]
    [InlineData("dns.example")]
    [InlineData("")]
    public void An_address_that_is_not_an_ip_is_done_at_once_with_time_minus_one(string address)
    {
        using var host = TestHost.Start();
        var ping = new Ping(address);

        // One frame is enough, since text that is no IP address leaves nothing to wait for.
        host.Step();

        Assert.True(ping.isDone);
        Assert.Equal(-1, ping.time);
    }
}
