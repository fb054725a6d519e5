/*
 * Builds two rigged and animated models, a cat and a child, from simple solids. Both methods take
 * the same path: joints are placed first, then pieces are added to one KitShape while its Bind
 * says which joints carry them, then the rig skins the shape into a mesh, and last the clips key
 * the joints. The order matters, because the pieces and bindings are placed from the joints' world
 * positions. Looping clips end on the keys they began with, so the repeat shows no jump. Each call
 * makes a new model, while the static materials are shared.
 */
using System.Numerics;
using Engine.Core.Rendering;
using static ModelKit.Palette;

namespace ModelKit;

/// <summary>
/// The skinned characters: a cat (clips Idle, Walk, Eat, EatUp) and a child (Idle, Happy, Walk, four poses,
/// Dance, Angry), both
/// facing +Z, standing on y = 0. Their joints sit under "Armature"; the mesh is one node.
/// </summary>
public static class Characters
{
    /// <summary>
    /// Short for a vector, used both for positions and sizes in metres and for angles in degrees
    /// about x, y and z.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static readonly KitMaterial CatFur = KitMaterial.Of("Fur", "#e8954a");
    private static readonly KitMaterial CatStripe = KitMaterial.Of("Stripe", "#b8602a");
    private static readonly KitMaterial CatBelly = KitMaterial.Of("Belly", "#fbe6cc");
    private static readonly KitMaterial CatNose = KitMaterial.Of("Nose", "#e8738a");
    private static readonly KitMaterial EarInside = KitMaterial.Of("EarInside", "#f4a6a6");

    /// <summary>
    /// A sitting-height house cat, 0.84 m from nose to tail tip. Eat and EatUp call
    /// "AnimationEndObjectDisable" at 1.7 s; EatUp calls "ObjDisableFunction" at the last bite, 1.45 s.
    /// </summary>
    public static KitModel Cat()
    {
        var model = new KitModel("cat");
        var rig = new Rig(model);
        // Joint positions are given in the model's space and not relative to the parent: the spine
        // at y 0.28 sits 1 cm above the hips at 0.27.
        var hips = rig.Joint("Hips", null, V(0, 0.27f, -0.16f));
        var spine = rig.Joint("Spine", hips, V(0, 0.28f, 0f));
        var chest = rig.Joint("Chest", spine, V(0, 0.29f, 0.14f));
        var neck = rig.Joint("Neck", chest, V(0, 0.33f, 0.22f));
        var head = rig.Joint("Head", neck, V(0, 0.42f, 0.28f));
        var legs = new List<(KitNode Upper, KitNode Lower, Vector3 Paw)>();
        // The order FL, FR, BL, BR is relied on by the walk, which picks its diagonal pairs by
        // index. Front legs hang from the chest and back legs from the hips, so they follow the
        // right end of the body.
        foreach (var (name, x, z, parent) in new[] { ("FL", -0.08f, 0.16f, chest), ("FR", 0.08f, 0.16f, chest), ("BL", -0.08f, -0.17f, hips), ("BR", 0.08f, -0.17f, hips) })
        {
            var upper = rig.Joint("Leg" + name, parent, V(x, 0.24f, z));
            // Front shins start 1 cm ahead of the leg's top and back shins 2 cm behind it, which
            // gives the two pairs a different bend at rest.
            var lower = rig.Joint("Shin" + name, upper, V(x, 0.12f, z + (name[0] == 'B' ? -0.02f : 0.01f)));
            legs.Add((upper, lower, V(x, 0.02f, z + 0.01f)));
        }
        var tail = new[]
        {
            rig.Joint("Tail1", hips, V(0, 0.3f, -0.3f)),
        }.ToList();
        tail.Add(rig.Joint("Tail2", tail[0], V(0, 0.35f, -0.42f)));
        tail.Add(rig.Joint("Tail3", tail[1], V(0, 0.44f, -0.5f)));
        tail.Add(rig.Joint("Tail4", tail[2], V(0, 0.55f, -0.54f)));
        // No joint sits here. The tip just marks where the bone of the last tail joint ends, both
        // for the binding and for the last tube.
        var tailTip = V(0, 0.66f, -0.54f);

        var shape = new KitShape("CatBody");
        // Bind applies to the pieces added after it until it is set again, so a new piece has to
        // go into the group of the joints it should follow. Along takes the end of the chain first
        // and then its joints in order.
        shape.Bind = rig.Along(chest.WorldPosition + V(0, 0, 0.12f), hips, spine, chest);
        shape.Ball(CatFur, V(0, 0.27f, -0.01f), V(0.15f, 0.14f, 0.29f), 10, 7);
        shape.Ball(CatBelly, V(0, 0.22f, 0.0f), V(0.12f, 0.1f, 0.24f), 8, 5);
        // Stripes hug the back: arcs over the top of the body's cross-section where they cross it.
        foreach (var z in new[] { -0.17f, -0.07f, 0.03f })
        {
            // The body is an ellipsoid centred at z = -0.01 and 0.29 long each way, so k is how
            // far its cross-section has shrunk at z. At z = -0.17 that is sqrt(1 - 0.304) = 0.834,
            // a stripe radius of 0.121. A stripe more than 0.29 from the centre would give the
            // root of a negative number, NaN.
            float k = MathF.Sqrt(1f - MathF.Pow((z + 0.01f) / 0.29f, 2));
            shape.Torus(CatStripe, V(0, 0.27f, z), 0.145f * k, 0.018f, 8, 4, V(90, 0, 0), 215f, 325f);
        }

        shape.Bind = rig.To(head);
        shape.Ball(CatFur, V(0, 0.43f, 0.31f), V(0.13f, 0.12f, 0.12f), 10, 7);
        shape.Ball(CatBelly, V(0, 0.39f, 0.41f), V(0.065f, 0.045f, 0.045f), 8, 5);
        shape.Ball(CatNose, V(0, 0.415f, 0.45f), V(0.018f, 0.013f, 0.012f), 6, 4);
        foreach (var x in new[] { -0.05f, 0.05f })
        {
            shape.Ball(Eye, V(x, 0.46f, 0.415f), V(0.02f, 0.026f, 0.012f), 6, 4);
            // The glint is shifted by +0.006 on both eyes and not mirrored, as if one light shone
            // on both.
            shape.Ball(PetalWhite, V(x + 0.006f, 0.468f, 0.425f), V(0.006f, 0.006f, 0.004f), 4, 3);
            float side = MathF.Sign(x);
            shape.Tube(CatFur, V(x * 1.5f, 0.5f, 0.3f), V(x * 1.9f, 0.62f, 0.29f), 0.045f, 0f, 4, squash: 0.45f);
            // Set 1.5 cm further forward than the fur of the ear, so that it shows on the front
            // and is not buried inside.
            shape.Tube(EarInside, V(x * 1.5f, 0.51f, 0.315f), V(x * 1.85f, 0.6f, 0.305f), 0.028f, 0f, 4, squash: 0.3f);
            // Two whiskers a side, fanning out: the first rises 1 cm along its length (0.39 to
            // 0.40), the second 2.5 cm (0.405 to 0.43).
            for (int w = 0; w < 2; w++)
                shape.Tube(PetalWhite, V(side * 0.05f, 0.39f + w * 0.015f, 0.44f), V(side * 0.14f, 0.4f + w * 0.03f, 0.43f), 0.0025f, 0.0015f, 3, caps: false);
        }

        // The neck follows its own joint. The tube's ends reach into the body and the head, which
        // covers the seams when either turns.
        shape.Bind = rig.Along(head.WorldPosition, neck);
        shape.Tube(CatFur, V(0, 0.3f, 0.17f), V(0, 0.4f, 0.27f), 0.09f, 0.085f, 8);

        foreach (var (upper, lower, paw) in legs)
        {
            shape.Bind = rig.Along(paw, upper, lower);
            // Starts 6 cm above the joint, at y 0.30, which lies inside the body, so the open look
            // of the leg's top is hidden as it swings.
            shape.Tube(CatFur, upper.WorldPosition + V(0, 0.06f, 0), lower.WorldPosition, 0.045f, 0.035f, 7);
            shape.Tube(CatFur, lower.WorldPosition, paw, 0.035f, 0.032f, 7);
            // The centre is at y 0.02 + 0.005 and the ball is 0.025 high each way, so the paw
            // touches y = 0 exactly.
            shape.Ball(CatBelly, paw + V(0, 0.005f, 0.015f), V(0.038f, 0.025f, 0.05f), 7, 4);
        }

        shape.Bind = rig.Along(tailTip, tail.ToArray());
        // Four joints and the tip make five points and so four tubes. Each ends at the radius the
        // next begins with: 0.035 to 0.03, then 0.03 to 0.025, down to 0.015 at the tip. The last
        // tube, i = 3, takes the stripe colour.
        var points = tail.Select(t => t.WorldPosition).Append(tailTip).ToArray();
        for (int i = 0; i + 1 < points.Length; i++)
            shape.Tube(i == points.Length - 2 ? CatStripe : CatFur, points[i], points[i + 1], 0.035f - i * 0.005f, 0.03f - i * 0.005f, 7);
        // Comes after the last piece, since this turns the collected shape into the skinned mesh
        // node.
        rig.Skin("CatMesh", shape);

        var swing = 24f;
        // The tail joints sway by less the further out they are, 12, 10 and 8 degrees, and the
        // turns add up along the chain. The last tail joint has no keys and just follows.
        model.Clips.Add(new KitClip("Idle", 2f)
            .Turn(tail[0], (0f, V(0, -12, 0)), (1f, V(0, 12, 0)), (2f, V(0, -12, 0)))
            .Turn(tail[1], (0f, V(0, -10, 0)), (1f, V(0, 10, 0)), (2f, V(0, -10, 0)))
            .Turn(tail[2], (0f, V(0, -8, 6)), (1f, V(0, 8, -6)), (2f, V(0, -8, 6)))
            .Turn(head, (0f, V(0, 0, 0)), (0.8f, V(-6, 8, 4)), (1.4f, V(-4, 8, 4)), (2f, V(0, 0, 0)))
            .Turn(chest, (0f, V(0, 0, 0)), (1f, V(-2, 0, 0)), (2f, V(0, 0, 0))));

        var walk = new KitClip("Walk", 0.5f);
        for (int i = 0; i < legs.Count; i++)
        {
            // Diagonal pairs step together: front-left with back-right.
            bool first = i is 0 or 3;
            // The two diagonal pairs get opposite signs, so one pair is at -24 degrees when the
            // other is at 24, and they change places at 0.25 s, half the cycle.
            float a = first ? -swing : swing;
            walk.Turn(legs[i].Upper, (0f, V(a, 0, 0)), (0.25f, V(-a, 0, 0)), (0.5f, V(a, 0, 0)));
            walk.Turn(legs[i].Lower, (0f, V(0, 0, 0)), (0.125f, V(first ? 30 : 0, 0, 0)), (0.25f, V(0, 0, 0)), (0.375f, V(first ? 0 : 30, 0, 0)), (0.5f, V(0, 0, 0)));
        }
        // Two rises of 1.2 cm in each half-second cycle, one for each diagonal step; the head nods
        // in the same rhythm.
        walk.Move(hips, (0f, V(0, 0, 0)), (0.125f, V(0, 0.012f, 0)), (0.25f, V(0, 0, 0)), (0.375f, V(0, 0.012f, 0)), (0.5f, V(0, 0, 0)));
        walk.Turn(tail[0], (0f, V(-10, -8, 0)), (0.25f, V(-10, 8, 0)), (0.5f, V(-10, -8, 0)));
        walk.Turn(tail[1], (0f, V(-6, -6, 0)), (0.25f, V(-6, 6, 0)), (0.5f, V(-6, -6, 0)));
        walk.Turn(head, (0f, V(2, 0, 0)), (0.125f, V(-2, 0, 0)), (0.25f, V(2, 0, 0)), (0.375f, V(-2, 0, 0)), (0.5f, V(2, 0, 0)));
        model.Clips.Add(walk);

        // Four bites, at 0.25, 0.65, 1.05 and 1.45 s, each at 28 degrees with a lift to 16 in
        // between. The 1.45 s of the last one is repeated in the head and chest keys and in the
        // EatUp event, so a change here must be made there too.
        var bites = new (float, Vector3)[] { (0f, V(0, 0, 0)), (0.25f, V(28, 0, 0)), (0.45f, V(16, 0, 0)), (0.65f, V(28, 0, 0)), (0.85f, V(16, 0, 0)), (1.05f, V(28, 0, 0)), (1.25f, V(16, 0, 0)), (1.45f, V(28, 0, 0)), (1.75f, V(0, 0, 0)) };
        // Builds a new clip at each call, so the extra event added to EatUp does not end up in Eat
        // as well.
        KitClip Eat(string name)
        {
            var eat = new KitClip(name, 1.75f, loop: false);
            eat.Turn(neck, bites);
            // Head and chest stay lowered from 0.25 to 1.45 s, so the chewing comes from the neck
            // alone.
            eat.Turn(head, (0f, V(0, 0, 0)), (0.25f, V(22, 0, 0)), (1.45f, V(22, 0, 0)), (1.75f, V(0, 0, 0)));
            eat.Turn(chest, (0f, V(0, 0, 0)), (0.25f, V(10, 0, 0)), (1.45f, V(10, 0, 0)), (1.75f, V(0, 0, 0)));
            eat.Turn(tail[0], (0f, V(0, -10, 0)), (0.6f, V(0, 10, 0)), (1.2f, V(0, -10, 0)), (1.75f, V(0, 0, 0)));
            // Placed 0.05 s before the clip's end at 1.75 s, when the cat has nearly come back up
            // from the food.
            eat.Event(1.7f, "AnimationEndObjectDisable");
            return eat;
        }
        model.Clips.Add(Eat("Eat"));
        // The same meal eaten up: the food goes with the last bite, for a cat that carries an
        // ObjectDisableScript naming it.
        model.Clips.Add(Eat("EatUp").Event(1.45f, "ObjDisableFunction"));
        return model;
    }

    private static readonly KitMaterial Shirt = KitMaterial.Of("Shirt", "#e76f51");
    private static readonly KitMaterial Jeans = KitMaterial.Of("Jeans", "#3d5a80");
    private static readonly KitMaterial Hair = KitMaterial.Of("Hair", "#6b4226");
    private static readonly KitMaterial Shoe = KitMaterial.Of("Shoe", "#f1faee");
    private static readonly KitMaterial Sole = KitMaterial.Of("Sole", "#8d99ae");
    private static readonly KitMaterial Skin = KitMaterial.Of("Skin", "#f2c29b");

    /// <summary>
    /// A child 1.25 m tall. The head's material "Face" is white over a picture of skin and face, so
    /// a tint (red when angry) colours the face. Clips: Idle and Happy loop, Angry plays once;
    /// Idle calls "SetHeadMaterialDefaultColor" at 0.1 s. Sub-meshes, in order: Face, Hair, Skin,
    /// Shirt, Jeans, Shoe, Sole.
    /// </summary>
    public static KitModel Child()
    {
        var model = new KitModel("child");
        var rig = new Rig(model);
        var hips = rig.Joint("Hips", null, V(0, 0.52f, 0));
        var spine = rig.Joint("Spine", hips, V(0, 0.68f, 0));
        var chest = rig.Joint("Chest", spine, V(0, 0.84f, 0));
        var neck = rig.Joint("Neck", chest, V(0, 0.93f, 0));
        var head = rig.Joint("Head", neck, V(0, 1.0f, 0));
        var arms = new List<(KitNode Upper, KitNode Lower, KitNode Hand)>();
        var legs = new List<(KitNode Upper, KitNode Lower, KitNode Foot)>();
        // x is -1 for the left and 1 for the right, and multiplies the sideways offsets, so the
        // two sides mirror each other. The lists hold left at index 0 and right at index 1, which
        // the clips below depend on.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var upper = rig.Joint("UpperArm" + side, chest, V(x * 0.2f, 0.88f, 0));
            var lower = rig.Joint("LowerArm" + side, upper, V(x * 0.24f, 0.7f, 0));
            var hand = rig.Joint("Hand" + side, lower, V(x * 0.26f, 0.53f, 0.01f));
            arms.Add((upper, lower, hand));
            var thigh = rig.Joint("UpperLeg" + side, hips, V(x * 0.085f, 0.5f, 0));
            var shin = rig.Joint("LowerLeg" + side, thigh, V(x * 0.085f, 0.28f, 0));
            var foot = rig.Joint("Foot" + side, shin, V(x * 0.085f, 0.06f, 0));
            legs.Add((thigh, shin, foot));
        }

        // The first colour equals the Skin material's #f2c29b to two places (242 / 255 = 0.95, 194
        // / 255 = 0.76, 155 / 255 = 0.61), so face, ears and neck match. Change one and the other
        // has to follow.
        var face = new KitMaterial("Face", Vector4.One, Pictures.Face(
            new Color(0.95f, 0.76f, 0.61f, 1f), new Color(0.17f, 0.14f, 0.25f, 1f), new Color(0.96f, 0.55f, 0.55f, 1f), new Color(0.62f, 0.22f, 0.25f, 1f)));
        var shape = new KitShape("ChildBody");

        shape.Bind = rig.To(head);
        // The materials are first used in the order Face, Hair, Skin, Shirt, Jeans, Shoe, Sole,
        // the same as the sub-mesh order stated above. Code that picks a sub-mesh by index, such
        // as the face, depends on that order when pieces are moved.
        shape.Ball(face, V(0, 1.1f, 0), V(0.17f, 0.17f, 0.165f), 14, 9);
        // Wider than the head but moved back and up: its front reaches z = 0.145 while the face
        // reaches 0.165, so the hair wraps the top and back and leaves the face clear.
        shape.Ball(Hair, V(0, 1.16f, -0.035f), V(0.182f, 0.14f, 0.18f), 12, 6);
        shape.Ball(Hair, V(0, 1.23f, 0.07f), V(0.12f, 0.05f, 0.09f), 8, 4, V(-20, 0, 0));
        // The ears lie at x = 0.168, right at the head's half-width of 0.17, so half of each
        // stands out.
        foreach (var x in new[] { -1f, 1f }) shape.Ball(Skin, V(x * 0.168f, 1.09f, 0), V(0.025f, 0.04f, 0.03f), 6, 4);

        // The chain runs from the hips to the neck and ends 5 cm above the head joint, so shirt,
        // throat and waist bend with the whole trunk.
        shape.Bind = rig.Along(head.WorldPosition + V(0, 0.05f, 0), hips, spine, chest, neck);
        shape.Ball(Shirt, V(0, 0.74f, 0), V(0.19f, 0.25f, 0.14f), 10, 7);
        shape.Tube(Skin, V(0, 0.9f, 0), V(0, 0.98f, 0), 0.05f, 0.05f, 8);
        shape.Tube(Jeans, V(0, 0.5f, 0), V(0, 0.6f, 0), 0.16f, 0.17f, 10);

        foreach (var (upper, lower, hand) in arms)
        {
            // The hand joint is at the wrist, so the chain is carried on by 30% of the forearm,
            // about 5 cm further down, to take in the ball of the hand.
            shape.Bind = rig.Along(hand.WorldPosition + (hand.WorldPosition - lower.WorldPosition) * 0.3f, upper, lower, hand);
            shape.Tube(Shirt, upper.WorldPosition + V(0, 0.02f, 0), lower.WorldPosition, 0.055f, 0.05f, 8);
            shape.Tube(Skin, lower.WorldPosition, hand.WorldPosition, 0.045f, 0.04f, 8);
            shape.Ball(Skin, hand.WorldPosition + V(0, -0.03f, 0), V(0.05f, 0.055f, 0.045f), 7, 5);
        }
        foreach (var (thigh, shin, foot) in legs)
        {
            // The end lies 12 cm ahead of the ankle, towards the toes, so the shoe follows the
            // foot joint and not the shin.
            shape.Bind = rig.Along(foot.WorldPosition + V(0, 0, 0.12f), thigh, shin, foot);
            shape.Tube(Jeans, thigh.WorldPosition + V(0, 0.04f, 0), shin.WorldPosition, 0.07f, 0.06f, 8);
            shape.Tube(Jeans, shin.WorldPosition, foot.WorldPosition + V(0, 0.03f, 0), 0.06f, 0.055f, 8);
            shape.Box(Shoe, foot.WorldPosition + V(0, -0.005f, 0.04f), V(0.11f, 0.08f, 0.2f));
            // The foot joint is at y 0.06, which puts the sole's centre at 0.01; being 0.02 high,
            // it spans 0 to 0.02 and rests on the ground.
            shape.Box(Sole, foot.WorldPosition + V(0, -0.05f, 0.04f), V(0.115f, 0.02f, 0.205f));
        }
        rig.Skin("ChildMesh", shape);

        var (armL, armR) = (arms[0], arms[1]);
        var (legL, legR) = (legs[0], legs[1]);
        // The arms rest 6 degrees out from the body, with opposite signs for left and right. Happy
        // begins and ends at the same angle, so going from one clip to the other at those keys
        // does not make the arms jump.
        model.Clips.Add(new KitClip("Idle", 2.4f)
            .Turn(chest, (0f, V(0, 0, 0)), (1.2f, V(-3, 0, 0)), (2.4f, V(0, 0, 0)))
            .Turn(head, (0f, V(0, 0, 0)), (0.8f, V(0, 0, 5)), (1.6f, V(-3, 6, 2)), (2.4f, V(0, 0, 0)))
            .Turn(armL.Upper, (0f, V(0, 0, -6)), (1.2f, V(-4, 0, -9)), (2.4f, V(0, 0, -6)))
            .Turn(armR.Upper, (0f, V(0, 0, 6)), (1.2f, V(-4, 0, 9)), (2.4f, V(0, 0, 6)))
            .Move(hips, (0f, V(0, 0, 0)), (1.2f, V(0, -0.006f, 0)), (2.4f, V(0, 0, 0)))
            // Calm again: a character's face turns back from angry red.
            .Event(0.1f, "SetHeadMaterialDefaultColor"));

        // A cheer that loops: from the rest pose a crouch with the arms held out (the
        // anticipation), a jump with the arms rising over a quarter second, a soft landing, a
        // wave of both hands high, and the arms back down to rest, where the next cheer begins.
        var hipsY = new (float, Vector3)[] { (0f, V(0, 0, 0)), (0.3f, V(0, -0.07f, 0)), (0.55f, V(0, 0.13f, 0)), (0.8f, V(0, -0.03f, 0)), (1.0f, V(0, 0, 0)), (1.9f, V(0, 0, 0)) };
        // Shared by both legs, which therefore move together. At 0.3 s the thigh turns -34 and the
        // knee 62 degrees, leaving the shin at 28. The two 0.22 m bones then stand about 0.063 m
        // shorter, close to the 0.07 m the hips sink, so the feet stay near the floor. Changing
        // one of the three tracks lifts or sinks the feet.
        var thighs = new (float, Vector3)[] { (0f, V(0, 0, 0)), (0.3f, V(-34, 0, 0)), (0.55f, V(-6, 0, 0)), (0.8f, V(-22, 0, 0)), (1.0f, V(0, 0, 0)), (1.9f, V(0, 0, 0)) };
        var knee = new (float, Vector3)[] { (0f, V(0, 0, 0)), (0.3f, V(62, 0, 0)), (0.55f, V(12, 0, 0)), (0.8f, V(42, 0, 0)), (1.0f, V(0, 0, 0)), (1.9f, V(0, 0, 0)) };
        (float, Vector3)[] Arm(float side) =>
            [(0f, V(0, 0, side * 6)), (0.3f, V(0, 0, side * 20)), (0.55f, V(0, 0, side * 150)), (0.8f, V(0, 0, side * 162)),
             (1.45f, V(0, 0, side * 158)), (1.9f, V(0, 0, side * 6))];
        (float, Vector3)[] Wave(float side) =>
            [(0f, V(0, 0, 0)), (0.8f, V(0, 0, 0)), (0.95f, V(0, 0, side * 28)), (1.1f, V(0, 0, side * -12)), (1.25f, V(0, 0, side * 28)),
             (1.4f, V(0, 0, side * -12)), (1.55f, V(0, 0, 0)), (1.9f, V(0, 0, 0))];
        // Passing -1 and 1 mirrors one set of arm keys. While the upper arms stay near 160
        // degrees, the forearms swing between 28 and -12 from 0.95 to 1.4 s, which makes the wave.
        model.Clips.Add(new KitClip("Happy", 1.9f)
            .Move(hips, hipsY)
            .Turn(legL.Upper, thighs).Turn(legR.Upper, thighs)
            .Turn(legL.Lower, knee).Turn(legR.Lower, knee)
            .Turn(armL.Upper, Arm(-1)).Turn(armR.Upper, Arm(1))
            .Turn(armL.Lower, Wave(-1)).Turn(armR.Lower, Wave(1))
            .Turn(chest, (0f, V(0, 0, 0)), (0.3f, V(14, 0, 0)), (0.55f, V(-6, 0, 0)), (1.0f, V(-2, 0, 0)), (1.9f, V(0, 0, 0)))
            .Turn(head, (0f, V(0, 0, 0)), (0.3f, V(8, 0, 0)), (0.55f, V(-14, 0, 0)), (1.45f, V(-10, 0, 0)), (1.9f, V(0, 0, 0))));

        // A walk of two steps a cycle: thighs swing opposite, the knee bends as a leg passes
        // under the body, the arms swing against the legs and the hips bob at each step.
        float step = 26f;
        // The right leg repeats the left one's keys 0.4 s later: the left knee peaks at 48 degrees
        // at 0.6 s, the right at 0.2 s, each while its thigh goes from 26 to -26. The left arm is
        // at 20 when the left thigh is at -26, so arm and leg of a side oppose each other.
        model.Clips.Add(new KitClip("Walk", 0.8f)
            .Turn(legL.Upper, (0f, V(-step, 0, 0)), (0.4f, V(step, 0, 0)), (0.8f, V(-step, 0, 0)))
            .Turn(legR.Upper, (0f, V(step, 0, 0)), (0.4f, V(-step, 0, 0)), (0.8f, V(step, 0, 0)))
            .Turn(legL.Lower, (0f, V(8, 0, 0)), (0.4f, V(4, 0, 0)), (0.6f, V(48, 0, 0)), (0.8f, V(8, 0, 0)))
            .Turn(legR.Lower, (0f, V(4, 0, 0)), (0.2f, V(48, 0, 0)), (0.4f, V(8, 0, 0)), (0.8f, V(4, 0, 0)))
            .Turn(armL.Upper, (0f, V(20, 0, -6)), (0.4f, V(-20, 0, -6)), (0.8f, V(20, 0, -6)))
            .Turn(armR.Upper, (0f, V(-20, 0, 6)), (0.4f, V(20, 0, 6)), (0.8f, V(-20, 0, 6)))
            .Turn(armL.Lower, (0f, V(-15, 0, 0)), (0.4f, V(-25, 0, 0)), (0.8f, V(-15, 0, 0)))
            .Turn(armR.Lower, (0f, V(-25, 0, 0)), (0.4f, V(-15, 0, 0)), (0.8f, V(-25, 0, 0)))
            .Move(hips, (0f, V(0, 0, 0)), (0.2f, V(0, 0.02f, 0)), (0.4f, V(0, 0, 0)), (0.6f, V(0, 0.02f, 0)), (0.8f, V(0, 0, 0)))
            .Turn(chest, (0f, V(3, 6, 0)), (0.4f, V(3, -6, 0)), (0.8f, V(3, 6, 0))));

        // Still poses for a character that strikes one at start; each holds with a slow breath.
        (float, Vector3)[] Hold(Vector3 angles) => [(0f, angles), (1.5f, angles + V(-2, 0, 0)), (3f, angles)];
        // Does not use Hold, as it has to fit two waves of the forearm, between 25 and -20
        // degrees, into its 1.2 s. The raised upper arm keeps 150 throughout.
        model.Clips.Add(new KitClip("PoseWave", 1.2f)
            .Turn(armR.Upper, (0f, V(0, 0, 150)), (0.6f, V(0, 0, 150)), (1.2f, V(0, 0, 150)))
            .Turn(armR.Lower, (0f, V(0, 0, 25)), (0.3f, V(0, 0, -20)), (0.6f, V(0, 0, 25)), (0.9f, V(0, 0, -20)), (1.2f, V(0, 0, 25)))
            .Turn(head, (0f, V(0, 0, -6)), (1.2f, V(0, 0, -6))));
        // Hold puts its keys at 0, 1.5 and 3 s, so a clip made with it should last 3 s. The breath
        // is 2 degrees about x: the chest goes -6, -8, -6.
        model.Clips.Add(new KitClip("PoseHips", 3f)
            .Turn(armL.Upper, Hold(V(0, 0, -48))).Turn(armR.Upper, Hold(V(0, 0, 48)))
            .Turn(armL.Lower, Hold(V(0, 0, 95))).Turn(armR.Lower, Hold(V(0, 0, -95)))
            .Turn(chest, Hold(V(-6, 0, 0))).Turn(head, Hold(V(-8, 10, 0))));
        // The elbow is keyed at zero to keep the pointing arm straight; it still gets the small
        // breath from Hold.
        model.Clips.Add(new KitClip("PosePoint", 3f)
            .Turn(armR.Upper, Hold(V(-80, 0, 10))).Turn(armR.Lower, Hold(V(0, 0, 0)))
            .Turn(armL.Upper, Hold(V(0, 0, -10)))
            .Turn(head, Hold(V(-4, -12, 0))).Turn(chest, Hold(V(0, -10, 0))));
        // The forearm's -120 degrees add to the upper arm's -40 because it is a child joint, which
        // folds the right hand up towards the head. The left arm is bent in front of the body by
        // the same means.
        model.Clips.Add(new KitClip("PoseThink", 3f)
            .Turn(armR.Upper, Hold(V(-40, 0, 30))).Turn(armR.Lower, Hold(V(-120, 0, 0)))
            .Turn(armL.Upper, Hold(V(-20, 0, -25))).Turn(armL.Lower, Hold(V(-80, 0, 0)))
            .Turn(head, Hold(V(6, 0, 10))));

        // A wind-up toy's dance: a sway from foot to foot with the arms pumping; the toy runs down
        // when something switches its animation off.
        model.Clips.Add(new KitClip("Dance", 0.9f)
            .Turn(hips, (0f, V(0, 0, 6)), (0.45f, V(0, 0, -6)), (0.9f, V(0, 0, 6)))
            .Turn(chest, (0f, V(0, 14, -4)), (0.45f, V(0, -14, 4)), (0.9f, V(0, 14, -4)))
            .Turn(armL.Upper, (0f, V(-60, 0, -30)), (0.45f, V(-10, 0, -40)), (0.9f, V(-60, 0, -30)))
            .Turn(armR.Upper, (0f, V(-10, 0, 40)), (0.45f, V(-60, 0, 30)), (0.9f, V(-10, 0, 40)))
            .Turn(armL.Lower, (0f, V(-70, 0, 0)), (0.9f, V(-70, 0, 0)))
            .Turn(armR.Lower, (0f, V(-70, 0, 0)), (0.9f, V(-70, 0, 0)))
            .Turn(legL.Upper, (0f, V(-14, 0, 0)), (0.45f, V(0, 0, 0)), (0.9f, V(-14, 0, 0)))
            .Turn(legL.Lower, (0f, V(28, 0, 0)), (0.45f, V(0, 0, 0)), (0.9f, V(28, 0, 0)))
            .Turn(legR.Upper, (0f, V(0, 0, 0)), (0.45f, V(-14, 0, 0)), (0.9f, V(0, 0, 0)))
            .Turn(legR.Lower, (0f, V(0, 0, 0)), (0.45f, V(28, 0, 0)), (0.9f, V(0, 0, 0)))
            .Move(hips, (0f, V(0, 0, 0)), (0.225f, V(0, 0.03f, 0)), (0.45f, V(0, 0, 0)), (0.675f, V(0, 0.03f, 0)), (0.9f, V(0, 0, 0))));

        // Stamps a foot, fists down, shakes the head.
        model.Clips.Add(new KitClip("Angry", 1.2f, loop: false)
            .Turn(armL.Upper, (0f, V(0, 0, 0)), (0.15f, V(-10, 0, 12)), (1.2f, V(-10, 0, 12)))
            .Turn(armR.Upper, (0f, V(0, 0, 0)), (0.15f, V(-10, 0, -12)), (1.2f, V(-10, 0, -12)))
            .Turn(armL.Lower, (0f, V(0, 0, 0)), (0.15f, V(-40, 0, 0)), (1.2f, V(-40, 0, 0)))
            .Turn(armR.Lower, (0f, V(0, 0, 0)), (0.15f, V(-40, 0, 0)), (1.2f, V(-40, 0, 0)))
            .Turn(legR.Upper, (0f, V(0, 0, 0)), (0.2f, V(-40, 0, 0)), (0.35f, V(0, 0, 0)), (0.6f, V(-40, 0, 0)), (0.75f, V(0, 0, 0)))
            .Turn(legR.Lower, (0f, V(0, 0, 0)), (0.2f, V(50, 0, 0)), (0.35f, V(0, 0, 0)), (0.6f, V(50, 0, 0)), (0.75f, V(0, 0, 0)))
            .Turn(chest, (0f, V(0, 0, 0)), (0.15f, V(8, 0, 0)), (1.2f, V(8, 0, 0)))
            .Turn(head, (0f, V(0, 0, 0)), (0.3f, V(10, -18, 0)), (0.5f, V(10, 18, 0)), (0.7f, V(10, -18, 0)), (0.9f, V(10, 18, 0)), (1.2f, V(8, 0, 0))));
        return model;
    }
}
