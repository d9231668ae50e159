/*
 * Checks that a rig animated by the same component as in the world can be drawn as a canvas
 * element. The headless host steps and draws without a window, and the test inspects the quads
 * that the view emitted. Textures named after their sprite paths reveal which attachment each quad
 * shows.
 */
using System.Numerics;
using Nuva.Platform.Headless;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using Nuva.Platform.UI;

namespace Nuva.Platform.Tests.Skeleton;

public class SkeletonGraphicTests
{
    /// <summary>Each sprite on a texture of its own name, so a quad tells which attachment it shows.</summary>
    private static Sprite OwnTexture(string path) =>
        new(path, new Texture(path, 100, 100, new byte[100 * 100 * 4]), new PixelRect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

    [Fact]
    public void The_same_rig_shows_on_a_canvas_placed_by_the_elements_pivot_and_scaled_to_canvas_units()
    {
        var host = new HeadlessHost(2048, 1536);
        var canvas = host.World.CreateCanvas("ui");
        var rect = canvas.Node.CreateUiChild("figure");
        rect.AnchoredPosition = new Vector2(300, 200);
        var animator = rect.Node.AddComponent<SkeletonAnimator>();
        animator.Data = TestRigs.Turn(default).Build(OwnTexture, host.Log);
        var view = rect.Node.AddComponent<SkeletonGraphic>();
        view.UnitsPerWorldUnit = 50;
        host.Step();

        var quads = host.Draw().Ui.ToArray();
        var face = Assert.Single(quads, q => q.Emitter == view);
        Assert.Equal("face/smile", face.Texture!.Name);
        // The quad's corners are local, so its middle goes through its transform before it is
        // compared with the element's pivot in screen space.
        var center = Vector2.Transform((face.LocalMin + face.LocalMax) * 0.5f, face.Transform);
        var pivot = rect.LocalToScreen(Vector2.Zero);
        Assert.True(Vector2.Distance(pivot, center) < 1e-3f, $"{center} should sit on the pivot {pivot}");
        var width = Vector2.Distance(Vector2.Transform(face.LocalMin, face.Transform), Vector2.Transform(new Vector2(face.LocalMax.X, face.LocalMin.Y), face.Transform));
        // The face is 1 world unit wide, times 50 canvas units per world unit.
        Assert.Equal(50f, width, 2);

        // Drawing again without a step already shows the new attachment, and the rig adds nothing
        // to the world's draw list.
        animator.Skeleton!.SetAttachment("face", "frown");
        Assert.Equal("face/frown", host.Draw().Ui.ToArray().Single(q => q.Emitter == view).Texture!.Name);
        Assert.Empty(host.Draw().World.ToArray());
    }
}
