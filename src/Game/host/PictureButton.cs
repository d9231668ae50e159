using Nuva.Platform;
using Nuva.Platform.Host;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The rooms' camera button: tapped, it asks the host to keep the view as a picture ("SavePicture") and, when
/// the host takes it, the camera clicks and the screen flashes white.
/// </summary>
public sealed class PictureButton : Component
{
    public const string SaveMethod = "SavePicture";

    /// <summary>The shutter's sound ("tab tick-tock").</summary>
    public const int ShutterSound = 22;

    /// <summary>The white flash over the view.</summary>
    public CameraFlash? Flash;

    protected override void Awake()
    {
        World.Host().DeclareMethod(SaveMethod);
        Node.GetComponent<Button>()?.OnClick.AddListener(TakePicture);
    }

    /// <summary>The button's action.</summary>
    public void TakePicture()
    {
        if (!World.Host().Call(SaveMethod)) return;
        SoundManager.Instance?.UISfx(ShutterSound);
        Flash?.Fire();
    }
}

/// <summary>
/// A white full-screen flash that fades out over <see cref="FadeTime"/>. It shows from the frame after it was
/// fired, so the frame the picture is taken of is the view without it.
/// </summary>
public sealed class CameraFlash : Component
{
    public const float FadeTime = 0.3f;

    private Image? _image;
    private long _firedFrame = -1;
    private float _left;

    /// <summary>How strong the flash is now: 1 as it starts, 0 when it has faded or was never fired.</summary>
    public float Strength => _image?.Color.A ?? 0f;

    protected override void Awake()
    {
        _image = Node.GetComponent<Image>();
        SetStrength(0f);
    }

    public void Fire()
    {
        _firedFrame = World.Time.FrameCount;
        _left = FadeTime;
    }

    protected override void Update()
    {
        if (_firedFrame < 0 || World.Time.FrameCount <= _firedFrame) return;
        SetStrength(_left / FadeTime);
        if (_left <= 0f) _firedFrame = -1;
        _left -= World.Time.DeltaTime;
    }

    private void SetStrength(float a)
    {
        if (_image != null) _image.Color = new Color(1f, 1f, 1f, Math.Clamp(a, 0f, 1f));
    }
}
