/*
 * Pins down how MeshRenderer hands out private material instances and finds its mesh. The first
 * GetMaterialInstance call for a slot puts a copy in that renderer's slot, and later calls return
 * the same copy until the slot receives another material. The tests follow this through shared
 * arrays, replaced materials and copied objects, each in a fresh TestWorld. The last one checks
 * the link to a MeshFilter on the same object.
 */
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Tinting_a_material_instance_changes_that_renderer_only()
    {
        var t = new TestWorld();
        var skin = new Material { Name = "Skin", MainTexture = new Texture(2, 2) };
        var shirt = new Material { Name = "Shirt" };
        // Both renderers receive this same array, so writing an instance into it would leak the
        // tint to the second renderer; the last assertion rules that out.
        var shared = new[] { skin, shirt };
        var first = t.World.CreateObject("First").AddComponent<MeshRenderer>();
        var second = t.World.CreateObject("Second").AddComponent<MeshRenderer>();
        first.Materials = shared;
        second.Materials = shared;

        Material head = first.GetMaterialInstance(0);
        head.Color = Color.Red;

        Assert.Same(head, first.Material);
        Assert.Same(head, first.GetMaterialInstance(0));
        Assert.Same(shirt, first.Materials[1]);
        // The copy is shallow: it refers to the same texture object as its source.
        Assert.Same(skin.MainTexture, head.MainTexture);
        Assert.Equal(Color.White, skin.Color);
        Assert.Same(skin, second.Material);
        Assert.Same(skin, shared[0]);
    }

    [Fact]
    public void A_new_material_put_in_place_of_an_instance_gets_its_own_instance()
    {
        var t = new TestWorld();
        var renderer = t.World.CreateObject("R").AddComponent<MeshRenderer>();
        renderer.Materials = [new Material { Name = "A" }];
        Material firstInstance = renderer.GetMaterialInstance();

        var replacement = new Material { Name = "B" };
        // Slot 0 held an instance until now. The renderer must not take the replacement for one,
        // or a tint would reach the caller's material.
        renderer.Materials = [replacement];
        Material secondInstance = renderer.GetMaterialInstance();

        Assert.NotSame(firstInstance, secondInstance);
        Assert.NotSame(replacement, secondInstance);
        Assert.Equal("B", secondInstance.Name);
    }

    [Fact]
    public void A_copy_of_an_object_makes_its_own_instance_instead_of_tinting_the_original()
    {
        var t = new TestWorld();
        var template = t.World.CreateTemplate("Character");
        template.AddComponent<MeshRenderer>().Materials = [new Material { Name = "Head" }];
        var original = t.World.Instantiate(template).GetComponent<MeshRenderer>()!;
        original.GetMaterialInstance().Color = Color.Red;

        // The source's slot already holds an instance. The copy must not treat that as its own, or
        // blue would overwrite the original's red.
        var copy = t.World.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        copy.GetMaterialInstance().Color = Color.Blue;

        Assert.Equal(Color.Red, original.Material!.Color);
        Assert.Equal(Color.Blue, copy.Material!.Color);
    }

    [Fact]
    public void An_index_without_a_material_is_refused()
    {
        var t = new TestWorld();
        var renderer = t.World.CreateObject("R").AddComponent<MeshRenderer>();
        // With no materials the property gives null, whereas asking for an instance throws.
        Assert.Null(renderer.Material);
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.GetMaterialInstance(0));
    }

    [Fact]
    public void The_renderer_finds_the_mesh_of_the_filter_on_its_object()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("R");
        // Added before the filter on purpose: a mesh looked up only once, when the renderer is
        // added, would stay null.
        var renderer = obj.AddComponent<MeshRenderer>();
        Assert.Null(renderer.Mesh);

        var filter = obj.AddComponent<MeshFilter>();
        filter.Mesh = Primitives.Cube();
        Assert.Same(filter.Mesh, renderer.Mesh);

        t.World.Destroy(filter);
        Assert.Null(renderer.Mesh);
    }
}
