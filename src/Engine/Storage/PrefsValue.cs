namespace ZombieMissions.Engine;

// One key's state in the store: an integer, a text, or absent (a deletion waiting to be written).
readonly struct PrefsValue
{
    public readonly int number;
    public readonly string? text;
    public readonly bool present;

    PrefsValue(int number, string? text, bool present)
    {
        this.number = number;
        this.text = text;
        this.present = present;
    }

    public static PrefsValue Of(int number) => new(number, null, true);
    public static PrefsValue Of(string text) => new(0, text, true);
    public static PrefsValue Absent => default;

    public bool IsText => text is not null;
}
