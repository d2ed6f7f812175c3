/*
 * Checks the data a renderer hands on for drawing: its material, texture offsets and mesh matrix.
 * A renderer owns one material instance, and assigning another copies the values into it, so the
 * tests change one side and check that the other stays put. No frames are run; the results must
 * hold right after the assignment.
 */
using System.Numerics;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class RenderDataTests
{
    static MeshRenderer Renderer() => TestHost.Empty().Scene.CreateObject("Patty").AddComponent<MeshRenderer>();

    [Fact]
    public void Assigning_a_material_copies_its_values_into_the_renderers_own_instance()
    {
        var renderer = Renderer();
        // Held from before the assignment, to prove that the setter fills this same object and
        // does not replace it.
        var own = renderer.material;
        var shared = new Material("Burnt", new Color(0.2f, 0.1f, 0f), "patty") { mainTextureScale = new Vector2(2, 1) };
        shared.SetTextureOffset(Material.MainTex, new Vector2(0.25f, 0));

        renderer.material = shared;

        Assert.Same(own, renderer.material);
        Assert.Equal(("Burnt", new Color(0.2f, 0.1f, 0f), "patty"), (own.name, own.color, own.mainTexture));
        Assert.Equal(new Vector2(2, 1), own.mainTextureScale);
        Assert.Equal(new Vector2(0.25f, 0), own.mainTextureOffset);

        // Later changes on either side stay on that side.
        shared.color = Color.black;
        shared.SetTextureOffset(Material.MainTex, Vector2.One);
        renderer.material.color = Color.white;
        Assert.Equal(Color.black, shared.color);
        Assert.Equal(new Vector2(0.25f, 0), renderer.material.mainTextureOffset);
    }

    [Fact]
    public void Two_renderers_given_the_same_material_tint_separately()
    {
        var scene = TestHost.Empty().Scene;
        var look = new Material("Bun", Color.white);
        var first = scene.CreateObject("Bun 1").AddComponent<MeshRenderer>();
        var second = scene.CreateObject("Bun 2").AddComponent<MeshRenderer>();
        first.material = look;
        second.material = look;

        // The getter returns the renderer's own instance, so tinting through it must reach neither
        // the other renderer nor the shared material.
        first.material.color = new Color(1, 0, 0);

        Assert.Equal(Color.white, second.material.color);
        Assert.Equal(Color.white, look.color);
    }

    [Fact]
    public void Texture_offsets_are_kept_by_property_name_with_MainTex_as_the_main_one()
    {
        var material = Renderer().material;
        // A property that was never set reads as a zero offset.
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_MainTex"));

        material.SetTextureOffset("_MainTex", new Vector2(0, 0.5f));
        // A second name must not disturb the main texture's entry; the last assertion reads it
        // back after the main one has changed again.
        material.SetTextureOffset("_DetailTex", new Vector2(0.1f, 0));

        Assert.Equal(new Vector2(0, 0.5f), material.mainTextureOffset);
        // Goes in through the property and comes out by name, the opposite way to the check before
        // it.
        material.mainTextureOffset = new Vector2(0.75f, 0);
        Assert.Equal(new Vector2(0.75f, 0), material.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.1f, 0), material.GetTextureOffset("_DetailTex"));
    }

    [Fact]
    public void A_cloned_material_has_its_own_offsets()
    {
        var original = new Material("Conveyor", Color.white, "belt");
        original.mainTextureOffset = new Vector2(0.5f, 0);
        var clone = original.Clone();

        // Would change the original too if the clone shared its table of offsets.
        clone.mainTextureOffset = new Vector2(0.9f, 0);

        Assert.Equal(new Vector2(0.5f, 0), original.mainTextureOffset);
        Assert.Equal(("Conveyor", "belt"), (clone.name, clone.mainTexture));
    }

    [Fact]
    public void A_mesh_is_drawn_with_its_own_scale_inside_the_objects_transform()
    {
        var renderer = Renderer();
        renderer.transform.position = new Vector3(1, 2, 3);
        renderer.transform.localScale = new Vector3(2, 2, 2);
        renderer.meshScale = new Vector3(1, 3, 1);

        // The mesh scale applies first, then the object's scale and position. For y that is 0.5 *
        // 3 * 2 + 2 = 5, and for x 0.5 * 1 * 2 + 1 = 2.
        var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), renderer.meshToWorldMatrix);

        Assert.True(Vector3.Distance(new Vector3(2, 5, 3), corner) < 1e-4f, corner.ToString());
    }
}
