namespace ZombieMissions.App.Tests;

// A test that needs a display. Without one it is skipped, except in CI, where it runs and fails.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: run the tests under xvfb-run (bash test.sh does); in CI this test never skips";
    }
}
