namespace ZombieMissions.Engine;

// A setting that is a finite number: its key, the value used when it is absent or refused, and the
// range its value is clamped to. Declared once where its key is, read through Settings.Get or RemoteSettings.Get.
public readonly record struct NumberSetting
{
    public string Key { get; }
    public double Default { get; }
    public double Min { get; }
    public double Max { get; }

    public NumberSetting(string key, double defaultValue, double min, double max)
    {
        if (!double.IsFinite(min) || !double.IsFinite(max) || !(min <= defaultValue && defaultValue <= max))
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"{key}: the default {defaultValue} is outside {min}..{max}");
        Key = key;
        Default = defaultValue;
        Min = min;
        Max = max;
    }
}
