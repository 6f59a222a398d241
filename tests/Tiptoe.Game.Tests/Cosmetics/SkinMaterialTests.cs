/*
 * Checks which material the cat's fur renderers carry as the shown skin changes, and that a
 * renderer keeps its own when there is no skin to show. The first test builds the cat render
 * inside the rig's world and drives the rig's progress system through a preview and back. The
 * second uses a bare host with no catalogue.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Level;
using Tiptoe.Game.Tests.Rewards.SkinProgress;

namespace Tiptoe.Game.Tests.Cosmetics;

[Collection("World")]
public sealed class SkinMaterialTests
{
    [Fact]
    public void The_cat_render_wears_the_earned_skin_while_it_is_previewed_then_the_selected_one()
    {
        using var rig = new SkinProgressRig();
        CatRenderBuilder.CatRender render;
        // The render is built inside a construction scope of the rig's world, which closes before
        // the root is activated and the first step runs.
        using (rig.Host.World.BeginConstruction())
        {
            render = CatRenderBuilder.Build();
        }

        render.Root.SetActive(true);
        rig.Host.Step();
        var fur = render.Model.BodyRenderers;
        Assert.NotEmpty(fur);
        Assert.All(fur, r => Assert.Same(SkinProgressRig.S0.Material, r.Material));

        // Three wins and one AddProgress bring up the preview of S1; the same renderers are
        // checked again, so the material changes in place.
        rig.WinLevels(3);
        rig.System.AddProgress();
        Assert.All(fur, r => Assert.Same(SkinProgressRig.S1.Material, r.Material));

        // Switched off, it keeps following, so it shows the right coat when it comes back.
        render.Root.SetActive(false);
        rig.System.Finish();
        Assert.All(fur, r => Assert.Same(SkinProgressRig.S0.Material, r.Material));

        Assert.Equal(LayerMask.FromLayers(GameLayers.CatPreview), render.Camera.CullingMask);
        Assert.Same(render.Texture, render.Camera.TargetTexture);
        // The camera's mask holds only the CatPreview layer, so a fur part on another layer would
        // be missing from the texture.
        foreach (var r in fur)
        {
            Assert.Equal(GameLayers.CatPreview, r.GameObject.Layer);
        }
    }

    [Fact]
    public void Without_a_catalogue_or_a_shown_skin_the_renderer_keeps_its_material()
    {
        using var host = new SimulationHost();
        var own = new Material("own", Color.Red);
        var part = new GameObject("Fur");
        part.AddComponent<MeshRenderer>().Material = own;
        part.AddComponent<SkinMaterial>();
        // This object has no MeshRenderer, so the step also covers a SkinMaterial with nothing to
        // paint.
        new GameObject("Bare").AddComponent<SkinMaterial>();
        host.Step();
        Assert.Same(own, part.GetComponent<MeshRenderer>()!.Material);
        // The step after Destroy passes if removing the component throws nothing, even with no
        // catalogue present.
        SceneObject.Destroy(part);
        host.Step();
    }
}
