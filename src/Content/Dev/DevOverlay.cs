using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Dev;

/// <summary>
/// A development strip of screen quads over the world: flat panels and labels placed in screen pixels
/// from the bottom left. Stands in for the UI canvases until the rooms have them.
/// </summary>
internal sealed class DevOverlay : Component, IScreenLayer
{
    private readonly List<Panel> _panels = new();

    /// <summary>
    /// A flat rectangle or a label: its corners are offsets in pixels from an anchor given as a fraction of
    /// the screen ((0, 0) the bottom left corner, (1, 1) the top right).
    /// </summary>
    private readonly record struct Panel(Vector2 Anchor, Vector2 Min, Vector2 Max, Color Color, string? Text, float FontSize, byte Alignment);

    public int ScreenOrder => 1000;

    public void AddSolid(Vector2 anchor, Vector2 min, Vector2 max, Color color) =>
        _panels.Add(new Panel(anchor, min, max, color, null, 0, 0));

    public void AddLabel(Vector2 anchor, Vector2 min, Vector2 max, string text, float fontSize, Color color, byte alignment = 1) =>
        _panels.Add(new Panel(anchor, min, max, color, text, fontSize, alignment));

    protected override void OnEnable() => World.Rendering().AddScreenLayer(this);

    protected override void OnDisable() => World.Rendering().RemoveScreenLayer(this);

    public void EmitScreen(DrawList list)
    {
        var r = World.Rendering();
        var screen = new Vector2(r.ScreenWidth, r.ScreenHeight);
        foreach (var p in _panels)
        {
            ref var item = ref list.AddUi();
            item.Kind = p.Text == null ? DrawKind.Solid : DrawKind.Text;
            item.LocalMin = p.Anchor * screen + p.Min;
            item.LocalMax = p.Anchor * screen + p.Max;
            item.Transform = Matrix3x2.Identity;
            item.Color = p.Color;
            item.Text = p.Text;
            item.FontSize = p.FontSize;
            item.Alignment = p.Alignment;
            item.Source2 = this;
        }
    }
}
