using System.Numerics;
using Engine.Core.Physics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Physics;

/// <summary>Whether a trigger senses a collider, for each pairing of shapes, just touching and just apart.</summary>
public class TriggerShapeTests
{
    private static readonly Quaternion EighthTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    [Theory]
    // A 2-unit box turned an eighth about y puts its vertical edge at x = √2 ≈ 1.414.
    [InlineData("sphere by turned box edge", 1.86f, true)]
    [InlineData("sphere by turned box edge", 1.95f, false)]
    [InlineData("box by turned box edge", 1.85f, true)]
    [InlineData("box by turned box edge", 1.95f, false)]
    [InlineData("capsule by turned box edge", 1.86f, true)]
    [InlineData("capsule by turned box edge", 1.95f, false)]
    [InlineData("sphere by sphere", 0.99f, true)]
    [InlineData("sphere by sphere", 1.01f, false)]
    [InlineData("capsule end by capsule end", 1.2f, true)]
    [InlineData("capsule end by capsule end", 1.8f, false)]
    [InlineData("slanted capsule by box corner", 0.15f, true)]
    [InlineData("slanted capsule by box corner", 0.25f, false)]
    [InlineData("capsule over long box end", 1.45f, true)]
    [InlineData("capsule over long box end", 1.75f, false)]
    [InlineData("sphere by mesh", 1.45f, true)]
    [InlineData("sphere by mesh", 1.55f, false)]
    // Two boxes whose edges cross: only the axis across both edges separates them.
    [InlineData("box edge across box edge", -0.05f, true)]
    [InlineData("box edge across box edge", 0.05f, false)]
    public void A_trigger_senses_exactly_the_colliders_that_touch_it(string pairing, float offset, bool touches)
    {
        var scene = new PhysicsScene();
        var entries = new List<string>();
        Collider trigger, mover;
        switch (pairing)
        {
            case "sphere by turned box edge":
                trigger = scene.Box(Vector3.Zero, new Vector3(2, 2, 2), EighthTurnY);
                mover = scene.Sphere(new Vector3(offset, 0, 0), 0.5f);
                break;
            case "box by turned box edge":
                trigger = scene.Box(Vector3.Zero, new Vector3(2, 2, 2), EighthTurnY);
                mover = scene.Box(new Vector3(offset, 0, 0));
                break;
            case "capsule by turned box edge":
                trigger = scene.Box(Vector3.Zero, new Vector3(2, 2, 2), EighthTurnY);
                mover = scene.Capsule(new Vector3(offset, 0, 0), 0.5f, 3f, direction: 2);
                break;
            case "sphere by mesh":
                trigger = scene.MeshShape(Vector3.Zero, Primitives.Cube(), scale: new Vector3(2, 2, 2));
                mover = scene.Sphere(new Vector3(offset, 0, 0), 0.5f);
                break;
            case "sphere by sphere":
                trigger = scene.Sphere(Vector3.Zero, 0.5f);
                mover = scene.Sphere(new Vector3(0, 0, offset), 0.5f);
                break;
            case "capsule end by capsule end":
                // Upright capsule with caps centred at y = ±1; the lying one's nearer cap centred at (offset - 0.5, offset).
                trigger = scene.Capsule(Vector3.Zero, 0.5f, 3f, direction: 1);
                mover = scene.Capsule(new Vector3(offset + 0.5f, offset, 0), 0.5f, 3f, direction: 0);
                break;
            case "slanted capsule by box corner":
            {
                // A long capsule of radius 0.2 across the corner edge at (1, 1), its axis `offset` from that edge.
                trigger = scene.Box(Vector3.Zero, new Vector3(2, 2, 2));
                var outward = Vector3.Normalize(new Vector3(1, 1, 0));
                var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
                mover = scene.Capsule(new Vector3(1, 1, 0) + outward * offset, 0.2f, 6f, direction: 0, rotation: slant);
                break;
            }
            case "capsule over long box end":
                // Upright capsule (caps at ±0.8) above the far end of a 10-long box whose top is y = 0.5.
                trigger = scene.Box(Vector3.Zero, new Vector3(10, 1, 1));
                mover = scene.Capsule(new Vector3(4.5f, offset, 0), 0.2f, 2f, direction: 1);
                break;
            default:
            {
                trigger = scene.Box(Vector3.Zero, new Vector3(2, 2, 2));
                // Turned so one edge runs along (1, -1, 0) and faces the first box's edge at (1, 1) head on.
                var basis = new Matrix4x4(
                    0.70710677f, -0.70710677f, 0f, 0f,
                    0.5f, 0.5f, -0.70710677f, 0f,
                    0.5f, 0.5f, 0.70710677f, 0f,
                    0f, 0f, 0f, 1f);
                var rotation = Quaternion.CreateFromRotationMatrix(basis);
                var outward = Vector3.Normalize(new Vector3(1, 1, 0));
                mover = scene.Box(new Vector3(1, 1, 0) + outward * (MathF.Sqrt(2f) + offset), new Vector3(2, 2, 2), rotation);
                break;
            }
        }
        trigger.IsTrigger = true;
        mover.GameObject.AddComponent<TriggerRecorder>().Entries = entries;

        scene.Host.Tick();

        Assert.Equal(touches, entries.Count == 1);
    }
}
