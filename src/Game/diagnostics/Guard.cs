using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// The one catch-all of the framework's operations: an exception is logged, its message goes to the
// shared reporter with the operation's label, and the operation ends. Nothing is rethrown or retried.
public static class Guard
{
    public const string NoFunction = "function not set";

    public static void Run(Action operation, string function = NoFunction)
    {
        try { operation(); }
        catch (Exception e) { Report(e, function); }
    }

    public static T Run<T>(Func<T> operation, T fallback, string function = NoFunction)
    {
        try { return operation(); }
        catch (Exception e) { Report(e, function); return fallback; }
    }

    // The label the popups pass: "type : operation()".
    public static string Label(Component component, string operation) => component.GetType().Name + " : " + operation + "()";

    static void Report(Exception e, string function)
    {
        Log.Exception(e);
        var reporter = GeneralScript._instance;
        if (reporter is null || !reporter.IsLive())
        {
            Log.Error($"exception not reported: no GeneralScript in the scene ({function})");
            return;
        }
        try { reporter.SendExceptionEmail(e.Message, function); }
        catch (Exception failed) { Log.Error($"exception report failed: {failed.Message}"); }
    }
}
