/*
 * Builds the hidden settings screen from SettingsPanel.Rows, so a setting added there gets its
 * line without a change here; SettingsPanel handles the arrows and the way back.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The settings screen, the same from the main menu and from the pause panel: a line per setting with arrows.
public static class SettingsPanelBuilder
{
    public const string Name = "settings_panel";
    const float RowHeight = 54;

    public static SettingsPanel Build(Transform parent, AudioSource? click)
    {
        var shade = Layer(parent, Name, MenuLook.Shade, active: false);
        var panel = shade.AddComponent<SettingsPanel>();
        panel.click = click;
        var rows = SettingsPanel.Rows;
        // Five rows make 440; the first row is then at y 120 and the last at -96, which is 124
        // above the card's bottom edge whatever the row count.
        float height = 170 + rows.Count * RowHeight;
        var card = Card(shade.transform, "card", Vector2.Zero, new(820, height));
        var t = card.transform;
        Label(t, "title", "SETTINGS", MenuLook.Heading, Top, new(0, -18), new(760, 56), MenuLook.TextLight, bold: true);
        for (int i = 0; i < rows.Count; i++)
        {
            // The arrows' lambdas need a copy per pass: they would otherwise share i and pass
            // rows.Count to change once the loop ends.
            int row = i;
            float y = height / 2 - 100 - i * RowHeight;
            Label(t, "label_" + i, rows[i].label, MenuLook.Body, Center, new(-170, y), new(400, 44), MenuLook.TextDim, TextAnchor.MiddleLeft, bold: true);
            Button(t, "less_" + i, "<", Center, new(110, y), new(60, 44), MenuLook.Secondary, () => panel.change(row, -1), MenuLook.ButtonText);
            // Added in row order, so values[i] is the text for rows[i].
            panel.values.Add(Label(t, "value_" + i, "", MenuLook.Body, Center, new(225, y), new(160, 44), MenuLook.TextLight, bold: true));
            Button(t, "more_" + i, ">", Center, new(340, y), new(60, 44), MenuLook.Secondary, () => panel.change(row, +1), MenuLook.ButtonText);
        }
        Button(t, "settings_back", "BACK", Bottom, new(0, 22), new(220, 60), MenuLook.Primary, panel, nameof(SettingsPanel.close), MenuLook.ButtonText);
        return panel;
    }
}
