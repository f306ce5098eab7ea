/*
 * Checks by reflection that no key in SettingKeys is declared twice, and that the shipped
 * settings.json and the settings panel use declared keys only. The check runs one way: a declared
 * key that neither of them uses still passes.
 */
using System.Reflection;
using System.Text.Json;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Tables;

namespace ZombieMissions.App.Tests;

public class SettingKeysTests
{
    /// <summary>
    /// A field of a new setting type throws here until the switch gets a case for it.
    /// </summary>
    static IEnumerable<string> Listed() =>
        typeof(SettingKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.GetValue(null) switch
        {
            string key => key,
            IntSetting s => s.Key,
            NumberSetting s => s.Key,
            var other => throw new InvalidOperationException($"{f.Name} is a {other?.GetType().Name}"),
        });

    /// <summary>
    /// An object {"a":{"b":1}} gives "a.b"; an array stays one leaf.
    /// </summary>
    static IEnumerable<string> Flatten(JsonElement e, string prefix) => e.ValueKind == JsonValueKind.Object
        ? e.EnumerateObject().SelectMany(p => Flatten(p.Value, prefix.Length == 0 ? p.Name : prefix + "." + p.Name))
        : [prefix];

    [Fact]
    public void Every_shipped_setting_and_every_line_of_the_settings_screen_is_listed_once_among_the_setting_keys()
    {
        using var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")));
        var listed = Listed().ToList();

        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Empty(Flatten(shipped.RootElement, "").Except(listed));
        Assert.Empty(SettingsPanel.Rows.Select(r => r.key).Except(listed));
    }
}
