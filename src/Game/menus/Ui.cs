/*
 * Writes to a Text found on the target or its children, inactive ones included; a null target or
 * one without a Text logs an error and changes nothing.
 */
using System.Globalization;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Writing numbers and texts into the Text of an object.
public static class Ui
{
    public static void SetText(GameObject? target, int value) => SetText(target, value.ToString(CultureInfo.InvariantCulture));

    public static void SetText(GameObject? target, string value)
    {
        var text = target?.GetComponentInChildren<Text>(includeInactive: true);
        if (text is null) { Log.Error($"no text on {target?.name ?? "a missing object"}"); return; }
        text.text = value;
    }
}
