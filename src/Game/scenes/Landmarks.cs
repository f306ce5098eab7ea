/*
 * Builds the landmark of a district out of boxes, columns and cars, chosen by the place's name.
 * Build measures everything from the middle of a plot beside the street through its local function
 * At, and hands the shapes to TownProps; Gable, Bus and House are small shapes made from the same
 * calls. Box positions are centres, so a box standing on the ground has a y of half its height,
 * while columns, cars, buses and houses are given their foot.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// The one thing each district is known by, standing to the right of its middle lane.
public static class Landmarks
{
    static readonly Color Concrete = new(0.62f, 0.61f, 0.58f), White = new(0.9f, 0.9f, 0.88f), Red = new(0.75f, 0.12f, 0.1f);
    static readonly Color Steel = new(0.4f, 0.42f, 0.45f), Wood = new(0.5f, 0.36f, 0.22f), Yellow = new(0.9f, 0.72f, 0.12f);

    /// <summary>
    /// The plot in district coordinates. At in Build has its middle written out, (7 + 20) / 2 =
    /// 13.5 and (2 + 12) / 2 = 7, so a change here must be repeated there.
    /// </summary>
    public const float X0 = 7, X1 = 20, Z0 = 2, Z1 = 12;

    public static void Build(TownProps p, District d, string place)
    {
        // Takes x, z and then height, not the x, y, z order of Vector3. Within the plot x runs
        // from -6.5 to 6.5 and z from -5 to 5.
        Vector3 At(float x, float z, float y = 0) => d.World(13.5f + x, 7 + z, y);
        // Names must match a case exactly, capitals included. There is no default, so an unknown
        // place simply gets no landmark.
        switch (place)
        {
            case "Town square":
                p.Column(At(0, 0), 2.2f, 0.6f, Concrete);
                p.Column(At(0, 0), 0.3f, 2.4f, White);
                // The cap is 0.2 thick around 2.5, so its underside meets the top of the 2.4 high
                // column.
                p.Box(At(0, 0, 2.5f), new Vector3(1.2f, 0.2f, 1.2f), White, false);
                p.Box(At(-4.5f, -2, 0.25f), new Vector3(2, 0.5f, 0.6f), Wood);
                p.Box(At(4.5f, 2, 0.25f), new Vector3(2, 0.5f, 0.6f), Wood);
                break;
            case "North gate":
            case "Police line":
                // Whole-number remainder and division turn i into a 2 by 2 grid: 0 to 3 give
                // corners at -1.5 and 1.5 on both axes, so i = 2 lands at (-1.5, 1.5). The gas
                // station and the harbour use the same trick.
                for (int i = 0; i < 4; i++) p.Box(At(i % 2 * 3 - 1.5f, i / 2 * 3 - 1.5f, 2.5f), new Vector3(0.3f, 5, 0.3f), Wood);
                p.Box(At(0, 0, 5.1f), new Vector3(3.8f, 0.25f, 3.8f), Wood, false);
                p.Box(At(0, 0, 6.6f), new Vector3(4.2f, 0.2f, 4.2f), Red, false);
                if (place == "Police line")
                {
                    p.Car(At(-4, -3), 30, new Color(0.1f, 0.15f, 0.4f));
                    p.Car(At(4, 3), -20, White);
                }
                break;
            case "Bus depot":
                // Each bus is 10 long, the full depth of the plot, and 2.5 wide, so 2.5 is left
                // between the two.
                Bus(p, At(-2.5f, 0), new Color(0.85f, 0.65f, 0.1f));
                Bus(p, At(2.5f, 0), new Color(0.2f, 0.4f, 0.75f));
                break;
            case "Warehouse":
                p.Box(At(0, 0, 2.6f), new Vector3(12, 5.2f, 8), new Color(0.5f, 0.52f, 0.48f));
                p.Box(At(0, 0, 5.4f), new Vector3(12.4f, 0.4f, 8.4f), Steel, false);
                // The wall on the lane's side is at x -6, and this 0.1 thick door is centred at
                // -6.05 to lie flat on its outside.
                p.Box(At(-6.05f, 0, 1.8f), new Vector3(0.1f, 3.6f, 4), new Color(0.3f, 0.32f, 0.3f), false);
                break;
            case "Car park":
                for (int i = 0; i < 3; i++) p.Car(At(-4 + i * 3, -3), 0, new Color(0.2f + 0.25f * i, 0.2f, 0.3f));
                for (int i = 0; i < 3; i++) p.Car(At(-4 + i * 3, 3.5f), 180, new Color(0.6f, 0.6f - 0.15f * i, 0.6f));
                break;
            case "Barricade":
            case "Bridge":
                // Blocks 2.3 wide set 2.5 apart leave gaps of 0.2 in the row.
                for (int i = 0; i < 5; i++) p.Box(At(-5 + i * 2.5f, 0, 0.45f), new Vector3(2.3f, 0.9f, 1.1f), new Color(0.6f, 0.55f, 0.4f));
                p.Column(At(-3, 3), 0.45f, 1.2f, new Color(0.2f, 0.35f, 0.25f));
                p.Column(At(-2, 3.4f), 0.45f, 1.2f, Red);
                if (place == "Bridge")
                {
                    p.Box(At(-5, -4, 2.5f), new Vector3(1, 5, 1), Concrete);
                    p.Box(At(5, -4, 2.5f), new Vector3(1, 5, 1), Concrete);
                    // The deck is 0.6 thick around 5.3, so it rests on the pillars' tops at 5, and
                    // the railing below starts at the deck's top, 5.6.
                    p.Box(At(0, -4, 5.3f), new Vector3(13, 0.6f, 4), Concrete, false);
                    p.Box(At(0, -5.9f, 6.1f), new Vector3(13, 1, 0.2f), Steel, false);
                }
                break;
            case "Gas station":
                for (int i = 0; i < 4; i++) p.Box(At(i % 2 * 8 - 4, i / 2 * 6 - 3, 2.2f), new Vector3(0.4f, 4.4f, 0.4f), White);
                p.Box(At(0, 0, 4.6f), new Vector3(10, 0.5f, 8), Red, false);
                p.Box(At(-1.5f, 0, 0.8f), new Vector3(0.8f, 1.6f, 0.5f), White);
                p.Box(At(1.5f, 0, 0.8f), new Vector3(0.8f, 1.6f, 0.5f), White);
                break;
            case "School yard":
                p.Box(At(0, 4, 1.8f), new Vector3(0.2f, 3.6f, 0.2f), Steel);
                p.Box(At(0, 3.6f, 3.4f), new Vector3(1.2f, 0.9f, 0.1f), White, false);
                p.Box(At(-5, -3, 4), new Vector3(0.12f, 8, 0.12f), Steel);
                p.Box(At(-4.3f, -3, 7.4f), new Vector3(1.3f, 0.8f, 0.05f), Red, false);
                p.Box(At(3, -4, 0.5f), new Vector3(6, 1, 0.3f), new Color(0.7f, 0.55f, 0.4f));
                break;
            case "Market":
                for (int i = 0; i < 3; i++)
                {
                    p.Box(At(-4.5f + i * 4.5f, 0, 0.5f), new Vector3(3, 1, 1.5f), Wood);
                    p.Box(At(-4.5f + i * 4.5f, 0, 2.4f), new Vector3(3.4f, 0.15f, 2.4f), i % 2 == 0 ? Red : White, false);
                }
                break;
            case "City hall":
            case "Stadium":
                // Four steps rising with z. The centre height is half the step's height, so each
                // block reaches the ground: i = 2 is 4 high around 2. They are 1.6 deep and 1.6
                // apart, so they touch without a gap.
                for (int i = 0; i < 4; i++) p.Box(At(0, -4 + i * 1.6f, 0.4f + i * 0.8f), new Vector3(12, 0.8f + i * 1.6f, 1.6f), Concrete);
                p.Box(At(-6.5f, 4, 5), new Vector3(0.4f, 10, 0.4f), Steel);
                p.Box(At(-6.5f, 4, 10), new Vector3(1.6f, 1, 0.4f), place == "Stadium" ? White : Yellow, false);
                break;
            case "Old church":
                p.Box(At(0, 0, 3), new Vector3(6, 6, 9), new Color(0.6f, 0.56f, 0.5f));
                p.Box(At(0, -5.5f, 6), new Vector3(3, 12, 3), new Color(0.55f, 0.5f, 0.45f));
                // Gable centres a square bar, turned by 45 degrees, on the wall's top, so the
                // lower half is hidden in the building. The side must be about the width divided
                // by 1.41: 2.1 spans 2.97 over the 3 wide tower, and 4.3 below spans 6.08 over the
                // 6 wide nave.
                Gable(p, At(0, -5.5f, 12), 2.1f, 3.1f, new Color(0.3f, 0.2f, 0.2f));
                Gable(p, At(0, 0, 6), 4.3f, 9.1f, new Color(0.35f, 0.25f, 0.22f));
                break;
            case "Rail yard":
                p.Box(At(0, -2, 0.05f), new Vector3(13, 0.1f, 0.2f), Steel, false);
                p.Box(At(0, 0, 0.05f), new Vector3(13, 0.1f, 0.2f), Steel, false);
                // The wagon is 2.6 wide around z -1, over the rails at -2 and 0, and its underside
                // is at 1.8 - 1.4 = 0.4.
                p.Box(At(-3.3f, -1, 1.8f), new Vector3(6, 2.8f, 2.6f), new Color(0.55f, 0.25f, 0.15f));
                p.Box(At(3.3f, -1, 1.8f), new Vector3(6, 2.8f, 2.6f), new Color(0.25f, 0.35f, 0.45f));
                break;
            case "Motel":
                p.Box(At(0, 0, 1.6f), new Vector3(13, 3.2f, 5), new Color(0.85f, 0.7f, 0.55f));
                for (int i = 0; i < 5; i++) p.Box(At(-5 + i * 2.5f, -2.55f, 1.1f), new Vector3(1, 2.1f, 0.1f), new Color(0.3f, 0.5f, 0.55f), false);
                p.Box(At(5.5f, -4.5f, 3), new Vector3(0.3f, 6, 0.3f), Steel);
                p.Box(At(5.5f, -4.5f, 6.3f), new Vector3(2.5f, 1.2f, 0.3f), Red, false);
                break;
            case "Fuel depot":
                p.Column(At(-3.2f, 0), 2.6f, 5, White);
                p.Column(At(3.2f, 0), 2.6f, 4, new Color(0.75f, 0.75f, 0.7f));
                // The pipe bridges the space between the tanks: their middles are 6.4 apart, and
                // with 2.6 as the radius of each, 1.2 remains, just the pipe's length.
                p.Box(At(0, 0, 2.5f), new Vector3(1.2f, 0.3f, 0.3f), Steel, false);
                break;
            case "Hospital":
                p.Box(At(0, 1, 3.5f), new Vector3(12, 7, 7), White);
                // The front wall is at z -2.5, and both bars of the cross sit 0.01 before it so
                // the wall does not cover them. They share one colour, so their overlap does not
                // show.
                p.Box(At(0, -2.56f, 5), new Vector3(2.4f, 0.7f, 0.1f), Red, false);
                p.Box(At(0, -2.56f, 5), new Vector3(0.7f, 2.4f, 0.1f), Red, false);
                break;
            case "Suburb":
                House(p, At(-3.5f, 0), new Color(0.8f, 0.75f, 0.6f));
                House(p, At(3.5f, 0), new Color(0.6f, 0.7f, 0.8f));
                break;
            case "Harbour":
                Color[] boxes = [Red, new(0.15f, 0.4f, 0.6f), new(0.2f, 0.5f, 0.3f), Yellow];
                for (int i = 0; i < 4; i++) p.Box(At(-3 + i % 2 * 6.2f, i / 2 * 3 - 1.5f, 1.3f), new Vector3(6, 2.6f, 2.5f), boxes[i]);
                // The fifth container lies on the front pair: 1.3 + 2.6 = 3.9 puts it one height
                // up, and x 0 lets it rest across the gap between them.
                p.Box(At(0, -1.5f, 3.9f), new Vector3(6, 2.6f, 2.5f), boxes[2], false);
                break;
        }
    }

    // A pitched roof: a long box turned on its edge along Z.
    static void Gable(TownProps p, Vector3 eaves, float side, float length, Color color) =>
        p.mesh.AddBox(eaves, new Vector3(side, side, length), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), color);

    static void Bus(TownProps p, Vector3 foot, Color paint)
    {
        p.Box(foot + new Vector3(0, 1.6f, 0), new Vector3(2.5f, 2.8f, 10), paint);
        // The window band is 0.05 wider than the body, so it shows 0.025 on each side, and shorter
        // than it, so the painted ends stay whole.
        p.Box(foot + new Vector3(0, 2.2f, 0), new Vector3(2.55f, 0.9f, 9.2f), new Color(0.16f, 0.2f, 0.26f), false);
    }

    static void House(TownProps p, Vector3 foot, Color wall)
    {
        // Walls 3.2 high around 1.6 stand on the foot and end where the roof is centred. The roof
        // is 6.2 long over 6 of wall, an overhang of 0.1 at each end.
        p.Box(foot + new Vector3(0, 1.6f, 0), new Vector3(5, 3.2f, 6), wall);
        Gable(p, foot + new Vector3(0, 3.2f, 0), 3.6f, 6.2f, new Color(0.45f, 0.2f, 0.15f));
        p.Box(foot + new Vector3(0, 1.1f, -3.02f), new Vector3(1, 2.2f, 0.05f), Wood, false);
    }
}
