/*
 * Wraps an int whose bit n stands for layer n, and keeps one shared table of layer names. The
 * conversions let a mask pass as a plain int. Names are looked up by a linear scan of the table,
 * so Define must run before a lookup relies on a new name.
 */
namespace ZombieMissions.Engine;

// Layers 0..31 by name, and masks of them as ints.
public struct LayerMask
{
    static readonly string[] names = new string[32];

    public int value;

    static LayerMask() => ResetNames();

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new() { value = value };

    internal static void ResetNames()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    // Names a user layer (8..31) for NameToLayer and GetMask.
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer > 31 || string.IsNullOrEmpty(name)) { Log.Error($"layer not defined: {layer} {name}"); return; }
        names[layer] = name;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? names[layer] ?? "" : "";

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>
    /// Unknown names add nothing, so a misspelt one goes unreported. "Default" and "Water" give 1 |
    /// 16 = 17.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// The range check matters because C# shifts an int by the low five bits only: layer 32 would
    /// otherwise test layer 0.
    /// </summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
