namespace ZombieMissions.Engine.Tests.Services;

public class PingTests
{
    [Fact]
    public void A_ping_to_the_loopback_address_is_answered_with_an_echo_time()
    {
        using var host = TestHost.Start();
        var ping = new Ping("127.0.0.1");

        Assert.True(host.StepUntilReal(() => ping.isDone));
        Assert.InRange(ping.time, 0, 1000);
        Assert.Equal("127.0.0.1", ping.ip);
    }

    [Fact]
    public void An_unanswered_ping_ends_at_its_timeout_with_time_minus_one()
    {
        using var host = TestHost.Start();
        // A documentation address that no network routes an answer back from.
        var ping = new Ping("203.0.113.5", timeoutMs: 300);

        Assert.True(host.StepUntilReal(() => ping.isDone));
        Assert.Equal(-1, ping.time);
    }

    [Theory]
    [InlineData("0.0.0.0")]
    [InlineData("::")]
    public void A_ping_to_an_address_no_echo_can_go_to_ends_with_time_minus_one_and_a_log_line(string address)
    {
        using var host = TestHost.Start();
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

        host.Step();

        Assert.True(ping.isDone);
        Assert.Equal(-1, ping.time);
    }
}
