using System.Numerics;
using static ModelKit.Palette;

namespace ModelKit;

/// <summary>
/// Props hunted in the shop, greenhouse, attic, pier and doll's house, made as <see cref="Props"/>
/// are: standing on y = 0 at real size, facing +Z, one node of the same name. Each has one
/// material that a level swaps to make its look-alikes (named in tools/models/README.md).
/// </summary>
public static class HuntProps
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static Vector3 V(float all) => new(all);

    private static readonly KitMaterial Steel = KitMaterial.Of("Steel", "#b4bcc4");
    private static readonly KitMaterial Brass = KitMaterial.Of("Brass", "#d9a441");
    private static readonly KitMaterial Dark = KitMaterial.Of("Dark", "#2b2d36");
    private static readonly KitMaterial White = KitMaterial.Of("White", "#fbf7ef");
    private static readonly KitMaterial Rope = KitMaterial.Of("Rope", "#d8b98a");

    /// <summary>
    /// A solid of revolution round the Y axis through <paramref name="at"/>: <paramref name="profile"/>
    /// runs (height, radius) from bottom to top. With <paramref name="folds"/> the section is a
    /// star whose every other corner sits at <paramref name="inner"/> of the radius (a furled cloth).
    /// </summary>
    private static void Lathe(KitShape s, KitMaterial m, Vector3 at, (float Y, float R)[] profile, int sides = 12, int folds = 0, float inner = 1f)
    {
        int n = folds > 0 ? folds * 2 : sides;
        Vector3 P(int ring, int side)
        {
            var (y, r) = profile[ring];
            float a = MathF.Tau * side / n;
            if (folds > 0 && side % 2 == 1) r *= inner;
            return at + V(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        for (int ring = 0; ring + 1 < profile.Length; ring++)
            for (int side = 0; side < n; side++)
            {
                Vector3 a = P(ring, side), b = P(ring + 1, side), c = P(ring + 1, side + 1), d = P(ring, side + 1);
                var middle = at + V(0, (profile[ring].Y + profile[ring + 1].Y) / 2, 0);
                var outward = (a + b + c + d) / 4 - middle;
                s.Facing(m, a, b, c, outward);
                s.Facing(m, a, c, d, outward);
            }
    }

    /// <summary>Tube pieces along <paramref name="path"/>, each the radius given with its point: a bent rod or a horn.</summary>
    private static void Bend(KitShape s, KitMaterial m, (Vector3 At, float R)[] path, int sides = 8)
    {
        for (int i = 0; i + 1 < path.Length; i++)
            s.Tube(m, path[i].At, path[i + 1].At, path[i].R, path[i + 1].R, sides, caps: i == 0 || i + 2 == path.Length);
        // A ball at each bend closes the gap between two pieces meeting at an angle.
        for (int i = 1; i + 1 < path.Length; i++) s.Ball(m, path[i].At, V(path[i].R), sides, 4);
    }

    /// <summary>A thin sheet: the triangle facing one way and, a hair behind it, facing the other, so neither side fights the other for its pixels.</summary>
    private static void TwoSided(KitShape s, KitMaterial m, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var back = normal * -0.0015f;
        s.Facing(m, a, b, c, normal);
        s.Facing(m, a + back, b + back, c + back, -normal);
    }

    /// <summary>Four curved bananas joined at a stalk; the skin is <c>Skin</c>.</summary>
    public static KitModel BananaBunch() => Props.Single("banana_bunch", "Bananas", s =>
    {
        var skin = KitMaterial.Of("Skin", "#f5d547");
        var tip = KitMaterial.Of("Tip", "#5e4423");
        var stalk = V(-0.1f, 0.035f, 0);
        for (int b = 0; b < 4; b++)
        {
            float spread = (b - 1.5f) * 0.034f, lift = b is 1 or 2 ? 0.012f : 0f;
            var path = new (Vector3, float)[8];
            for (int i = 0; i < path.Length; i++)
            {
                float t = i / (path.Length - 1f);
                float u = 2f * t - 1f;
                var p = V(-0.085f + 0.2f * t, 0.018f + lift + 0.045f * u * u * (t > 0.5f ? 1f : 0.5f), spread * MathF.Sqrt(t));
                float r = 0.019f * MathF.Pow(MathF.Sin(MathF.PI * (0.12f + 0.8f * t)), 0.6f);
                path[i] = (p, MathF.Max(r, 0.006f));
            }
            Bend(s, skin, path, 7);
            s.Ball(tip, path[^1].Item1 + V(0.004f, 0.001f, 0), V(0.006f), 5, 3);
        }
        s.Tube(tip, stalk, stalk + V(-0.02f, 0.02f, 0), 0.011f, 0.008f, 6);
        s.Tube(skin, stalk + V(0.005f, -0.005f, 0), V(-0.075f, 0.02f, 0), 0.014f, 0.016f, 7);
    });

    /// <summary>A jar of honey under a gingham cloth tied with a ribbon; the honey is <c>Honey</c>.</summary>
    public static KitModel HoneyJar() => Props.Single("honey_jar", "Jar", s =>
    {
        var honey = KitMaterial.Of("Honey", "#f0a01e");
        var cloth = KitMaterial.Of("Cloth", "#e23d4b");
        var check = KitMaterial.Of("Check", "#fbf3e8");
        var label = KitMaterial.Of("Label", "#fff4d6");
        Lathe(s, honey, V(0), [(0f, 0f), (0.002f, 0.04f), (0.08f, 0.045f), (0.092f, 0.038f), (0.1f, 0.032f), (0.1f, 0f)], 10);
        s.Tube(cloth, V(0, 0.098f, 0), V(0, 0.112f, 0), 0.037f, 0.036f, 10);
        // The cloth's square top in two colours, a check of four, and its corners hanging down.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.0175f : 0.0175f, z = i < 2 ? -0.0175f : 0.0175f;
            s.Box(i is 0 or 3 ? cloth : check, V(x, 0.114f, z), V(0.035f, 0.006f, 0.035f), V(0, 45, 0));
        }
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            var dir = Vector3.Transform(Vector3.UnitZ, Engine.Core.Mathematics.Angles.ToRotation(0, a, 0));
            s.Box(i % 2 == 0 ? check : cloth, V(0, 0.1f, 0) + dir * 0.043f, V(0.028f, 0.03f, 0.004f), V(-20, a, 0));
        }
        s.Tube(Rope, V(0, 0.096f, 0), V(0, 0.101f, 0), 0.039f, 0.039f, 10);
        s.Box(label, V(0, 0.045f, 0.045f), V(0.05f, 0.036f, 0.004f));
        s.Ball(honey, V(0.012f, 0.085f, 0.04f), V(0.006f, 0.012f, 0.004f), 6, 4);
    });

    /// <summary>A garden trowel lying flat, blade forward; the grip is <c>Grip</c>.</summary>
    public static KitModel GardenTrowel() => Props.Single("garden_trowel", "Trowel", s =>
    {
        var grip = KitMaterial.Of("Grip", "#3f9a4a");
        s.Tube(grip, V(0, 0.016f, -0.17f), V(0, 0.016f, -0.055f), 0.015f, 0.017f, 8);
        s.Ball(grip, V(0, 0.016f, -0.17f), V(0.015f, 0.015f, 0.01f), 8, 4);
        s.Tube(Steel, V(0, 0.016f, -0.056f), V(0, 0.016f, -0.04f), 0.016f, 0.014f, 8);
        Bend(s, Steel, [(V(0, 0.016f, -0.04f), 0.006f), (V(0, 0.026f, -0.01f), 0.006f), (V(0, 0.012f, 0.02f), 0.005f)], 6);
        // The blade: a pointed scoop, its middle lower than its edges.
        (float X, float Z)[] edge = [(0.008f, 0.015f), (0.032f, 0.03f), (0.043f, 0.06f), (0.041f, 0.1f), (0.03f, 0.135f), (0.014f, 0.162f), (0f, 0.178f)];
        for (int i = 0; i + 1 < edge.Length; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                var a = V(0, 0.006f, edge[i].Z);
                var b = V(side * edge[i].X, 0.014f, edge[i].Z);
                var c = V(side * edge[i + 1].X, 0.014f, edge[i + 1].Z);
                var d = V(0, 0.006f, edge[i + 1].Z);
                TwoSided(s, Steel, a, b, c);
                TwoSided(s, Steel, a, c, d);
            }
    });

    /// <summary>A strawberry on its tip with seeds, a crown of leaves and a stalk; the berry is <c>Berry</c>.</summary>
    public static KitModel Strawberry() => Props.Single("strawberry", "Strawberry", s =>
    {
        var berry = KitMaterial.Of("Berry", "#e0263a");
        var seed = KitMaterial.Of("Seed", "#f7e26b");
        (float Y, float R)[] profile = [(0f, 0f), (0.004f, 0.007f), (0.012f, 0.016f), (0.022f, 0.022f), (0.033f, 0.025f), (0.042f, 0.022f), (0.047f, 0.013f), (0.048f, 0f)];
        Lathe(s, berry, V(0), profile, 10);
        for (int i = 0; i < 18; i++)
        {
            int ring = 1 + i % 5;
            float a = i * 2.4f, r = profile[ring].R * 1.02f;
            s.Ball(seed, V(MathF.Cos(a) * r, profile[ring].Y + 0.003f, MathF.Sin(a) * r), V(0.0022f, 0.003f, 0.0022f), 4, 3);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f, b = a + 0.35f, c = a - 0.35f;
            var root = V(0, 0.048f, 0);
            var point = V(MathF.Cos(a) * 0.03f, 0.041f, MathF.Sin(a) * 0.03f);
            TwoSided(s, Leaf, root, V(MathF.Cos(b) * 0.014f, 0.049f, MathF.Sin(b) * 0.014f), point);
            TwoSided(s, Leaf, root, point, V(MathF.Cos(c) * 0.014f, 0.049f, MathF.Sin(c) * 0.014f));
        }
        s.Tube(Stem, V(0, 0.046f, 0), V(0.004f, 0.064f, 0), 0.0028f, 0.0022f, 5);
    });

    /// <summary>A wind-up gramophone: a wooden box, a record and a big flared horn; the horn is <c>Horn</c>.</summary>
    public static KitModel Gramophone() => Props.Single("gramophone", "Gramophone", s =>
    {
        var horn = KitMaterial.Of("Horn", "#d9a441");
        var record = KitMaterial.Of("Record", "#1f1d24");
        var label = KitMaterial.Of("RecordLabel", "#d94b3b");
        s.Box(Wood, V(0, 0.06f, 0), V(0.28f, 0.12f, 0.28f));
        s.Box(WoodDark, V(0, 0.125f, 0), V(0.3f, 0.012f, 0.3f));
        s.Box(WoodDark, V(0, 0.008f, 0), V(0.3f, 0.016f, 0.3f));
        s.Tube(record, V(0, 0.131f, 0.01f), V(0, 0.136f, 0.01f), 0.115f, 0.115f, 16);
        s.Tube(label, V(0, 0.136f, 0.01f), V(0, 0.138f, 0.01f), 0.035f, 0.035f, 12);
        s.Tube(Brass, V(0, 0.136f, 0.01f), V(0, 0.15f, 0.01f), 0.004f, 0.004f, 6);
        // The tone arm rises at the back right into the horn's throat.
        Bend(s, Brass, [(V(0.1f, 0.131f, -0.1f), 0.012f), (V(0.1f, 0.17f, -0.1f), 0.011f), (V(0.04f, 0.172f, -0.02f), 0.008f), (V(0.03f, 0.15f, 0.02f), 0.006f)], 8);
        var path = new (Vector3, float)[9];
        for (int i = 0; i < path.Length; i++)
        {
            float t = i / (path.Length - 1f);
            var p = V(0.1f - 0.1f * t, 0.18f + 0.28f * MathF.Sin(t * 1.2f), -0.1f + 0.22f * t * t);
            path[i] = (p, 0.012f + 0.14f * MathF.Pow(t, 2.6f));
        }
        Bend(s, horn, path, 12);
        // The mouth: a brass rim and the dark inside, square to the horn's last piece.
        var (mouth, radius) = path[^1];
        var along = Vector3.Normalize(mouth - path[^2].Item1);
        s.Tube(Brass, mouth - along * 0.004f, mouth + along * 0.004f, radius + 0.006f, radius + 0.006f, 12);
        s.Tube(Dark, mouth, mouth + along * 0.0045f, radius * 0.86f, radius * 0.86f, 12);
        s.Tube(Brass, V(0.14f, 0.07f, 0.05f), V(0.18f, 0.07f, 0.05f), 0.006f, 0.006f, 6);
        s.Box(Brass, V(0.185f, 0.05f, 0.05f), V(0.01f, 0.05f, 0.012f));
        s.Ball(WoodDark, V(0.192f, 0.028f, 0.05f), V(0.01f), 6, 4);
    });

    /// <summary>A hurricane oil lantern with a glass, a flame, wire guards and a handle; the metal is <c>Metal</c>.</summary>
    public static KitModel OilLantern() => Props.Single("oil_lantern", "Lantern", s =>
    {
        var metal = KitMaterial.Of("Metal", "#c0392b");
        var glass = KitMaterial.Of("LanternGlass", "#fdf1c4");
        var flame = KitMaterial.Of("Flame", "#ff9a1f");
        Lathe(s, metal, V(0), [(0f, 0f), (0f, 0.065f), (0.035f, 0.068f), (0.045f, 0.05f), (0.05f, 0.032f), (0.05f, 0f)], 12);
        Lathe(s, glass, V(0), [(0.05f, 0f), (0.05f, 0.032f), (0.09f, 0.05f), (0.14f, 0.045f), (0.17f, 0.03f), (0.17f, 0f)], 12);
        s.Ball(flame, V(0, 0.085f, 0), V(0.01f, 0.02f, 0.01f), 6, 4);
        Lathe(s, metal, V(0), [(0.168f, 0f), (0.168f, 0.04f), (0.19f, 0.042f), (0.21f, 0.02f), (0.225f, 0.008f), (0.235f, 0f)], 12);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4f + MathF.PI / 4f;
            var d = V(MathF.Cos(a), 0, MathF.Sin(a));
            Bend(s, metal, [(V(0, 0.04f, 0) + d * 0.062f, 0.0025f), (V(0, 0.1f, 0) + d * 0.058f, 0.0025f), (V(0, 0.168f, 0) + d * 0.042f, 0.0025f)], 4);
        }
        s.Torus(metal, V(0, 0.21f, 0), 0.07f, 0.003f, 14, 4, V(90, 0, 0), 180f, 360f);
        s.Tube(Brass, V(0.05f, 0.04f, 0), V(0.075f, 0.04f, 0), 0.004f, 0.004f, 6);
        s.Ball(Brass, V(0.078f, 0.04f, 0), V(0.007f), 6, 4);
    });

    /// <summary>A ship's anchor standing on its crown: shank, stock, ring and two fluked arms; the iron is <c>Iron</c>.</summary>
    public static KitModel Anchor() => Props.Single("anchor", "Anchor", s =>
    {
        var iron = KitMaterial.Of("Iron", "#3a3f4a");
        s.Tube(iron, V(0, 0.05f, 0), V(0, 0.5f, 0), 0.018f, 0.016f, 8);
        s.Torus(iron, V(0, 0.535f, 0), 0.032f, 0.008f, 12, 5, V(90, 0, 0));
        s.Box(Wood, V(0, 0.45f, 0), V(0.26f, 0.032f, 0.036f));
        s.Box(WoodDark, V(0, 0.45f, 0), V(0.05f, 0.04f, 0.042f));
        // The arms: an arc under the shank, its ends pointed up into flukes.
        s.Torus(iron, V(0, 0.2f, 0), 0.17f, 0.017f, 16, 6, V(90, 0, 0), 20f, 160f);
        foreach (float side in new[] { -1f, 1f })
        {
            float a = side < 0 ? 160f : 20f, r = a * MathF.PI / 180f;
            var end = V(MathF.Cos(r) * 0.17f, 0.2f - MathF.Sin(r) * 0.17f, 0);
            var up = V(side * 0.03f, 0.07f, 0);
            var across = V(0, 0, 0.012f);
            var tipPoint = end + up * 1.2f;
            var wide = end + V(side * -0.03f, 0.01f, 0);
            var outer = end + V(side * 0.045f, 0.02f, 0);
            s.Facing(iron, wide + across, outer + across, tipPoint, V(0, 0, 1));
            s.Facing(iron, wide - across, outer - across, tipPoint, V(0, 0, -1));
            s.Quad(iron, wide + across, outer + across, outer - across, wide - across);
            s.Facing(iron, outer + across, outer - across, tipPoint, V(side, 0.3f, 0));
            s.Facing(iron, wide - across, wide + across, tipPoint, V(-side, 0.3f, 0));
            s.Facing(iron, wide + across, outer - across, outer + across, V(0, -1, 0));
            s.Facing(iron, wide + across, wide - across, outer - across, V(0, -1, 0));
        }
        s.Ball(iron, V(0, 0.035f, 0), V(0.028f, 0.022f, 0.022f), 8, 4);
    });

    /// <summary>A ship's bell hanging in a wooden frame, with a clapper and a rope; the bell is <c>BellMetal</c>.</summary>
    public static KitModel ShipBell() => Props.Single("ship_bell", "Bell", s =>
    {
        var bell = KitMaterial.Of("BellMetal", "#d9a441");
        var inside = KitMaterial.Of("BellInside", "#5a4424");
        s.Box(Wood, V(0, 0.012f, 0), V(0.26f, 0.024f, 0.12f));
        foreach (float x in new[] { -0.11f, 0.11f }) s.Box(Wood, V(x, 0.15f, 0), V(0.028f, 0.28f, 0.028f));
        s.Box(WoodDark, V(0, 0.29f, 0), V(0.27f, 0.03f, 0.04f));
        s.Tube(Dark, V(0, 0.275f, 0), V(0, 0.255f, 0), 0.01f, 0.012f, 6);
        (float Y, float R)[] profile = [(0.07f, 0.085f), (0.082f, 0.082f), (0.1f, 0.068f), (0.14f, 0.058f), (0.19f, 0.054f), (0.22f, 0.048f), (0.24f, 0.035f), (0.25f, 0.015f), (0.252f, 0f)];
        Lathe(s, bell, V(0), profile, 14);
        s.Torus(bell, V(0, 0.074f, 0), 0.084f, 0.006f, 14, 4);
        s.Disc(inside, V(0, 0.076f, 0), 0.08f, 14, down: true);
        s.Ball(Dark, V(0, 0.062f, 0), V(0.014f), 6, 4);
        Bend(s, Rope, [(V(0, 0.055f, 0), 0.004f), (V(0.01f, 0.035f, 0.015f), 0.004f), (V(0.015f, 0.03f, 0.04f), 0.004f)], 4);
        s.Ball(Rope, V(0.015f, 0.03f, 0.045f), V(0.008f), 5, 3);
    });

    /// <summary>A round teapot with a lid, a curved spout and a handle, with a white band; the glaze is <c>Glaze</c>.</summary>
    public static KitModel Teapot() => Props.Single("teapot", "Teapot", s =>
    {
        var glaze = KitMaterial.Of("Glaze", "#5b8fd1");
        Lathe(s, glaze, V(0), [(0f, 0f), (0f, 0.05f), (0.01f, 0.062f), (0.035f, 0.078f), (0.065f, 0.077f), (0.09f, 0.064f), (0.105f, 0.045f), (0.108f, 0f)], 14);
        s.Tube(White, V(0, 0.05f, 0), V(0, 0.058f, 0), 0.0795f, 0.0795f, 14, caps: false);
        Lathe(s, glaze, V(0), [(0.104f, 0.047f), (0.11f, 0.046f), (0.122f, 0.035f), (0.13f, 0.018f), (0.132f, 0f)], 14);
        s.Ball(White, V(0, 0.14f, 0), V(0.013f, 0.012f, 0.013f), 8, 4);
        Bend(s, glaze, [(V(0.06f, 0.035f, 0), 0.02f), (V(0.095f, 0.06f, 0), 0.014f), (V(0.118f, 0.095f, 0), 0.01f), (V(0.132f, 0.112f, 0), 0.009f)], 8);
        s.Torus(glaze, V(-0.08f, 0.065f, 0), 0.035f, 0.008f, 12, 5, V(90, 0, 0), 90f, 270f);
    });

    /// <summary>A furled umbrella standing on its tip, strap buttoned, with a crook handle; the cloth is <c>Canopy</c>.</summary>
    public static KitModel Umbrella() => Props.Single("umbrella", "Umbrella", s =>
    {
        var canopy = KitMaterial.Of("Canopy", "#d63b5a");
        var strap = KitMaterial.Of("Strap", "#fbf7ef");
        s.Tube(Steel, V(0, 0, 0), V(0, 0.06f, 0), 0.003f, 0.005f, 6);
        Lathe(s, canopy, V(0), [(0.05f, 0f), (0.06f, 0.01f), (0.2f, 0.026f), (0.38f, 0.042f), (0.5f, 0.04f), (0.56f, 0.018f), (0.58f, 0f)], folds: 8, inner: 0.62f);
        s.Tube(strap, V(0, 0.33f, 0), V(0, 0.35f, 0), 0.035f, 0.037f, 10);
        s.Ball(Dark, V(0, 0.34f, 0.037f), V(0.006f), 5, 3);
        s.Tube(Dark, V(0, 0.57f, 0), V(0, 0.66f, 0), 0.007f, 0.007f, 6);
        s.Torus(WoodDark, V(0.032f, 0.68f, 0), 0.032f, 0.01f, 12, 5, V(90, 0, 0), 180f, 400f);
        s.Tube(WoodDark, V(0, 0.64f, 0), V(0, 0.68f, 0), 0.01f, 0.01f, 6);
    });
}
