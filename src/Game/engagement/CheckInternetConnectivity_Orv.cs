using System.Collections;
using ZombieMissions.Engine;

namespace ZombieMissions.Engagement;

// Confirms the internet is really usable before an ad request: a ping that must come back within the
// budget and in under 120 ms. One check at a time; a request while one runs is dropped unanswered.
public sealed class CheckInternetConnectivity_Orv : Behaviour
{
    public const string PingTargetSetting = "network.ping_target";
    public const string DefaultPingTarget = "8.8.8.8";
    public const float StepWait = 0.05f;
    public const int EchoLimitMs = 120;

    public static CheckInternetConnectivity_Orv? _instance;
    public float timeOut = 1.0f;
    public float tempTime;
    public bool busy;

    public static string PingTarget => Settings.GetString(PingTargetSetting, DefaultPingTarget);

    protected override void Awake()
    {
        if (!_instance.IsLive()) _instance = this;
    }

    public void CheckInternetConnection(Action<bool, Ping> callback)
    {
        if (busy) return;
        busy = true;
        StartCoroutine(StartPing(PingTarget, callback));
    }

    public void CheckPing(string address, Action<bool, Ping> callback) => StartCoroutine(StartPing(address, callback));

    // The budget grows by one frame's duration per step, not by the time waited. Both run on real time:
    // the pause panel stops game time, and a check started there must still end.
    public IEnumerator StartPing(string address, Action<bool, Ping> callback)
    {
        var wait = new WaitForSecondsRealtime(StepWait);
        var ping = new Ping(address);
        while (!ping.isDone && tempTime < timeOut)
        {
            tempTime += Time.unscaledDeltaTime;
            yield return wait;
        }
        PingFinished(ping, callback);
    }

    // A ping that ended without an echo (time -1) is no answer, however fast it ended.
    public void PingFinished(Ping ping, Action<bool, Ping> callback)
    {
        busy = false;
        bool result = tempTime < timeOut && ping.time >= 0 && ping.time < EchoLimitMs;
        tempTime = 0;
        callback(result, ping);
    }
}
