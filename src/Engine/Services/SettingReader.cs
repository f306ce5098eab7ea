using System.Globalization;

namespace ZombieMissions.Engine;

// The one reader of numeric settings, for every source: a finite number outside the setting's range is
// clamped to it; anything else (text, NaN, an infinity, an overflowing or fractional integer) is refused
// and the default used. Each key is reported once per run, so a read in every frame logs one line.
internal sealed class SettingReader(string source)
{
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // text null: the key is absent, which is no fault.
    public int Read(IntSetting setting, string? text)
    {
        if (text is null) return setting.Default;
        if (!TryNumber(text, out double value)) return Refuse(setting.Key, text, "a number", setting.Default);
        if (Math.Floor(value) != value) return Refuse(setting.Key, text, "a whole number", setting.Default);
        if (value < setting.Min || value > setting.Max) return Clamp(setting.Key, text, setting.Min, setting.Max, value < setting.Min ? setting.Min : setting.Max);
        return (int)value;
    }

    public double Read(NumberSetting setting, string? text)
    {
        if (text is null) return setting.Default;
        if (!TryNumber(text, out double value)) return Refuse(setting.Key, text, "a finite number", setting.Default);
        if (value < setting.Min || value > setting.Max) return Clamp(setting.Key, text, setting.Min, setting.Max, value < setting.Min ? setting.Min : setting.Max);
        return value;
    }

    // A value of the wrong kind: logged once, the default returned.
    public T Refuse<T>(string key, string shown, string expected, T defaultValue)
    {
        Report(key, $"{source}: {key} = {Quote(shown)} is not {expected}; using {Show(defaultValue)}");
        return defaultValue;
    }

    T Clamp<T>(string key, string shown, T min, T max, T bound)
    {
        Report(key, $"{source}: {key} = {Quote(shown)} is outside {Show(min)} to {Show(max)}; using {Show(bound)}");
        return bound;
    }

    static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    void Report(string key, string line)
    {
        lock (reported)
            if (!reported.Add(key)) return;
        Log.Warning(line);
    }

    // Long or unprintable values are cut so that one line stays one readable line.
    static string Quote(string text)
    {
        const int Longest = 80;
        var shown = text.Length > Longest ? text[..Longest] + "..." : text;
        var chars = shown.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return $"\"{new string(chars)}\"";
    }

    static string Show<T>(T value) => value switch
    {
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "nothing",
        _ => value.ToString() ?? "",
    };
}
