/*
 * Identifies an ad place by its name alone. Two objects with equal names count as the same place,
 * so a location works as a dictionary key.
 */
namespace ZombieMissions.Kits.AdNetworks.Chartboost;

// A named place in the game where Chartboost shows its ads.
public sealed class CBLocation
{
    public static readonly CBLocation Default = new("Default");
    public static readonly CBLocation MainMenuStart = new("MainMenuStart");
    public static readonly CBLocation MainMenuEnd = new("MainMenuEnd");
    public static readonly CBLocation Static = new("Static");
    public static readonly CBLocation GameLoopEnd = new("GameLoopEnd");

    readonly string name;
    CBLocation(string name) => this.name = name;

    /// <summary>
    /// Names without an arm, "Default" among them, get a new object each time. Compare with Equals,
    /// since == tests references here.
    /// </summary>
    public static CBLocation locationFromName(string name) => name switch
    {
        "MainMenuStart" => MainMenuStart,
        "MainMenuEnd" => MainMenuEnd,
        "Static" => Static,
        "GameLoopEnd" => GameLoopEnd,
        _ => new CBLocation(name),
    };

    public override string ToString() => name;
    public override bool Equals(object? obj) => obj is CBLocation other && other.name == name;
    /// <summary>
    /// Ordinal, to agree with the string comparison in Equals.
    /// </summary>
    public override int GetHashCode() => name.GetHashCode(StringComparison.Ordinal);
}
