using System.Net;
using System.Net.NetworkInformation;
using SystemPing = System.Net.NetworkInformation.Ping;

namespace ZombieMissions.Engine;

// An ICMP echo to an address. An answer makes it done with the echo time in ms; no answer keeps it
// waiting until the time-out, then it is done with time -1.
public sealed class Ping : CustomYieldInstruction
{
    public const int DefaultTimeoutMs = 4000;

    public string ip { get; }
    public bool isDone { get; private set; }
    public int time { get; private set; } = -1;
    public override bool keepWaiting => !isDone;

    public Ping(string address) : this(address, DefaultTimeoutMs) { }

    public Ping(string address, int timeoutMs)
    {
        ip = address;
        var queue = GameHost.Current.mainThread;
        if (!IPAddress.TryParse(address, out var target))
        {
            Log.Error($"ping: \"{address}\" is not an IP address");
            queue.Post(() => Finish(-1));
            return;
        }
        _ = Task.Run(async () =>
        {
            int ms = -1;
            try
            {
                ms = await echo(target, Math.Max(1, timeoutMs)).ConfigureAwait(false);
            }
            // Whatever fails (an address no echo can go to, such as 0.0.0.0), the ping still ends.
            catch (Exception e) { queue.Post(() => Log.Error($"ping {address} failed: {e.InnerException?.Message ?? e.Message}")); }
            queue.Post(() => Finish(ms));
        });
    }

    // Sends one echo and gives its time in ms, or -1 when none came back in time. Tests swap in a
    // network that never answers, so that no echo leaves the machine.
    internal static Func<IPAddress, int, Task<int>> echo = SendEcho;

    internal static void ResetEcho() => echo = SendEcho;

    static async Task<int> SendEcho(IPAddress target, int timeoutMs)
    {
        using var ping = new SystemPing();
        var reply = await ping.SendPingAsync(target, timeoutMs).ConfigureAwait(false);
        return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : -1;
    }

    void Finish(int ms)
    {
        time = ms;
        isDone = true;
    }
}
