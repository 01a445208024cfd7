/*
 * Checks that materials are copied with their renderers, that alpha keywords choose the blend mode
 * and draw queue, and that changes are visible through a version number. The tests work on
 * materials directly, except the first, which instantiates a template twice and edits one copy.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void Instantiated_renderers_get_their_own_materials()
    {
        var template = SceneObject.CreateTemplate("Vehicle");
        var body = MeshRenderer.AddPrimitive(template, PrimitiveType.Cube, Color.White);
        // The primitive comes with one material, so this one lands at index 1.
        body.Materials.Add(new Material { Color = Color.Gray });
        body.Material.SetFloat("_Glossiness", 0.2f);
        body.Material.EnableKeyword("_EMISSION");

        var first = Engine.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = Engine.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Only the first copy is edited, so the second copy and the template must still show the
        // original values.
        first.Materials[1].Color = Color.Blue;
        first.Material.SetFloat("_Glossiness", 0.9f);
        first.Material.DisableKeyword("_EMISSION");

        Assert.Equal(Color.Gray, second.Materials[1].Color);
        Assert.Equal(0.2f, second.Material.GetFloat("_Glossiness"));
        Assert.True(second.Material.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(Color.Gray, body.Materials[1].Color);
        // The mesh, unlike the materials, is shared between template and copies.
        Assert.Same(body.Mesh, first.Mesh);
    }

    /// <summary>
    /// A queue of -1 asks for the blend mode's default, such as 3000 for Fade, and reads back as
    /// that number. An explicit 2450 wins over the default while the blend mode stays Fade.
    /// </summary>
    [Theory]
    [InlineData(null, -1, BlendMode.Opaque, 2000)]
    [InlineData("_ALPHATEST_ON", -1, BlendMode.Cutout, 2450)]
    [InlineData("_ALPHABLEND_ON", -1, BlendMode.Fade, 3000)]
    [InlineData("_ALPHAPREMULTIPLY_ON", -1, BlendMode.Transparent, 3000)]
    [InlineData("_ALPHABLEND_ON", 2450, BlendMode.Fade, 2450)]
    public void Alpha_keywords_set_the_blend_mode_and_the_default_queue(string? keyword, int queue, BlendMode mode, int drawnQueue)
    {
        var material = new Material();
        if (keyword is not null)
        {
            material.EnableKeyword(keyword);
        }

        material.RenderQueue = queue;

        Assert.Equal(mode, material.BlendMode);
        Assert.Equal(drawnQueue, material.RenderQueue);
        // Transparency is judged by the queue in effect, not by the blend mode.
        Assert.Equal(drawnQueue >= RenderQueue.Transparent, material.IsTransparent);
    }

    [Fact]
    public void Version_changes_with_every_setting()
    {
        var material = new Material();
        // The set keeps distinct values only, so the starting version and four changes give 5 just
        // when no version repeats.
        var versions = new HashSet<int> { material.Version };

        material.Color = Color.Red;
        versions.Add(material.Version);
        material.SetFloat("_Cutoff", 0.3f);
        versions.Add(material.Version);
        material.EnableKeyword("OUTLINE_ON");
        versions.Add(material.Version);
        material.MainTexture = Texture.White;
        versions.Add(material.Version);

        Assert.Equal(5, versions.Count);
    }
}
