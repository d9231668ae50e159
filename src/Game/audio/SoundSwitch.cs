using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Rendering;
using Nuva.Platform.Storage;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The sound on/off buttons: one on the island map, one under the rooms' home button; both switch the same sound
/// and show the same face. Off silences the music and every effect at once; the choice is kept in the store, so
/// the game starts quiet next time too. The component sits on a node that is always active (the buttons show
/// only with the island map or in a room), so the choice is applied from the start of the run.
/// </summary>
public sealed class SoundSwitch : Component
{
    /// <summary>The store's mark: 1 when the player switched the sound off.</summary>
    public const string MutedKey = "sound_muted";

    /// <summary>The click heard when the sound comes back on ("button boop").</summary>
    public const int ClickSound = 10;

    /// <summary>The picture buttons that switch, each with its picture.</summary>
    public Button[] Buttons = [];
    public Image[] Pictures = [];

    /// <summary>The pictures' two faces: a speaker with waves, a speaker crossed out.</summary>
    public Sprite? OnSprite;
    public Sprite? OffSprite;

    public bool Muted { get; private set; }

    protected override void Awake()
    {
        Muted = World.Preferences().GetInt(MutedKey, 0) == 1;
        Apply();
        foreach (var button in Buttons) button.OnClick.AddListener(Toggle);
    }

    /// <summary>The button's action: sound off when on, on when off.</summary>
    public void Toggle()
    {
        Muted = !Muted;
        var prefs = World.Preferences();
        prefs.SetInt(MutedKey, Muted ? 1 : 0);
        prefs.BeginFlush();
        Apply();
        if (!Muted) SoundManager.Instance?.UISfx(ClickSound);
    }

    private void Apply()
    {
        World.Audio().MasterVolume = Muted ? 0f : 1f;
        foreach (var picture in Pictures) picture.Sprite = Muted ? OffSprite : OnSprite;
    }
}
