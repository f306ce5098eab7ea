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
                using var ping = new SystemPing();
                var reply = await ping.SendPingAsync(target, Math.Max(1, timeoutMs)).ConfigureAwait(false);
                if (reply.Status == IPStatus.Success) ms = (int)reply.RoundtripTime;
            }
            // Whatever fails (an address no echo can go to, such as 0.0.0.0), the ping still ends.
            catch (Exception e) { queue.Post(() => Log.Error($"ping {address} failed: {e.InnerException?.Message ?? e.Message}")); }
            queue.Post(() => Finish(ms));
        });
    }

    void Finish(int ms)
    {
        time = ms;
        isDone = true;
    }
}
