/*
 * Holds the shapes of twenty town landmarks as plain data: boxes, cylinders, cars and roofs with
 * their offsets, sizes and colours. Small factory methods turn bare numbers into LandmarkPart
 * values, three arrays hold the groups of parts that two landmarks share, and Rows joins them into
 * one row per Landmark value. Of picks a row by the enum's number, which is how
 * MissionLayout.place gets its town name. Static fields are filled in the order they are written,
 * so the colours and shared arrays must stay above Rows.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Tables;

// How a landmark part is drawn: a solid block, a block only looked at (a roof, a sign), an upright
// cylinder, a parked car, or a pitched roof (a long box turned on its edge along Z).
public enum PartShape { Block, Slab, Column, Car, Gable }

// One part of a landmark, placed from the landmark's centre (x, height, z). Size is the box's size; a
// column's is (radius, height, 0), a gable's (side, side, length); yaw turns a car.
public readonly record struct LandmarkPart(PartShape shape, Vector3 at, Vector3 size, Color color, float yaw = 0);

// A landmark: its key, the name the briefing gives its part of town, and its parts.
public sealed record LandmarkRow(Landmark key, string name, IReadOnlyList<LandmarkPart> parts);

// The one thing each district is known by, standing to the right of its middle lane, in Landmark order.
public static class Landmarks
{
    /// <summary>
    /// These named colours are shared between landmarks, so changing one repaints each part that
    /// uses it: a new Red alters the watchtower's roof, and with it both North gate and Police
    /// line. A colour meant for one landmark is written inline in its row instead.
    /// </summary>
    static readonly Color Concrete = new(0.62f, 0.61f, 0.58f), White = new(0.9f, 0.9f, 0.88f), Red = new(0.75f, 0.12f, 0.1f);
    static readonly Color Steel = new(0.4f, 0.42f, 0.45f), Wood = new(0.5f, 0.36f, 0.22f), Yellow = new(0.9f, 0.72f, 0.12f);

    // The ground a landmark may take, in district coordinates, and its centre.
    public const float X0 = 7, X1 = 20, Z0 = 2, Z1 = 12;
    /// <summary>
    /// The midpoint of the bounds above, worked out by hand: (7 + 20) / 2 = 13.5 and (2 + 12) / 2 =
    /// 7. Change it together with them. It leaves 6.5 to either side in x and 5 in z, so a part at
    /// x = -5 stands at 13.5 - 5 = 8.5 in the district.
    /// </summary>
    public const float CenterX = 13.5f, CenterZ = 7;

    /// <summary>
    /// The y is the height of the box's middle, not its foot, so a box resting on the ground needs
    /// y = sy / 2, as with the warehouse's 2.6 for a height of 5.2. A larger y lifts it: the buses,
    /// at 1.6 with a height of 2.8, start 0.2 above the ground.
    /// </summary>
    static LandmarkPart Block(float x, float y, float z, float sx, float sy, float sz, Color color) => new(PartShape.Block, new(x, y, z), new(sx, sy, sz), color);
    /// <summary>
    /// Takes the same numbers as Block and differs only in the shape it records. Use it for parts
    /// that are only looked at; a wall or post that must be solid belongs in Block.
    /// </summary>
    static LandmarkPart Slab(float x, float y, float z, float sx, float sy, float sz, Color color) => new(PartShape.Slab, new(x, y, z), new(sx, sy, sz), color);
    /// <summary>
    /// Takes no y, because a column is placed by its foot at height 0. The town square shows it: a
    /// column 2.4 high meets the underside of a slab centred at 2.5 and 0.2 thick. The third size
    /// component is unused and stays 0.
    /// </summary>
    static LandmarkPart Column(float x, float z, float radius, float height, Color color) => new(PartShape.Column, new(x, 0, z), new(radius, height, 0), color);
    /// <summary>
    /// The size stays zero, so a car's dimensions cannot come from this table; only its place, yaw
    /// and colour do. The car park's two rows use yaw 0 and 180 to face opposite ways.
    /// </summary>
    static LandmarkPart Car(float x, float z, float yaw, Color color) => new(PartShape.Car, new(x, 0, z), Vector3.Zero, color, yaw);
    /// <summary>
    /// The side is used for both width and height, giving a square section that stands on its edge.
    /// It then spans side * 1.414, so the church's 4.3 covers about 6.08 over walls 6 wide. With y
    /// set to the top of the walls, the lower half is hidden inside them and the upper half forms
    /// the roof.
    /// </summary>
    static LandmarkPart Gable(float x, float y, float z, float side, float length, Color color) => new(PartShape.Gable, new(x, y, z), new(side, side, length), color);

    // Parts two landmarks share: a wooden watchtower, a sandbag line with two drums, stepped stands with a pole.
    static readonly LandmarkPart[] Watchtower =
    [
        Block(-1.5f, 2.5f, -1.5f, 0.3f, 5, 0.3f, Wood),
        Block(1.5f, 2.5f, -1.5f, 0.3f, 5, 0.3f, Wood),
        Block(-1.5f, 2.5f, 1.5f, 0.3f, 5, 0.3f, Wood),
        Block(1.5f, 2.5f, 1.5f, 0.3f, 5, 0.3f, Wood),
        Slab(0, 5.1f, 0, 3.8f, 0.25f, 3.8f, Wood),
        Slab(0, 6.6f, 0, 4.2f, 0.2f, 4.2f, Red),
    ];
    /// <summary>
    /// The five bags are 2.3 wide at a spacing of 2.5, which leaves gaps of 0.2 between them.
    /// Barricade uses this set as it is and Bridge builds on it, so moving a part here changes
    /// both.
    /// </summary>
    static readonly LandmarkPart[] Sandbags =
    [
        Block(-5, 0.45f, 0, 2.3f, 0.9f, 1.1f, new(0.6f, 0.55f, 0.4f)),
        Block(-2.5f, 0.45f, 0, 2.3f, 0.9f, 1.1f, new(0.6f, 0.55f, 0.4f)),
        Block(0, 0.45f, 0, 2.3f, 0.9f, 1.1f, new(0.6f, 0.55f, 0.4f)),
        Block(2.5f, 0.45f, 0, 2.3f, 0.9f, 1.1f, new(0.6f, 0.55f, 0.4f)),
        Block(5, 0.45f, 0, 2.3f, 0.9f, 1.1f, new(0.6f, 0.55f, 0.4f)),
        Column(-3, 3, 0.45f, 1.2f, new(0.2f, 0.35f, 0.25f)),
        Column(-2, 3.4f, 0.45f, 1.2f, Red),
    ];
    /// <summary>
    /// Each step is 1.6 deep and 1.6 further back, so neighbours touch, and each is 1.6 taller than
    /// the last (0.8, 2.4, 4, 5.6) with y at half its height. The pole reaches 10, where City hall
    /// and Stadium each add a flag of their own colour; keep those flags in step with the pole.
    /// </summary>
    static readonly LandmarkPart[] Stands =
    [
        Block(0, 0.4f, -4, 12, 0.8f, 1.6f, Concrete),
        Block(0, 1.2f, -2.4f, 12, 2.4f, 1.6f, Concrete),
        Block(0, 2, -0.8f, 12, 4, 1.6f, Concrete),
        Block(0, 2.8f, 0.8f, 12, 5.6f, 1.6f, Concrete),
        Block(-6.5f, 5, 4, 0.4f, 10, 0.4f, Steel),
    ];

    /// <summary>
    /// Rows must follow the order of the Landmark enum, because Of looks up by position and does
    /// not compare the key. The spreads copy the shared parts into a row, so parts added after them
    /// belong to that row alone. Thin slabs are set just proud of the wall behind them: the
    /// hospital's front is at z = 1 - 3.5 = -2.5, and its cross, centred at -2.56 and 0.1 thick,
    /// begins 0.01 in front of it.
    /// </summary>
    public static readonly IReadOnlyList<LandmarkRow> Rows =
    [
        new(Landmark.TownSquare, "Town square",
        [
            Column(0, 0, 2.2f, 0.6f, Concrete),
            Column(0, 0, 0.3f, 2.4f, White),
            Slab(0, 2.5f, 0, 1.2f, 0.2f, 1.2f, White),
            Block(-4.5f, 0.25f, -2, 2, 0.5f, 0.6f, Wood),
            Block(4.5f, 0.25f, 2, 2, 0.5f, 0.6f, Wood),
        ]),
        new(Landmark.NorthGate, "North gate", [.. Watchtower]),
        new(Landmark.BusDepot, "Bus depot",
        [
            Block(-2.5f, 1.6f, 0, 2.5f, 2.8f, 10, new(0.85f, 0.65f, 0.1f)),
            Slab(-2.5f, 2.2f, 0, 2.55f, 0.9f, 9.2f, new(0.16f, 0.2f, 0.26f)),
            Block(2.5f, 1.6f, 0, 2.5f, 2.8f, 10, new(0.2f, 0.4f, 0.75f)),
            Slab(2.5f, 2.2f, 0, 2.55f, 0.9f, 9.2f, new(0.16f, 0.2f, 0.26f)),
        ]),
        new(Landmark.Warehouse, "Warehouse",
        [
            Block(0, 2.6f, 0, 12, 5.2f, 8, new(0.5f, 0.52f, 0.48f)),
            Slab(0, 5.4f, 0, 12.4f, 0.4f, 8.4f, Steel),
            Slab(-6.05f, 1.8f, 0, 0.1f, 3.6f, 4, new(0.3f, 0.32f, 0.3f)),
        ]),
        new(Landmark.CarPark, "Car park",
        [
            Car(-4, -3, 0, new(0.2f, 0.2f, 0.3f)),
            Car(-1, -3, 0, new(0.45f, 0.2f, 0.3f)),
            Car(2, -3, 0, new(0.7f, 0.2f, 0.3f)),
            Car(-4, 3.5f, 180, new(0.6f, 0.6f, 0.6f)),
            Car(-1, 3.5f, 180, new(0.6f, 0.45f, 0.6f)),
            Car(2, 3.5f, 180, new(0.6f, 0.3f, 0.6f)),
        ]),
        new(Landmark.Barricade, "Barricade", [.. Sandbags]),
        new(Landmark.GasStation, "Gas station",
        [
            Block(-4, 2.2f, -3, 0.4f, 4.4f, 0.4f, White),
            Block(4, 2.2f, -3, 0.4f, 4.4f, 0.4f, White),
            Block(-4, 2.2f, 3, 0.4f, 4.4f, 0.4f, White),
            Block(4, 2.2f, 3, 0.4f, 4.4f, 0.4f, White),
            Slab(0, 4.6f, 0, 10, 0.5f, 8, Red),
            Block(-1.5f, 0.8f, 0, 0.8f, 1.6f, 0.5f, White),
            Block(1.5f, 0.8f, 0, 0.8f, 1.6f, 0.5f, White),
        ]),
        new(Landmark.SchoolYard, "School yard",
        [
            Block(0, 1.8f, 4, 0.2f, 3.6f, 0.2f, Steel),
            Slab(0, 3.4f, 3.6f, 1.2f, 0.9f, 0.1f, White),
            Block(-5, 4, -3, 0.12f, 8, 0.12f, Steel),
            Slab(-4.3f, 7.4f, -3, 1.3f, 0.8f, 0.05f, Red),
            Block(3, 0.5f, -4, 6, 1, 0.3f, new(0.7f, 0.55f, 0.4f)),
        ]),
        new(Landmark.Market, "Market",
        [
            Block(-4.5f, 0.5f, 0, 3, 1, 1.5f, Wood),
            Slab(-4.5f, 2.4f, 0, 3.4f, 0.15f, 2.4f, Red),
            Block(0, 0.5f, 0, 3, 1, 1.5f, Wood),
            Slab(0, 2.4f, 0, 3.4f, 0.15f, 2.4f, White),
            Block(4.5f, 0.5f, 0, 3, 1, 1.5f, Wood),
            Slab(4.5f, 2.4f, 0, 3.4f, 0.15f, 2.4f, Red),
        ]),
        new(Landmark.CityHall, "City hall",
        [
            .. Stands,
            Slab(-6.5f, 10, 4, 1.6f, 1, 0.4f, Yellow),
        ]),
        new(Landmark.OldChurch, "Old church",
        [
            Block(0, 3, 0, 6, 6, 9, new(0.6f, 0.56f, 0.5f)),
            Block(0, 6, -5.5f, 3, 12, 3, new(0.55f, 0.5f, 0.45f)),
            Gable(0, 12, -5.5f, 2.1f, 3.1f, new(0.3f, 0.2f, 0.2f)),
            Gable(0, 6, 0, 4.3f, 9.1f, new(0.35f, 0.25f, 0.22f)),
        ]),
        new(Landmark.RailYard, "Rail yard",
        [
            Slab(0, 0.05f, -2, 13, 0.1f, 0.2f, Steel),
            Slab(0, 0.05f, 0, 13, 0.1f, 0.2f, Steel),
            Block(-3.3f, 1.8f, -1, 6, 2.8f, 2.6f, new(0.55f, 0.25f, 0.15f)),
            Block(3.3f, 1.8f, -1, 6, 2.8f, 2.6f, new(0.25f, 0.35f, 0.45f)),
        ]),
        new(Landmark.Motel, "Motel",
        [
            Block(0, 1.6f, 0, 13, 3.2f, 5, new(0.85f, 0.7f, 0.55f)),
            Slab(-5, 1.1f, -2.55f, 1, 2.1f, 0.1f, new(0.3f, 0.5f, 0.55f)),
            Slab(-2.5f, 1.1f, -2.55f, 1, 2.1f, 0.1f, new(0.3f, 0.5f, 0.55f)),
            Slab(0, 1.1f, -2.55f, 1, 2.1f, 0.1f, new(0.3f, 0.5f, 0.55f)),
            Slab(2.5f, 1.1f, -2.55f, 1, 2.1f, 0.1f, new(0.3f, 0.5f, 0.55f)),
            Slab(5, 1.1f, -2.55f, 1, 2.1f, 0.1f, new(0.3f, 0.5f, 0.55f)),
            Block(5.5f, 3, -4.5f, 0.3f, 6, 0.3f, Steel),
            Slab(5.5f, 6.3f, -4.5f, 2.5f, 1.2f, 0.3f, Red),
        ]),
        new(Landmark.FuelDepot, "Fuel depot",
        [
            Column(-3.2f, 0, 2.6f, 5, White),
            Column(3.2f, 0, 2.6f, 4, new(0.75f, 0.75f, 0.7f)),
            Slab(0, 2.5f, 0, 1.2f, 0.3f, 0.3f, Steel),
        ]),
        new(Landmark.PoliceLine, "Police line",
        [
            .. Watchtower,
            Car(-4, -3, 30, new(0.1f, 0.15f, 0.4f)),
            Car(4, 3, -20, White),
        ]),
        new(Landmark.Hospital, "Hospital",
        [
            Block(0, 3.5f, 1, 12, 7, 7, White),
            Slab(0, 5, -2.56f, 2.4f, 0.7f, 0.1f, Red),
            Slab(0, 5, -2.56f, 0.7f, 2.4f, 0.1f, Red),
        ]),
        new(Landmark.Suburb, "Suburb",
        [
            Block(-3.5f, 1.6f, 0, 5, 3.2f, 6, new(0.8f, 0.75f, 0.6f)),
            Gable(-3.5f, 3.2f, 0, 3.6f, 6.2f, new(0.45f, 0.2f, 0.15f)),
            Slab(-3.5f, 1.1f, -3.02f, 1, 2.2f, 0.05f, Wood),
            Block(3.5f, 1.6f, 0, 5, 3.2f, 6, new(0.6f, 0.7f, 0.8f)),
            Gable(3.5f, 3.2f, 0, 3.6f, 6.2f, new(0.45f, 0.2f, 0.15f)),
            Slab(3.5f, 1.1f, -3.02f, 1, 2.2f, 0.05f, Wood),
        ]),
        new(Landmark.Harbour, "Harbour",
        [
            Block(-3, 1.3f, -1.5f, 6, 2.6f, 2.5f, Red),
            Block(3.2f, 1.3f, -1.5f, 6, 2.6f, 2.5f, new(0.15f, 0.4f, 0.6f)),
            Block(-3, 1.3f, 1.5f, 6, 2.6f, 2.5f, new(0.2f, 0.5f, 0.3f)),
            Block(3.2f, 1.3f, 1.5f, 6, 2.6f, 2.5f, Yellow),
            Slab(0, 3.9f, -1.5f, 6, 2.6f, 2.5f, new(0.2f, 0.5f, 0.3f)),
        ]),
        new(Landmark.Bridge, "Bridge",
        [
            .. Sandbags,
            Block(-5, 2.5f, -4, 1, 5, 1, Concrete),
            Block(5, 2.5f, -4, 1, 5, 1, Concrete),
            Slab(0, 5.3f, -4, 13, 0.6f, 4, Concrete),
            Slab(0, 6.1f, -5.9f, 13, 1, 0.2f, Steel),
        ]),
        new(Landmark.Stadium, "Stadium",
        [
            .. Stands,
            Slab(-6.5f, 10, 4, 1.6f, 1, 0.4f, White),
        ]),
    ];

    /// <summary>
    /// The enum's number is the index: Motel is 12 and gives the thirteenth row. A landmark added
    /// to the enum without a row at the same position gets a neighbour's row, or throws if it lies
    /// past the end.
    /// </summary>
    public static LandmarkRow Of(Landmark key) => Rows[(int)key];
}
