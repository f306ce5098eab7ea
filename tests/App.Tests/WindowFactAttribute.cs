namespace ZombieMissions.App.Tests;

// A test that needs a display. Without one it is skipped, except in CI, where it runs and fails.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = Display.SkipReason;
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = Display.SkipReason;
}

static class Display
{
    public static string? SkipReason
    {
        get
        {
            bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
            if (ci || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return "no DISPLAY: run the tests under xvfb-run (bash test.sh does); in CI this test never skips";
        }
    }
}
