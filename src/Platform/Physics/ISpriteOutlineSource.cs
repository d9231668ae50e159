using Nuva.Platform.Rendering;

namespace Nuva.Platform.Physics;

/// <summary>
/// A component that shows a sprite (a sprite renderer). A polygon collider added to its node without points of
/// its own fits itself to the outline of the sprite shown, mirrored as the sprite is flipped (about its pivot).
/// </summary>
public interface ISpriteOutlineSource
{
    Sprite? Sprite { get; }
    bool FlipX { get; }
    bool FlipY { get; }
}
