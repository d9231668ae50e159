using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A prop with three pictures: one while held, one hanging on a hook, one put down anywhere else. Its outline
/// follows the picture each time.
/// </summary>
public sealed class StateChangeControl : NuvaFunction
{
    /// <summary>Picture while held.</summary>
    public Sprite? SelectionSprite;

    /// <summary>Picture when put down anywhere but on a hook.</summary>
    public Sprite? StackSprite;

    /// <summary>Picture when hanging on a hook.</summary>
    public Sprite? HangSprite;

    private SpriteRenderer? PictureRenderer;
    private FindControl? FindControl;

    protected override void Start()
    {
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null)
        {
            touch.TouchCallBacks.Add(OnSelection);
            touch.DeTouchCallBacks.Add(Deselection);
        }
        PictureRenderer = Node.GetComponent<SpriteRenderer>();
        FindControl = NuvaObject?.GetNuvaFunction<FindControl>();
    }

    /// <summary>Picked up: the held picture.</summary>
    public void OnSelection()
    {
        Show(SelectionSprite);
        RecreateCollider();
    }

    /// <summary>Put down: the hanging picture on a hook, else the stacked one.</summary>
    public void Deselection()
    {
        bool hook = FindControl?.CurrentAttachment?.MyBaseAttributes.IsHanger ?? false;
        Show(hook ? HangSprite : StackSprite);
        RecreateCollider();
    }

    private void Show(Sprite? sprite)
    {
        if (PictureRenderer != null) PictureRenderer.Sprite = sprite;
    }

    /// <summary>Fits the node's outline to the picture now shown.</summary>
    public void RecreateCollider() => FitOutline(Node, PictureRenderer);

    /// <summary>
    /// Fits the node's polygon collider to the picture its renderer shows now, adding one if the node has none.
    /// The collider is refitted in place, so no query sees the old outline once the picture has changed.
    /// </summary>
    internal static void FitOutline(Node node, SpriteRenderer? renderer)
    {
        var polygon = node.GetComponent<PolygonCollider2D>();
        if (polygon == null)
        {
            node.AddComponent<PolygonCollider2D>();
            return;
        }
        if (renderer?.Sprite == null)
        {
            node.World.Log.Warning("attach", $"'{node.Name}' shows no picture; its outline stays as it was");
            return;
        }
        polygon.FitToSprite(renderer.Sprite, renderer.FlipX, renderer.FlipY);
    }
}
