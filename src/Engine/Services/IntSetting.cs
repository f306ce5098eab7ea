namespace ZombieMissions.Engine;

// An integer setting: its key, the value used when it is absent or refused, and the range its value is
// clamped to. Declared once where its key is, read through Settings.Get or RemoteSettings.Get.
public readonly record struct IntSetting
{
    public string Key { get; }
    public int Default { get; }
    public int Min { get; }
    public int Max { get; }

    public IntSetting(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (min > max || defaultValue < min || defaultValue > max)
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"{key}: the default {defaultValue} is outside {min}..{max}");
        Key = key;
        Default = defaultValue;
        Min = min;
        Max = max;
    }
}
