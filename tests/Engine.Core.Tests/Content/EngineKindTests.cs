/*
 * Loads scenes written as JSON through `ContentTestKit` and checks the values that arrive on the
 * engine's own widgets and materials. Both tests only bind data: no frame runs and no button is
 * pressed.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Engine.Core.Tests.Content;

/// <summary>The engine's own component and asset kinds, as content authors write them.</summary>
public class EngineKindTests
{
    [Fact]
    public void EngineWidgetsAndMaterialsBindFromAFile()
    {
        // Covers several notations at once: arrays for vectors and colours, an enum by name, and
        // "Bar#Image" for the Image component on the object Bar. `_fillAmount` is written under
        // its field name and read back through `FillAmount`.
        var scene = ContentTestKit.Load("""
            { "version": 1, "objects": [
                { "name": "Bar", "components": [
                  { "type": "UIRect", "AnchorMin": [0, 0], "AnchorMax": [1, 0], "SizeDelta": [0, 120] },
                  { "type": "Image", "Color": [1, 1, 1, 0.5], "FillMethod": "Horizontal", "_fillAmount": 0.25 },
                  { "type": "Button", "Target": "Bar#Image", "Method": "Retry" } ] } ] }
            """).Scene;
        var bar = scene.Roots[0];

        var image = bar.GetComponent<Image>()!;
        Assert.Equal(new Color(1, 1, 1, 0.5f), image.Color);
        Assert.Equal((FillMethod.Horizontal, 0.25f), (image.FillMethod, image.FillAmount));
        Assert.Equal(new Vector2(1, 0), bar.GetComponent<UIRect>()!.AnchorMax);
        // The reference must yield the very component on this object, not an equal copy.
        Assert.Same(image, bar.GetComponent<Button>()!.Target);
        Assert.Equal("Retry", bar.GetComponent<Button>()!.Method);
    }

    [Fact]
    public void AFileMaterialTakesItsColourThroughItsProperty()
    {
        // The material is declared in the scene's own assets section. Its key, Wood, becomes the
        // asset's name and is what the holder's field refers to.
        var loaded = ContentTestKit.Load(new MemoryContent().Scene("Test", """
            { "version": 1,
              "assets": { "Material": { "Wood": { "Color": "#8b5a2b" } } },
              "objects": [ { "name": "Holder", "components": [ { "type": "SfMaterialHolder", "Material": "Wood" } ] } ] }
            """));

        var material = loaded.Scene.Roots[0].GetComponent<Probes.SfMaterialHolder>()!.Material!;
        Assert.Equal(("Wood", Color.FromHex("#8b5a2b")), (material.Name, material.Color));
    }
}
