namespace ZombieMissions.App.Bench;

public enum RowStatus { Ran, Skipped, Failed }

// A row as the bench got it back: its figures, or why there are none, and for a window row what drew it.
public sealed record RowResult(string Name, RowStatus Status, string Note, BenchFigures Figures, string DrawnBy = "")
{
    public static RowResult Skipped(string name, string why) => new(name, RowStatus.Skipped, why, new BenchFigures());
    public static RowResult Failed(string name, string why) => new(name, RowStatus.Failed, why, new BenchFigures());
}
