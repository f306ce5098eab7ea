/*
 * Lays out the seven-day reward panel and fills a DailyBonus component with what it needs to run
 * it. Build creates the canvas, the hidden shade and one button per entry of Days, then registers
 * each button with its reward in dailyBonuses. A press goes back to GiveBonus with the entry's
 * zero-based index, so the order of Days, of the buttons and of dailyBonuses has to stay the same.
 * Coin draws the entry's picture, and BakeImages prepares its images for the tint that DailyBonus
 * applies.
 */
using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The daily bonus panel over the menu: seven days of cash and gold, today's lit and pressable.
public static class DailyBonusContent
{
    public readonly record struct Day(BonusType type, int amount);

    /// <summary>
    /// The position in this list is the id given to GiveBonus: index 0 is shown as DAY 1, index 6
    /// as DAY 7.
    /// </summary>
    public static readonly IReadOnlyList<Day> Days =
    [
        new(BonusType.Cash, 100),
        new(BonusType.Gold, 5),
        new(BonusType.Cash, 250),
        new(BonusType.Gold, 10),
        new(BonusType.Cash, 500),
        new(BonusType.Gold, 20),
        new(BonusType.Cash, 1000),
    ];

    static readonly Color Ink = new(0.93f, 0.52f, 0.10f);

    public static DailyBonus Build(List<GameObject> cashTexts)
    {
        var root = CanvasRoot("DailyBonus", 20);
        var bonus = root.AddComponent<DailyBonus>();
        bonus.total_cash = cashTexts;
        var shade = Layer(root.transform, "daily_bonus_panel", MenuLook.Shade, active: false);
        bonus.dailyBonusUIObject = shade;
        var card = Card(shade.transform, "card", System.Numerics.Vector2.Zero, new(1140, 460));
        var t = card.transform;
        Label(t, "title", "DAILY BONUS", MenuLook.Heading, Top, new(0, -34), new(800, 60), MenuLook.Gold, bold: true);
        Label(t, "subtitle", "Come back every day for a bigger reward. Tap today's to claim it.", MenuLook.Small, Top, new(0, -86), new(1000, 32), MenuLook.TextDim);
        for (int i = 0; i < Days.Count; i++)
        {
            var day = Days[i];
            // A for loop has a single variable for all its rounds, so a lambda that captured i
            // would see 7 on every button by the time it is pressed. The copy gives each button
            // its own number.
            int id = i;
            string amount = day.amount.ToString(CultureInfo.InvariantCulture);
            string kind = day.type == BonusType.Cash ? "CASH" : "GOLD";
            // Seven entries centre on the card: x runs from -465 over 0 at i = 3 to 465. A step of
            // 155 with a width of 140 leaves gaps of 15.
            var button = Button(t, "day_" + (i + 1).ToString(CultureInfo.InvariantCulture), "", Center, new(-465 + i * 155, -30), new(140, 230),
                MenuLook.Secondary, () => bonus.GiveBonus(id));
            var face = button.transform.Find("face")!;
            Label(face, "day", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), MenuLook.Body, Top, new(0, -14), new(130, 36), Ink, bold: true);
            Coin(face, day.type);
            Label(face, "amount", amount, 34, Bottom, new(0, 54), new(130, 44), Ink, bold: true);
            Label(face, "kind", kind, MenuLook.Small, Bottom, new(0, 18), new(130, 30), Ink, bold: true);
            // Must follow the labels and the coin, since it gathers the images that hang under the
            // button at this moment; one added later would miss the baking.
            BakeImages(button);
            bonus.dailyBonuses.Add(new Bonus { bonusType = day.type, bonusAmount = day.amount, bonusAmountText = amount + " " + kind, bonusButton = button });
        }
        // Today's bonus waits while the player looks away; it is offered again the next time the menu opens.
        Button(t, "bonus_later", "LATER", Bottom, new(0, 22), new(200, 54), MenuLook.Secondary, () => shade.SetActive(false), MenuLook.ButtonText);
        return bonus;
    }

    // The panel tints each entry white or dark; baked colours keep the card's look under the tint.
    static void BakeImages(Engine.Button button)
    {
        var images = new List<Image>();
        button.gameObject.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            // Bake comes before the colour is overwritten, as it needs the colour the image was
            // given.
            Bake(image);
            image.color = DailyBonus.NotOnOffer;
        }
    }

    // A coin for gold, a bill for cash; both are tinted with the entry.
    static void Coin(Transform face, BonusType type)
    {
        var at = new System.Numerics.Vector2(0, 14);
        var size = type == BonusType.Gold ? new System.Numerics.Vector2(56, 56) : new System.Numerics.Vector2(76, 44);
        var color = type == BonusType.Gold ? MenuLook.Gold : new Color(0.35f, 0.75f, 0.40f);
        var art = Label(face, "art_text", type == BonusType.Gold ? "G" : "$", 30, Center, at, size, new Color(0.12f, 0.12f, 0.12f), bold: true);
        var mark = Box(face, "art", Center, at, size, color);
        mark.GetComponent<Image>()!.raycastTarget = false;
        // The letter moves under the mark so that it draws over the coin or bill, then stretches
        // to fill it. Passing false keeps its local placement instead of its world one.
        art.transform.SetParent(mark.transform, false);
        art.rectTransform.Stretch();
    }
}
