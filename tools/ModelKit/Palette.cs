/*
 * Holds the materials that the prop builders share through a static import. Each field is made
 * once, when the class is initialised, and the same value then goes into each model that names it.
 * A colour is often used for something other than its name says, so look up its uses before
 * changing it.
 */
using Engine.Core.Rendering;

namespace ModelKit;

/// <summary>The kit's shared colours, as seen on screen; a model lists only the ones it uses.</summary>
public static class Palette
{
    public static readonly KitMaterial Wood = KitMaterial.Of("Wood", "#9a6a3f");
    public static readonly KitMaterial WoodLight = KitMaterial.Of("WoodLight", "#c08a55");
    public static readonly KitMaterial WoodDark = KitMaterial.Of("WoodDark", "#6b4527");
    public static readonly KitMaterial Cushion = KitMaterial.Of("Cushion", "#d9574a");
    public static readonly KitMaterial Sofa = KitMaterial.Of("Sofa", "#4f7d8c");
    public static readonly KitMaterial SofaLight = KitMaterial.Of("SofaLight", "#6c9cab");
    public static readonly KitMaterial Metal = KitMaterial.Of("Metal", "#4a4a52");
    public static readonly KitMaterial LampShade = KitMaterial.Of("LampShade", "#f3e2b3");
    public static readonly KitMaterial Bulb = KitMaterial.Of("Bulb", "#fff6c8");
    public static readonly KitMaterial Terracotta = KitMaterial.Of("Terracotta", "#c46a3f");
    public static readonly KitMaterial TerracottaDark = KitMaterial.Of("TerracottaDark", "#a4532f");
    public static readonly KitMaterial Soil = KitMaterial.Of("Soil", "#4a3424");
    /// <summary>
    /// Besides the plants' leaves, this colours some of the donut's sprinkles.
    /// </summary>
    public static readonly KitMaterial Leaf = KitMaterial.Of("Leaf", "#3f8f47");
    public static readonly KitMaterial LeafLight = KitMaterial.Of("LeafLight", "#67b35a");
    public static readonly KitMaterial Bark = KitMaterial.Of("Bark", "#7a5232");
    public static readonly KitMaterial Pine = KitMaterial.Of("Pine", "#2f7a4a");
    public static readonly KitMaterial PineLight = KitMaterial.Of("PineLight", "#3f9a5a");
    /// <summary>
    /// The with expression copies the material and replaces its colour, keeping the name and the
    /// blend mode. The eight-digit colour repeats the six digits and adds alpha: 66 is 102 of 255,
    /// or 0.4. Change both strings together, and keep Blend, since alpha has no effect on an opaque
    /// surface.
    /// </summary>
    public static readonly KitMaterial Glass = KitMaterial.Of("Glass", "#bfe6f2", AlphaMode.Blend) with { Color = KitMaterial.Hex("#bfe6f266") };
    /// <summary>
    /// Made as Glass is, with alpha 88, which is 136 of 255 or about 0.53, so it is less
    /// see-through than the vase around it.
    /// </summary>
    public static readonly KitMaterial Water = KitMaterial.Of("Water", "#8fc9e8", AlphaMode.Blend) with { Color = KitMaterial.Hex("#8fc9e888") };
    public static readonly KitMaterial Stem = KitMaterial.Of("Stem", "#4c8a3a");
    public static readonly KitMaterial PetalPink = KitMaterial.Of("PetalPink", "#f28bb0");
    public static readonly KitMaterial PetalYellow = KitMaterial.Of("PetalYellow", "#f7d154");
    /// <summary>
    /// Also the bath's foam, the mushroom's spots and some sprinkles, so it is not tied to flowers.
    /// </summary>
    public static readonly KitMaterial PetalWhite = KitMaterial.Of("PetalWhite", "#fbf7ef");
    public static readonly KitMaterial PetalCenter = KitMaterial.Of("PetalCenter", "#e0962f");
    public static readonly KitMaterial Porcelain = KitMaterial.Of("Porcelain", "#f7f4ee");
    public static readonly KitMaterial PorcelainBand = KitMaterial.Of("PorcelainBand", "#3d6fb4");
    public static readonly KitMaterial Tea = KitMaterial.Of("Tea", "#8a4b1f");
    public static readonly KitMaterial Sponge = KitMaterial.Of("Sponge", "#f0c77e");
    /// <summary>
    /// Serves as cake filling, one of the book colours and the mushroom's stalk.
    /// </summary>
    public static readonly KitMaterial Cream = KitMaterial.Of("Cream", "#fff4e0");
    public static readonly KitMaterial Icing = KitMaterial.Of("Icing", "#f6a6c1");
    public static readonly KitMaterial IcingPink = KitMaterial.Of("IcingPink", "#ef7fa8");
    /// <summary>
    /// Shared by the cherries on the cake and the cupcake and by the mushroom's cap.
    /// </summary>
    public static readonly KitMaterial Cherry = KitMaterial.Of("Cherry", "#d4263b");
    public static readonly KitMaterial BowlBlue = KitMaterial.Of("BowlBlue", "#5b8fd1");
    public static readonly KitMaterial BowlInside = KitMaterial.Of("BowlInside", "#e9f0fa");
    public static readonly KitMaterial Apple = KitMaterial.Of("Apple", "#d93b2b");
    public static readonly KitMaterial AppleGreen = KitMaterial.Of("AppleGreen", "#8cc63f");
    public static readonly KitMaterial Orange = KitMaterial.Of("Orange", "#f39a2b");
    public static readonly KitMaterial Banana = KitMaterial.Of("Banana", "#f5d547");
    public static readonly KitMaterial Dough = KitMaterial.Of("Dough", "#d99a5b");
    public static readonly KitMaterial Fur = KitMaterial.Of("Fur", "#a86b3c");
    public static readonly KitMaterial FurLight = KitMaterial.Of("FurLight", "#e2b07a");
    /// <summary>
    /// Used for the bear's nose as well as for the eyes of the bear and the duck.
    /// </summary>
    public static readonly KitMaterial Eye = KitMaterial.Of("Eye", "#231c2b");
    public static readonly KitMaterial Ribbon = KitMaterial.Of("Ribbon", "#d63b5a");
    public static readonly KitMaterial DuckYellow = KitMaterial.Of("DuckYellow", "#f7d037");
    public static readonly KitMaterial Beak = KitMaterial.Of("Beak", "#f08a24");
    public static readonly KitMaterial BookRed = KitMaterial.Of("BookRed", "#b8423a");
    /// <summary>
    /// One of the six book colours the shelf cycles through, and a sprinkle colour on the donut.
    /// </summary>
    public static readonly KitMaterial BookBlue = KitMaterial.Of("BookBlue", "#3b6ea8");
    public static readonly KitMaterial BookGreen = KitMaterial.Of("BookGreen", "#4f8a52");
    public static readonly KitMaterial BookYellow = KitMaterial.Of("BookYellow", "#e0b13f");
    public static readonly KitMaterial BookPlum = KitMaterial.Of("BookPlum", "#7c4a80");
}
