/*
 * Checks how layer names become layer numbers and bit masks: a defined name gives its number,
 * while an unknown one gives -1 and adds no bit to a mask.
 */
namespace ZombieMissions.Engine.Tests;

public class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Enemies", 9)]
    [InlineData("Nowhere", -1)]
    public void Names_find_their_layers(string name, int layer)
    {
        LayerMask.Define(9, "Enemies");
        Assert.Equal(layer, LayerMask.NameToLayer(name));
    }

    [Fact]
    public void A_mask_of_names_holds_exactly_their_layers_and_skips_unknown_ones()
    {
        LayerMask.Define(9, "Enemies");
        int mask = LayerMask.GetMask("Default", "Enemies", "Nowhere");
        // Layers 0 and 9 give 1 + 512 = 513; a -1 shifted in by mistake would set another bit.
        Assert.Equal((1 << 0) | (1 << 9), mask);
        Assert.True(LayerMask.Contains(mask, 9));
        Assert.False(LayerMask.Contains(mask, 2));
        Assert.False(LayerMask.Contains(Physics.DefaultRaycastLayers, 2));
    }
}
