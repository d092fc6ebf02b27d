/*
 * Covers who owns a material and how its shader name and queue decide the way it is drawn. A
 * renderer's SharedMaterial is the instance it currently uses, while reading Material first gives
 * the renderer a private copy and installs that as its shared one. The first two tests follow this
 * through spawned objects; the others set shader names and queues on bare materials.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Fading_one_spawned_copy_fades_neither_its_template_nor_its_siblings()
    {
        var host = new HeadlessHost();
        var skin = new Material("Skin", new Color(0.8f, 0.7f, 0.6f));
        var template = new GameObject("Ragdoll");
        template.AddComponent(new MeshRenderer(MeshBuilder.Box(Vector3.One), skin));
        host.Load("s", _ => { });
        var a = host.World.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        var b = host.World.Spawn(template, Vector3.One, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        // This has to be checked before a.Material is read, because that read replaces the shared
        // instance. The sibling and the template are inspected through SharedMaterial for the same
        // reason.
        Assert.Same(skin, a.SharedMaterial);

        var faded = a.Material!;
        faded.ShaderName = "Legacy Shaders/Transparent/Diffuse";
        faded.Color = faded.Color.WithAlpha(0.25f);

        Assert.NotSame(skin, faded);
        Assert.Same(faded, a.Material);          // the copy is made once
        Assert.Same(faded, a.SharedMaterial);
        Assert.Equal(1f, skin.Color.A);
        Assert.Same(skin, b.SharedMaterial);
        Assert.Same(skin, template.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.True(faded.IsBlended);
        Assert.False(skin.IsBlended);
    }

    [Fact]
    public void A_copy_of_a_renderer_with_its_own_material_gets_its_own_copy_too()
    {
        var host = new HeadlessHost();
        MeshRenderer original = null!;
        host.Load("s", s => original = s.Create("Teddy").AddComponent(new MeshRenderer(MeshBuilder.Box(Vector3.One), new Material("Fur"))));
        original.Material!.Color = Color.Red;
        // The source already holds a private red material. The spawned renderer must start out
        // red, yet a write through its own Material must not reach back into the source.
        var copy = host.World.Spawn(original.GameObject, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.Red, copy.SharedMaterial!.Color);
        copy.Material!.Color = Color.Blue;
        Assert.Equal(Color.Red, original.SharedMaterial!.Color);
    }

    /// <summary>
    /// A queue of -1 means the setter is skipped, leaving the shader's default of 2000 or 3000. The
    /// queue, not the shader, picks the pass: a transparent shader at 2002 stays out of the
    /// transparent pass, and Standard at 3100 goes into it.
    /// </summary>
    [Theory]
    [InlineData("Standard", -1, 2000, false)]
    [InlineData("Transparent", -1, 3000, true)]
    [InlineData("Legacy Shaders/Transparent/Diffuse", 2002, 2002, false)] // fades drawn just after the opaque ones
    [InlineData("Unlit", 2450, 2450, false)]
    [InlineData("Standard", 3100, 3100, true)]
    public void The_render_queue_follows_the_shader_unless_set(string shader, int queue, int expected, bool transparentPass)
    {
        var m = new Material { ShaderName = shader };
        if (queue >= 0) m.RenderQueue = queue;
        Assert.Equal(expected, m.RenderQueue);
        Assert.Equal(transparentPass, m.IsInTransparentPass);
    }

    [Theory]
    [InlineData("Standard", false, false)]
    [InlineData("", false, false)]                         // no name is the standard shader
    [InlineData("Custom/fade out", true, false)]
    [InlineData("Unlit/Transparent", true, true)]
    [InlineData("UNLIT", false, true)]
    public void Blending_and_lighting_follow_the_shader_name_through_renames_and_copies(string shader, bool blended, bool unlit)
    {
        // Starting from a blended shader means a rename to Standard has to clear the blended
        // state, not just leave it unset. The first clone is taken before the rename so that it
        // can show it is independent.
        var m = new Material { ShaderName = "Transparent" };
        var copy = m.Clone();
        m.ShaderName = shader;
        Assert.Equal((blended, unlit), (m.IsBlended, m.IsUnlit));
        Assert.Equal((blended, unlit), (m.Clone().IsBlended, m.Clone().IsUnlit));
        Assert.True(copy.IsBlended); // the copy keeps the shader it was made with
    }
}
