/*
 * Keeps named figures in a list searched from the front, so names stay unique and enumeration
 * follows the order in which they were first set.
 */
namespace ZombieMissions.App.Bench;

// What one row measured, by figure name, in the order measured.
public sealed class BenchFigures
{
    readonly List<KeyValuePair<string, double>> list = [];

    public double this[string name]
    {
        get => TryGet(name, out double v) ? v : throw new KeyNotFoundException(name);
        set
        {
            // Setting a name again replaces its value in place: a, b, then a still lists a first.
            int i = list.FindIndex(p => p.Key == name);
            if (i < 0) list.Add(new(name, value)); else list[i] = new(name, value);
        }
    }

    public bool TryGet(string name, out double value)
    {
        foreach (var (k, v) in list)
            if (k == name) { value = v; return true; }
        value = double.NaN;
        return false;
    }

    public IReadOnlyList<KeyValuePair<string, double>> All => list;
}
