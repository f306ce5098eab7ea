namespace ZombieMissions.App.Bench;

// A figure the bench holds against a limit; Value is null when its rows did not run.
public sealed record BenchGoal(string Label, double? Value, double Limit, bool AtLeast, bool Strict = false)
{
    public bool? Met => Value is not double v ? null : AtLeast ? (Strict ? v > Limit : v >= Limit) : (Strict ? v < Limit : v <= Limit);

    public string Rule => (AtLeast, Strict) switch
    {
        (true, false) => ">=",
        (true, true) => ">",
        (false, false) => "<=",
        (false, true) => "<",
    };
}
