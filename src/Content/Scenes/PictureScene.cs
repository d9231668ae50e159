using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Scenes;

/// <summary>
/// The rooms' camera button beside the home button (it shows and hides with it) and the white flash it fires
/// over everything but the loading screen.
/// </summary>
public static class PictureScene
{
    /// <summary>Over the main canvas, the track and the privacy panel; under the loading screen.</summary>
    public const int FlashOrder = 950;

    public const float ButtonSize = 200f;

    public static void Build(World world, RectTransform homeButton)
    {
        var canvas = world.CreateCanvas("FlashCanvas", FlashOrder);
        canvas.Node.KeepAlive = true;
        var flashRect = canvas.Node.CreateUiChild("CameraFlash");
        flashRect.FillParent();
        flashRect.Node.AddComponent<Image>().RaycastTarget = false;
        var flash = flashRect.Node.AddComponent<CameraFlash>();

        var rect = homeButton.Node.CreateUiChild("PictureButton");
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        rect.AnchoredPosition = new Vector2(ButtonSize * 0.5f + 40f, 0f);
        rect.Node.AddComponent<Image>().Sprite = world.Resources.Load<Sprite>(IslandArt.UiPrefix + "camera");
        rect.Node.AddComponent<Button>();
        rect.Node.AddComponent<PictureButton>().Flash = flash;
    }
}
