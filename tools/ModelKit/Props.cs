/*
 * Builds the models of furniture, plants, food and toys from simple solids, with sizes and
 * positions written as plain numbers. Most methods give Single a lambda that fills one shape;
 * Teacup and ToyBlocks assemble a KitModel themselves because they need several nodes. Colours
 * come from Palette, and the blocks and the rug get textures drawn by Pictures. No state is kept
 * between calls, and variety comes from arithmetic on loop counters instead of random numbers, so
 * a model has the same layout each time it is built.
 */
using System.Numerics;
using Engine.Core.Rendering;
using static ModelKit.Palette;

namespace ModelKit;

/// <summary>
/// The dioramas' props: furniture, food, toys and plants, each standing on y = 0 at a real
/// size in metres (a chair's seat at 0.45), facing +Z.
/// </summary>
public static class Props
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Gives the three axes one value; as a ball's radii this makes it round.
    /// </summary>
    private static Vector3 V(float all) => new(all);

    /// <summary>A model of one part made of one shape.</summary>
    internal static KitModel Single(string name, string part, Action<KitShape> build)
    {
        var model = new KitModel(name);
        var shape = new KitShape(part);
        // The lambda runs here, before Add, so the model receives a shape that is already filled.
        // The part name serves both the shape and its node.
        build(shape);
        model.Add(part, shape: shape);
        return model;
    }

    public static KitModel Chair() => Single("chair", "Chair", s =>
    {
        foreach (var (x, z) in new[] { (-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f) })
            s.Box(Wood, V(x, 0.21f, z), V(0.05f, 0.42f, 0.05f));
        s.Box(WoodLight, V(0, 0.44f, 0), V(0.46f, 0.05f, 0.46f));
        // The posts start at 0.45, inside the seat slab that spans 0.415 to 0.465, so no gap
        // shows.
        foreach (var x in new[] { -0.19f, 0.19f }) s.Box(Wood, V(x, 0.7f, -0.2f), V(0.05f, 0.5f, 0.04f));
        s.Box(WoodLight, V(0, 0.86f, -0.2f), V(0.44f, 0.1f, 0.035f));
        s.Box(WoodLight, V(0, 0.66f, -0.2f), V(0.38f, 0.06f, 0.03f));
        s.Box(Cushion, V(0, 0.48f, 0.01f), V(0.38f, 0.04f, 0.38f));
    });

    public static KitModel Table() => Single("table", "Table", s =>
    {
        s.Tube(WoodLight, V(0, 0.72f, 0), V(0, 0.76f, 0), 0.5f, 0.5f, 16);
        s.Tube(Wood, V(0, 0.68f, 0), V(0, 0.72f, 0), 0.46f, 0.48f, 16);
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
        {
            // The cosine and sine below take radians. Each leg leans inwards, from 0.34 off the
            // axis at the floor to 0.3 at y = 0.7, where its end is hidden in the ring under the
            // top.
            float r = a * MathF.PI / 180f;
            s.Tube(Wood, V(MathF.Cos(r) * 0.34f, 0, MathF.Sin(r) * 0.34f), V(MathF.Cos(r) * 0.3f, 0.7f, MathF.Sin(r) * 0.3f), 0.03f, 0.04f, 6);
        }
    });

    public static KitModel Bookshelf() => Single("bookshelf", "Bookshelf", s =>
    {
        const float w = 0.9f, h = 1.5f, d = 0.3f;
        s.Box(Wood, V(-w / 2, h / 2, 0), V(0.04f, h, d));
        s.Box(Wood, V(w / 2, h / 2, 0), V(0.04f, h, d));
        s.Box(WoodDark, V(0, h / 2, -d / 2 + 0.01f), V(w, h, 0.02f));
        var colors = new[] { BookRed, BookBlue, BookGreen, BookYellow, BookPlum, Cream };
        // Counts books over the whole case and is not reset for each shelf, so the shelves don't
        // repeat one another.
        int n = 0;
        for (int shelf = 0; shelf < 4; shelf++)
        {
            // The boards come at 0.05, 0.53, 1.01 and 1.49, which leaves 0.44 clear between them;
            // the tallest book is 0.38.
            float y = 0.05f + shelf * 0.48f;
            s.Box(Wood, V(0, y, 0), V(w, 0.04f, d));
            // The fourth board is the top of the case and carries no books.
            if (shelf == 3) break;
            float x = -w / 2 + 0.05f;
            // A book starts only left of 0.33 and is at most 0.072 thick, so an upright one ends
            // before the side panel's inner face at 0.43.
            while (x < w / 2 - 0.12f)
            {
                // The remainders scatter the sizes in fixed steps. Book 0 is 0.04 thick and 0.26
                // tall; for book 1, 7 % 5 = 2 and 5 % 7 = 5 give 0.056 and 0.36.
                float thick = 0.04f + (n * 7 % 5) * 0.008f, tall = 0.26f + (n * 5 % 7) * 0.02f;
                bool leaning = n % 9 == 4;
                s.Box(colors[n % colors.Length], V(x + thick / 2, y + 0.02f + tall / 2, 0.01f), V(thick, tall, 0.2f), leaning ? V(0, 0, -12) : default);
                // A leaning book needs more room: book 4 is 0.38 tall, and 12 degrees moves its
                // top about 0.19 × sin 12° = 0.04 sideways, which the extra gap allows for.
                x += thick + 0.006f + (leaning ? 0.04f : 0f);
                n++;
            }
        }
    });

    public static KitModel Armchair() => Single("armchair", "Armchair", s =>
    {
        s.Box(Sofa, V(0, 0.22f, 0), V(0.8f, 0.3f, 0.75f));
        s.Box(SofaLight, V(0, 0.42f, 0.04f), V(0.6f, 0.12f, 0.62f));
        // The back is tilted 8 degrees about X, and its lower edge is sunk into the base.
        s.Box(Sofa, V(0, 0.62f, -0.3f), V(0.8f, 0.6f, 0.16f), V(-8, 0, 0));
        foreach (var x in new[] { -0.34f, 0.34f }) s.Box(Sofa, V(x, 0.45f, 0.02f), V(0.14f, 0.3f, 0.72f));
        foreach (var (x, z) in new[] { (-0.33f, -0.3f), (0.33f, -0.3f), (-0.33f, 0.3f), (0.33f, 0.3f) })
            s.Tube(WoodDark, V(x, 0, z), V(x, 0.08f, z), 0.03f, 0.035f, 6);
    });

    public static KitModel FloorLamp() => Single("floor_lamp", "Lamp", s =>
    {
        s.Tube(Metal, V(0, 0, 0), V(0, 0.03f, 0), 0.16f, 0.15f, 12);
        s.Tube(Metal, V(0, 0.03f, 0), V(0, 1.3f, 0), 0.015f, 0.015f, 6);
        // Without caps the shade stays open at both ends; a cap would shut in the bulb, which sits
        // at 1.3 between the shade's ends at 1.22 and 1.5.
        s.Tube(LampShade, V(0, 1.22f, 0), V(0, 1.5f, 0), 0.24f, 0.14f, 12, caps: false);
        s.Ball(Bulb, V(0, 1.3f, 0), V(0.05f, 0.06f, 0.05f), 6, 4);
    });

    public static KitModel PottedPlant() => Single("potted_plant", "Plant", s =>
    {
        s.Tube(Terracotta, V(0, 0, 0), V(0, 0.28f, 0), 0.12f, 0.16f, 10);
        s.Tube(TerracottaDark, V(0, 0.26f, 0), V(0, 0.31f, 0), 0.17f, 0.17f, 10);
        s.Disc(Soil, V(0, 0.3f, 0), 0.15f, 10);
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 40 degrees close the circle. Tilt repeats after three leaves and
            // length after four, so no two of the nine share both.
            float a = i * 40f, tilt = 35f + (i % 3) * 12f, len = 0.22f + (i % 4) * 0.04f;
            var dir = Vector3.Transform(Vector3.UnitY, Engine.Core.Mathematics.Angles.ToRotation(tilt, a, 0));
            var leaf = i % 2 == 0 ? Leaf : LeafLight;
            // The ball's long axis is Y, and it gets the same tilt and yaw as dir, so the leaf
            // lies along its own direction. Change the angles in both places. Leaf 0, with len
            // 0.22, reaches from 0.055 to 0.297 along dir.
            s.Ball(leaf, V(0, 0.3f, 0) + dir * len * 0.8f, V(0.05f, len * 0.55f, 0.018f), 6, 4, V(tilt, a, 0));
        }
    });

    public static KitModel Tree() => Single("tree", "Tree", s =>
    {
        s.Tube(Bark, V(0, 0, 0), V(0, 0.9f, 0), 0.12f, 0.08f, 7);
        // Each cone starts below the top of the one before it, which hides that cone's blunt end;
        // the last narrows to a point. The trunk ends at 0.9, inside this first cone.
        s.Tube(Pine, V(0, 0.5f, 0), V(0, 1.4f, 0), 0.7f, 0.05f, 9);
        s.Tube(PineLight, V(0, 1.0f, 0), V(0, 1.8f, 0), 0.55f, 0.04f, 9);
        s.Tube(Pine, V(0, 1.45f, 0), V(0, 2.2f, 0), 0.4f, 0f, 9);
    });

    public static KitModel FlowerVase() => Single("flower_vase", "Vase", s =>
    {
        s.Tube(Glass, V(0, 0, 0), V(0, 0.16f, 0), 0.07f, 0.09f, 10, caps: false);
        s.Tube(Glass, V(0, 0.16f, 0), V(0, 0.26f, 0), 0.09f, 0.04f, 10, caps: false);
        s.Disc(Glass, V(0, 0.002f, 0), 0.07f, 10, down: true);
        // At y = 0.12 the glass has a radius of 0.085, so a disc of 0.082 stays just inside it.
        s.Disc(Water, V(0, 0.12f, 0), 0.082f, 10);
        var petals = new[] { PetalPink, PetalYellow, PetalWhite };
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            var top = V(MathF.Cos(a) * 0.09f, 0.45f + (i % 2) * 0.06f, MathF.Sin(a) * 0.09f);
            s.Tube(Stem, V(0, 0.02f, 0), top, 0.006f, 0.006f, 4, caps: false);
            s.Ball(petals[i % 3], top, V(0.05f, 0.025f, 0.05f), 6, 3);
            s.Ball(PetalCenter, top + V(0, 0.02f, 0), V(0.018f, 0.012f, 0.018f), 5, 3);
        }
    });

    /// <summary>Two nodes, "Cup" and "Saucer"; the cup has two sub-meshes, glaze and a painted band.</summary>
    public static KitModel Teacup()
    {
        var model = new KitModel("teacup");
        var saucer = new KitShape("Saucer")
            .Tube(Porcelain, V(0, 0, 0), V(0, 0.012f, 0), 0.06f, 0.08f, 16);
        saucer.Tube(PorcelainBand, V(0, 0.012f, 0), V(0, 0.016f, 0), 0.08f, 0.082f, 16, caps: false);
        var cup = new KitShape("Cup")
            .Tube(Porcelain, V(0, 0, 0), V(0, 0.05f, 0), 0.032f, 0.046f, 14);
        // The band continues the cup's wall above its closed top at 0.05 and makes the rim. It has
        // to stay uncapped, or a lid at 0.062 would cover the tea, which lies at 0.052.
        cup.Tube(PorcelainBand, V(0, 0.05f, 0), V(0, 0.062f, 0), 0.046f, 0.05f, 14, caps: false);
        cup.Disc(Tea, V(0, 0.052f, 0), 0.044f, 14);
        cup.Torus(Porcelain, V(0.052f, 0.03f, 0), 0.016f, 0.005f, 8, 5, V(90, 0, 0), -90f, 90f);
        model.Add("Saucer", shape: saucer);
        // The cup is modelled from its own y = 0 and raised by its node to 0.012, the height where
        // the saucer's solid part ends.
        model.Add("Cup", position: V(0, 0.012f, 0), shape: cup);
        return model;
    }

    public static KitModel LayerCake() => Single("layer_cake", "Cake", s =>
    {
        s.Tube(Porcelain, V(0, 0, 0), V(0, 0.015f, 0), 0.16f, 0.17f, 16);
        // Each layer starts at the height where the last one ended, so changing one thickness
        // means shifting everything above it.
        s.Tube(Sponge, V(0, 0.015f, 0), V(0, 0.075f, 0), 0.13f, 0.13f, 16);
        s.Tube(Cream, V(0, 0.075f, 0), V(0, 0.09f, 0), 0.132f, 0.132f, 16);
        s.Tube(Sponge, V(0, 0.09f, 0), V(0, 0.15f, 0), 0.13f, 0.13f, 16);
        s.Tube(Icing, V(0, 0.15f, 0), V(0, 0.17f, 0), 0.135f, 0.12f, 16);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            // With radius 0.022 at 0.18, the dots reach down to 0.158 and sit partly in the icing,
            // whose top is 0.17.
            s.Ball(Cream, V(MathF.Cos(a) * 0.1f, 0.18f, MathF.Sin(a) * 0.1f), V(0.022f), 6, 4);
        }
        s.Ball(Cherry, V(0, 0.2f, 0), V(0.028f), 8, 5);
        s.Tube(Stem, V(0, 0.22f, 0), V(0.02f, 0.26f, 0.01f), 0.003f, 0.002f, 4);
    });

    public static KitModel FruitBowl() => Single("fruit_bowl", "FruitBowl", s =>
    {
        s.Tube(BowlBlue, V(0, 0, 0), V(0, 0.02f, 0), 0.07f, 0.08f, 14);
        s.Tube(BowlBlue, V(0, 0.02f, 0), V(0, 0.1f, 0), 0.08f, 0.17f, 14, caps: false);
        s.Disc(BowlInside, V(0, 0.025f, 0), 0.085f, 14);
        s.Ball(Apple, V(-0.05f, 0.09f, 0.03f), V(0.05f), 8, 6);
        s.Ball(AppleGreen, V(0.06f, 0.09f, -0.02f), V(0.048f), 8, 6);
        s.Ball(Orange, V(0.0f, 0.1f, -0.07f), V(0.05f), 8, 6);
        s.Ball(Orange, V(0.02f, 0.15f, 0.01f), V(0.045f), 8, 6);
        // The banana is two straight tubes that share an end point and the radius 0.016 there,
        // which makes a bend without a step.
        s.Tube(Banana, V(-0.1f, 0.12f, -0.05f), V(0.0f, 0.15f, 0.07f), 0.018f, 0.016f, 6);
        s.Tube(Banana, V(0.0f, 0.15f, 0.07f), V(0.1f, 0.14f, 0.06f), 0.016f, 0.01f, 6);
    });

    public static KitModel Donut() => Single("donut", "Donut", s =>
    {
        s.Torus(Dough, V(0, 0.03f, 0), 0.05f, 0.03f, 16, 8);
        // The icing ring is thinner than the dough, 0.025 against 0.03, but 0.012 higher, so it
        // shows on top and stays buried below.
        s.Torus(IcingPink, V(0, 0.042f, 0), 0.05f, 0.025f, 16, 4, fromAngle: 0, toAngle: 360);
        var sprinkles = new[] { PetalYellow, BookBlue, PetalWhite, Leaf };
        for (int i = 0; i < 14; i++)
        {
            // Turning 137.5 degrees, the golden angle, for each sprinkle spreads them without
            // visible rows, while the radius cycles through 0.035, 0.047 and 0.059 around the
            // ring's 0.05.
            float a = i * 137.5f * MathF.PI / 180f, r = 0.035f + (i % 3) * 0.012f;
            s.Box(sprinkles[i % 4], V(MathF.Cos(a) * r, 0.07f, MathF.Sin(a) * r), V(0.012f, 0.005f, 0.004f), V(0, i * 53f, 0));
        }
    });

    public static KitModel TeddyBear() => Single("teddy_bear", "Teddy", s =>
    {
        s.Ball(Fur, V(0, 0.13f, 0), V(0.11f, 0.13f, 0.09f), 8, 6);
        s.Ball(FurLight, V(0, 0.12f, 0.06f), V(0.07f, 0.08f, 0.04f), 8, 5);
        s.Ball(Fur, V(0, 0.32f, 0), V(0.085f), 8, 6);
        s.Ball(FurLight, V(0, 0.3f, 0.07f), V(0.04f, 0.03f, 0.03f), 6, 4);
        s.Ball(Eye, V(0, 0.315f, 0.1f), V(0.012f), 5, 3);
        foreach (var x in new[] { -0.03f, 0.03f }) s.Ball(Eye, V(x, 0.345f, 0.075f), V(0.01f), 5, 3);
        foreach (var x in new[] { -0.065f, 0.065f }) s.Ball(Fur, V(x, 0.4f, 0), V(0.035f, 0.035f, 0.02f), 6, 4);
        // The roll changes sign with the side, so the arms mirror each other.
        foreach (var x in new[] { -0.12f, 0.12f }) s.Ball(Fur, V(x, 0.17f, 0.02f), V(0.035f, 0.07f, 0.035f), 6, 4, V(0, 0, x > 0 ? 30 : -30));
        foreach (var x in new[] { -0.06f, 0.06f }) s.Ball(Fur, V(x, 0.035f, 0.05f), V(0.04f, 0.035f, 0.06f), 6, 4);
        s.Tube(Ribbon, V(0, 0.235f, 0), V(0, 0.255f, 0), 0.07f, 0.065f, 10);
    });

    /// <summary>Three lettered blocks, each its own node and textured material.</summary>
    public static KitModel ToyBlocks()
    {
        var model = new KitModel("toy_blocks");
        // A and B stand on the ground, their centres half a block up, and C rests on them at 0.04
        // + 0.08 = 0.12.
        var blocks = new (char Letter, Color Ink, Vector3 At, float Turn)[]
        {
            ('A', new Color(0.85f, 0.2f, 0.2f, 1f), V(-0.055f, 0.04f, 0), 8f),
            ('B', new Color(0.2f, 0.45f, 0.85f, 1f), V(0.045f, 0.04f, 0.01f), -10f),
            ('C', new Color(0.25f, 0.65f, 0.3f, 1f), V(-0.01f, 0.12f, 0.005f), 25f),
        };
        foreach (var (letter, ink, at, turn) in blocks)
        {
            // The letter must have an entry in Pictures' table, which holds A, B and C; another
            // one makes the lookup throw. White as the base colour leaves the picture's own
            // colours unchanged.
            var face = new KitMaterial($"Block{letter}", Vector4.One, Pictures.Letter(letter, ink));
            // Position and turn go into the box itself, and the node gets no position of its own,
            // unlike the teacup's cup.
            model.Add($"Block{letter}", shape: new KitShape($"Block{letter}").Box(face, at, V(0.08f, 0.08f, 0.08f), V(0, turn, 0)));
        }
        return model;
    }

    public static KitModel RubberDuck() => Single("rubber_duck", "Duck", s =>
    {
        s.Ball(DuckYellow, V(0, 0.045f, 0), V(0.06f, 0.045f, 0.075f), 10, 6);
        s.Ball(DuckYellow, V(0, 0.1f, 0.04f), V(0.038f), 8, 6);
        // The beak starts at z = 0.07, inside the head, which reaches 0.078, and tapers outwards
        // from there.
        s.Tube(Beak, V(0, 0.095f, 0.07f), V(0, 0.092f, 0.1f), 0.016f, 0.004f, 6);
        foreach (var x in new[] { -0.02f, 0.02f }) s.Ball(Eye, V(x, 0.112f, 0.07f), V(0.006f), 5, 3);
        s.Tube(DuckYellow, V(0, 0.06f, -0.06f), V(0, 0.085f, -0.09f), 0.02f, 0.004f, 6);
    });

    public static KitModel Rug()
    {
        // The arguments are the two stripe colours and then the rim's; the stripes are eight
        // pixels wide in a 64-pixel picture.
        var stripes = new KitMaterial("RugStripes", Vector4.One, Pictures.Stripes(new Color(0.85f, 0.45f, 0.3f, 1f), new Color(0.95f, 0.85f, 0.6f, 1f), new Color(0.55f, 0.25f, 0.2f, 1f)));
        return Single("rug", "Rug", s => s.Box(stripes, V(0, 0.005f, 0), V(1.6f, 0.01f, 1.0f)));
    }

    public static KitModel Mushroom() => Single("mushroom", "Mushroom", s =>
    {
        s.Tube(Cream, V(0, 0, 0), V(0, 0.08f, 0), 0.025f, 0.02f, 8);
        // The cap spans 0.045 to 0.125, so the stalk's top at 0.08 is hidden inside it.
        s.Ball(Cherry, V(0, 0.085f, 0), V(0.06f, 0.04f, 0.06f), 10, 5);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            s.Ball(PetalWhite, V(MathF.Cos(a) * 0.035f, 0.11f, MathF.Sin(a) * 0.035f), V(0.01f, 0.006f, 0.01f), 5, 3);
        }
    });
}
