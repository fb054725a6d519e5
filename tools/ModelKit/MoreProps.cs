/*
 * Builds furniture, toy, garden, bath and food models out of boxes, tubes, balls, discs and part
 * rings. Each public method hands Props.Single a model name, a part name and a lambda; Single runs
 * the lambda on a new shape and returns the finished model, so each call builds afresh. The
 * materials are shared between calls: the private fields here, and Palette's through the static
 * import. Primitives are often sunk a little into their neighbours to hide the joins, so moving
 * one can open a gap beside it.
 */
using System.Numerics;
using static ModelKit.Palette;

namespace ModelKit;

/// <summary>
/// Props for the bedroom, garden, workshop, bathroom and café dioramas, made as
/// <see cref="Props"/> are: standing on y = 0 at real size, facing +Z, one node of the same name.
/// </summary>
public static class MoreProps
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static Vector3 V(float all) => new(all);

    /// <summary>
    /// Palette's colours are used in this class unqualified, so a field added here under a Palette
    /// name would hide that colour from all the lambdas below.
    /// </summary>
    private static readonly KitMaterial Sheet = KitMaterial.Of("Sheet", "#8fb8de");
    private static readonly KitMaterial Pillow = KitMaterial.Of("Pillow", "#fdf6ec");
    private static readonly KitMaterial Red = KitMaterial.Of("Red", "#e0483e");
    private static readonly KitMaterial White = KitMaterial.Of("White", "#fbf7ef");
    private static readonly KitMaterial Blue = KitMaterial.Of("Blue", "#3b7dd8");
    private static readonly KitMaterial Yellow = KitMaterial.Of("Yellow", "#f5c842");
    private static readonly KitMaterial Steel = KitMaterial.Of("Steel", "#a9b3bd");
    private static readonly KitMaterial Green = KitMaterial.Of("Green", "#4f9a58");
    private static readonly KitMaterial Tile = KitMaterial.Of("Tile", "#e9f3f6");
    private static readonly KitMaterial Gold = KitMaterial.Of("Gold", "#d9a441");
    private static readonly KitMaterial Coffee = KitMaterial.Of("Coffee", "#5a3520");
    private static readonly KitMaterial Mug = KitMaterial.Of("Mug", "#2f8f83");
    private static readonly KitMaterial Paper = KitMaterial.Of("Paper", "#f3d9a8");

    public static KitModel Bed() => Props.Single("bed", "Bed", s =>
    {
        // Box takes a centre and a full size, so the frame spans 0.1 to 0.26 in height: it starts
        // where the legs end, and the mattress lies on top of it.
        s.Box(Wood, V(0, 0.18f, 0), V(0.95f, 0.16f, 1.9f));
        s.Box(WoodDark, V(0, 0.45f, -0.97f), V(1.0f, 0.9f, 0.06f));
        s.Box(WoodDark, V(0, 0.3f, 0.97f), V(1.0f, 0.5f, 0.06f));
        foreach (var (x, z) in new[] { (-0.44f, -0.9f), (0.44f, -0.9f), (-0.44f, 0.9f), (0.44f, 0.9f) })
            s.Box(WoodDark, V(x, 0.05f, z), V(0.07f, 0.1f, 0.07f));
        s.Box(Pillow, V(0, 0.31f, 0), V(0.9f, 0.1f, 1.85f));
        // The cover is two boxes: this one lies over the mattress and the next hangs down the
        // sides to 0.15. Their widths, 0.96 and 0.98, differ from each other and from the 0.95
        // frame, because side faces in one plane would flicker.
        s.Box(Sheet, V(0, 0.39f, 0.25f), V(0.96f, 0.08f, 1.3f));
        s.Box(Sheet, V(0, 0.26f, 0.25f), V(0.98f, 0.22f, 1.3f));
        s.Ball(Pillow, V(0, 0.42f, -0.72f), V(0.32f, 0.07f, 0.16f), 8, 4);
    });

    public static KitModel BeachBall() => Props.Single("beach_ball", "Ball", s =>
    {
        var colours = new[] { Red, White, Blue, White, Yellow, White };
        const int sides = 12, rings = 8;
        const float r = 0.15f;
        // The centre is one radius up, so the ball touches y = 0.
        var c = V(0, r, 0);
        Vector3 P(int ring, int side)
        {
            // Ring 0 is the bottom pole and ring 8 the top. Side 0 looks towards -Z, and side 12
            // is a full turn that lands back on side 0 and closes the ball.
            float lat = MathF.PI * ring / rings - MathF.PI / 2f, lon = MathF.Tau * side / sides;
            return c + r * new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), -MathF.Cos(lat) * MathF.Cos(lon));
        }
        for (int ring = 0; ring < rings; ring++)
            for (int side = 0; side < sides; side++)
            {
                // Two neighbouring sides share a panel: sides 0 and 1 give index 0, red, and sides
                // 10 and 11 give index 5, white, which then meets red again.
                var m = colours[side / 2 % colours.Length];
                Vector3 a = P(ring, side), b = P(ring + 1, side), cc = P(ring + 1, side + 1), d = P(ring, side + 1);
                // The vector from the centre to a points out of the ball, and both triangles of
                // the patch take it as the direction to face.
                s.Facing(m, a, b, cc, a - c);
                s.Facing(m, a, cc, d, a - c);
            }
    });

    public static KitModel ToyRocket() => Props.Single("toy_rocket", "Rocket", s =>
    {
        s.Tube(White, V(0, 0.04f, 0), V(0, 0.3f, 0), 0.06f, 0.06f, 10);
        s.Tube(Red, V(0, 0.3f, 0), V(0, 0.42f, 0), 0.06f, 0f, 10);
        s.Ball(Blue, V(0, 0.22f, 0.055f), V(0.025f, 0.025f, 0.01f), 8, 4);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            // The direction and the box get the same yaw, so each fin's 0.06 depth runs along the
            // radius. It spans 0.045 to 0.105 from the axis, which roots it inside the 0.06 body.
            var dir = Vector3.Transform(Vector3.UnitZ, Engine.Core.Mathematics.Angles.ToRotation(0, a, 0));
            s.Box(Red, V(0, 0.08f, 0) + dir * 0.075f, V(0.01f, 0.12f, 0.06f), V(0, a, 0));
        }
        // This tube runs downwards, so its first radius, 0.045, is at the top and 0.03 is at the
        // ground.
        s.Tube(Yellow, V(0, 0.04f, 0), V(0, 0.0f, 0), 0.045f, 0.03f, 8);
    });

    public static KitModel WateringCan() => Props.Single("watering_can", "Can", s =>
    {
        s.Tube(Green, V(0, 0, 0), V(0, 0.2f, 0), 0.1f, 0.09f, 12);
        // The spout starts 0.07 from the axis, inside the can's wall, and the steel rose continues
        // from its far end.
        s.Tube(Green, V(0, 0.12f, 0.07f), V(0, 0.26f, 0.22f), 0.018f, 0.014f, 6);
        s.Tube(Steel, V(0, 0.26f, 0.22f), V(0, 0.28f, 0.24f), 0.03f, 0.035f, 8);
        s.Torus(Green, V(0, 0.2f, -0.02f), 0.07f, 0.012f, 10, 4, V(0, 0, 90), -90f, 90f);
    });

    public static KitModel TulipPot() => Props.Single("tulip_pot", "Tulips", s =>
    {
        s.Tube(Terracotta, V(0, 0, 0), V(0, 0.14f, 0), 0.07f, 0.09f, 10);
        s.Disc(Soil, V(0, 0.135f, 0), 0.085f, 10);
        var petals = new[] { Red, Yellow, PetalPink, Red, Yellow };
        for (int i = 0; i < 5; i++)
        {
            // Tulip 0 stands in the middle with no reach; the other four stand at 72, 144, 216 and
            // 288 degrees around it.
            float a = i * 72f * MathF.PI / 180f, reach = i == 0 ? 0 : 0.04f;
            var top = V(MathF.Cos(a) * reach, 0.32f + (i % 2) * 0.04f, MathF.Sin(a) * reach);
            // The foot has 0.3 of the top's reach, 0.012 against 0.04, so the stems fan outwards.
            // The bloom starts 0.01 below the stem's top and hides its open end.
            s.Tube(Stem, V(MathF.Cos(a) * reach * 0.3f, 0.13f, MathF.Sin(a) * reach * 0.3f), top, 0.005f, 0.005f, 4, caps: false);
            s.Tube(petals[i], top - V(0, 0.01f, 0), top + V(0, 0.05f, 0), 0.018f, 0.028f, 6);
            s.Ball(Leaf, top * 0.5f + V(0, 0.06f, 0), V(0.012f, 0.06f, 0.025f), 5, 3, V(0, i * 72f, 15));
        }
    });

    public static KitModel Bush() => Props.Single("bush", "Bush", s =>
    {
        s.Ball(Leaf, V(0, 0.25f, 0), V(0.35f, 0.27f, 0.32f), 9, 6);
        s.Ball(LeafLight, V(0.22f, 0.33f, 0.1f), V(0.2f, 0.18f, 0.2f), 8, 5);
        s.Ball(Leaf, V(-0.22f, 0.3f, -0.05f), V(0.22f, 0.2f, 0.2f), 8, 5);
        s.Ball(LeafLight, V(-0.05f, 0.45f, 0.08f), V(0.18f, 0.14f, 0.18f), 8, 5);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 51f * MathF.PI / 180f;
            s.Ball(PetalWhite, V(MathF.Cos(a) * 0.3f, 0.3f + (i % 3) * 0.07f, MathF.Sin(a) * 0.28f), V(0.025f), 5, 3);
        }
    });

    public static KitModel Hammer() => Props.Single("hammer", "Hammer", s =>
    {
        s.Box(WoodLight, V(0, 0.015f, 0), V(0.03f, 0.03f, 0.28f));
        s.Box(Steel, V(0, 0.025f, 0.15f), V(0.12f, 0.045f, 0.045f));
        s.Tube(Steel, V(0.06f, 0.025f, 0.15f), V(0.09f, 0.025f, 0.15f), 0.022f, 0.018f, 6);
    });

    public static KitModel Toolbox() => Props.Single("toolbox", "Toolbox", s =>
    {
        s.Box(Red, V(0, 0.1f, 0), V(0.45f, 0.2f, 0.22f));
        // The lid is 0.01 larger than the body both ways and starts 0.005 below the body's top, so
        // it overhangs without a gap.
        s.Box(KitMaterial.Of("RedDark", "#b8352d"), V(0, 0.205f, 0), V(0.46f, 0.02f, 0.23f));
        s.Box(Steel, V(-0.16f, 0.26f, 0), V(0.02f, 0.1f, 0.02f));
        s.Box(Steel, V(0.16f, 0.26f, 0), V(0.02f, 0.1f, 0.02f));
        s.Box(Steel, V(0, 0.31f, 0), V(0.34f, 0.02f, 0.03f));
        s.Box(Steel, V(0, 0.16f, 0.112f), V(0.06f, 0.03f, 0.005f));
    });

    public static KitModel Bathtub() => Props.Single("bathtub", "Bathtub", s =>
    {
        const float w = 0.75f, l = 1.6f, h = 0.5f, wall = 0.07f;
        s.Box(Tile, V(0, 0.08f, 0), V(w, 0.06f, l));
        // The walls span 0.1 to 0.5 in height, so they overlap the base, which ends at 0.11, and
        // their rim is at h.
        s.Box(Tile, V(-w / 2 + wall / 2, h / 2 + 0.05f, 0), V(wall, h - 0.1f, l));
        s.Box(Tile, V(w / 2 - wall / 2, h / 2 + 0.05f, 0), V(wall, h - 0.1f, l));
        s.Box(Tile, V(0, h / 2 + 0.05f, -l / 2 + wall / 2), V(w, h - 0.1f, wall));
        s.Box(Tile, V(0, h / 2 + 0.05f, l / 2 - wall / 2), V(w, h - 0.1f, wall));
        // Taking two wall thicknesses off each side fits the water to the inner faces: 0.61 by
        // 1.46.
        s.Box(Water, V(0, h - 0.12f, 0), V(w - 2 * wall, 0.02f, l - 2 * wall));
        foreach (var (x, z) in new[] { (-0.3f, -0.7f), (0.3f, -0.7f), (-0.3f, 0.7f), (0.3f, 0.7f) })
            s.Ball(Gold, V(x, 0.03f, z), V(0.04f, 0.04f, 0.04f), 6, 4);
        s.Tube(Steel, V(0, h - 0.06f, -l / 2 + 0.02f), V(0, h + 0.1f, -l / 2 + 0.02f), 0.02f, 0.02f, 6);
        // The spout ends at z = -0.65, past the end wall's inner face at -0.73, and so hangs over
        // the water.
        s.Tube(Steel, V(0, h + 0.1f, -l / 2 + 0.02f), V(0, h + 0.08f, -l / 2 + 0.15f), 0.02f, 0.018f, 6);
        for (int i = 0; i < 6; i++)
            s.Ball(PetalWhite, V(-0.15f + i * 0.06f, h - 0.1f, 0.1f + (i % 3) * 0.12f), V(0.05f, 0.03f, 0.05f), 6, 3);
    });

    public static KitModel Cupcake() => Props.Single("cupcake", "Cupcake", s =>
    {
        s.Tube(Paper, V(0, 0, 0), V(0, 0.05f, 0), 0.035f, 0.045f, 12);
        s.Ball(Icing, V(0, 0.06f, 0), V(0.048f, 0.025f, 0.048f), 10, 5);
        s.Ball(Icing, V(0, 0.08f, 0), V(0.035f, 0.02f, 0.035f), 10, 5);
        s.Tube(Icing, V(0, 0.09f, 0), V(0, 0.115f, 0), 0.02f, 0f, 8);
        // The cherry spans 0.106 to 0.134 and covers the icing's tip at 0.115.
        s.Ball(Cherry, V(0, 0.12f, 0), V(0.014f), 6, 4);
    });

    public static KitModel Croissant() => Props.Single("croissant", "Croissant", s =>
    {
        for (int i = 0; i < 5; i++)
        {
            // The five pieces sit at 200, 235, 270, 305 and 340 degrees, which is a curve behind
            // its centre. Adding 0.04 to z brings it back around the origin: the ends come to
            // about 0.02 and the middle to -0.02.
            float a = (200f + i * 35f) * MathF.PI / 180f, r = 0.06f;
            float size = i is 0 or 4 ? 0.02f : i == 2 ? 0.035f : 0.028f;
            s.Ball(Dough, V(MathF.Cos(a) * r, size * 0.9f, MathF.Sin(a) * r + 0.04f), V(size * 1.2f, size, size), 7, 5, V(0, -(200f + i * 35f), 0));
        }
    });

    public static KitModel CoffeeMug() => Props.Single("coffee_mug", "Mug", s =>
    {
        s.Tube(Mug, V(0, 0, 0), V(0, 0.09f, 0), 0.04f, 0.042f, 14);
        s.Disc(Coffee, V(0, 0.082f, 0), 0.038f, 14);
        // A ring lies flat unless turned, as the donut's does, so 90 degrees about X stands the
        // handle upright, and the -90 to 90 range draws half of it.
        s.Torus(Mug, V(0.048f, 0.045f, 0), 0.022f, 0.007f, 8, 5, V(90, 0, 0), -90f, 90f);
    });
}
