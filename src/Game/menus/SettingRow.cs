/*
 * Each row is built by one of three factories, and the fields they fill decide its kind: isSwitch
 * is tested first, then choices, and what remains is a number. The row keeps no value of its own:
 * shown and Step read the setting by its key each time, and Step writes the result back. A caller
 * must therefore read shown again after a Step.
 */
using System.Globalization;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// One line of the settings screen: a number stepped between bounds, a switch, or a choice from a list.
public sealed class SettingRow
{
    public readonly string key, label;
    readonly float min, max, step, fallback;
    readonly bool percent;
    readonly IReadOnlyList<string>? choices;
    readonly string? fallbackChoice;
    readonly bool isSwitch;

    SettingRow(string key, string label, float min = 0, float max = 0, float step = 0, float fallback = 0, bool percent = false,
        IReadOnlyList<string>? choices = null, string? fallbackChoice = null, bool isSwitch = false)
    {
        this.key = key; this.label = label; this.min = min; this.max = max; this.step = step; this.fallback = fallback;
        this.percent = percent; this.choices = choices; this.fallbackChoice = fallbackChoice; this.isSwitch = isSwitch;
    }

    public static SettingRow Number(string key, string label, float min, float max, float step, float fallback, bool percent = false) =>
        new(key, label, min, max, step, fallback, percent);

    public static SettingRow Switch(string key, string label) => new(key, label, isSwitch: true);

    public static SettingRow Choice(string key, string label, IReadOnlyList<string> choices, string fallback) =>
        new(key, label, choices: choices, fallbackChoice: fallback);

    float number
    {
        get
        {
            float v = (float)Settings.Get(new NumberSetting(key, fallback, min, max));
            return Math.Clamp(v, min, max);
        }
    }

    int choice
    {
        get
        {
            // The stored text is lowercased but the list is not, so choices must be lowercase to
            // match. An unknown value falls back to fallbackChoice, then to index 0.
            int i = IndexOf(Settings.GetString(key, fallbackChoice!).Trim().ToLowerInvariant());
            return i >= 0 ? i : Math.Max(0, IndexOf(fallbackChoice!));
        }
    }

    int IndexOf(string value)
    {
        for (int i = 0; i < choices!.Count; i++) if (choices[i] == value) return i;
        return -1;
    }

    // What the line shows for the value held now.
    public string shown
    {
        get
        {
            if (isSwitch) return Settings.GetBool(key) ? "ON" : "OFF";
            if (choices is not null) return choices[choice].ToUpperInvariant();
            float v = number;
            return percent ? ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%" : v.ToString("0.0", CultureInfo.InvariantCulture);
        }
    }

    // One press of the arrow left (-1) or right (+1); numbers stop at their bounds, switches and lists go round.
    public void Step(int direction)
    {
        if (isSwitch) { Settings.Set(key, !Settings.GetBool(key)); return; }
        if (choices is not null)
        {
            int n = choices.Count;
            // Adding n keeps the index from going negative: from 0 of 3 with -1, -1 % 3 is -1,
            // plus 3 gives 2, the last choice.
            Settings.Set(key, choices[((choice + direction) % n + n) % n]);
            return;
        }
        // Snaps to a multiple of step, which must not be zero: 0.52 plus 0.1 gives 6.2 steps,
        // rounded to 6, so 0.6.
        float next = MathF.Round((number + direction * step) / step) * step;
        Settings.Set(key, (double)MathF.Round(Math.Clamp(next, min, max), 3));
    }
}
