using System.Collections;
using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// Plays one music track at a time, chosen by index, fading in and out, and sound effects by index, each from a
/// short-lived positioned sound node: once (removed afterwards) or looping (the caller removes it). Every effect
/// has its own volume. While a scene is loading no effect plays. A small tuning panel lets a developer audition
/// every clip at a chosen volume.
/// </summary>
public sealed class SoundManager : Component
{
    public const int MusicCount = 6;
    public const int EffectCount = 36;

    /// <summary>The tuning panel lists every music track, then every effect.</summary>
    public const int PanelClipCount = MusicCount + EffectCount;

    /// <summary>Music fades in until it reaches this volume, and out until it is at most <see cref="SilentVolume"/>.</summary>
    public const float FullVolume = 0.95f;
    public const float SilentVolume = 0.05f;

    /// <summary>A one-shot effect's node is removed after this many times its clip's length.</summary>
    public const float OneShotLifeFactor = 2f;

    public const int PickSound = 16;

    /// <summary>The single music player.</summary>
    public AudioSource? BackGroundMusic;

    /// <summary>Music tracks by index: 0 title, 1 to 3 the rooms, 4 the character screen, 5 the island map.</summary>
    public AudioClip?[] BGMs = [];

    /// <summary>Effects by index.</summary>
    public AudioClip?[] SFXs = [];

    /// <summary>The volume each music track starts its fade-in at.</summary>
    public float[] Volume_BGMs = [];

    /// <summary>The volume of each effect.</summary>
    public float[] Volume_SFXs = [];

    /// <summary>A node with an audio source, instantiated once per effect played.</summary>
    public Template? SFXprefab;

    /// <summary>Tuning panel: the parent of its clip buttons, one per clip (music first).</summary>
    public Node? BTNparent;

    /// <summary>Tuning panel: the name of the auditioned clip.</summary>
    public string clipName = "";

    /// <summary>Tuning panel: the auditioned clip's index in its own table, and among all clips.</summary>
    public int Aindex;
    public int AllIndex;

    /// <summary>Tuning panel: shows the auditioned clip's name.</summary>
    public TextLabel? VolumeText;

    /// <summary>Tuning panel: the audition volume.</summary>
    public float SFXoverrideVolume = 1f;

    /// <summary>Tuning panel: the picture of the chosen button, and of the others.</summary>
    public Sprite? Black;
    public Sprite? White;

    /// <summary>Tuning panel: the node shown and hidden by the developer key.</summary>
    public Node? TuningPanel;

    public static SoundManager? Instance => Singletons.Get<SoundManager>();

    protected override void Awake()
    {
        Singletons.Register(this);
        if (BackGroundMusic != null) BackGroundMusic.Volume = 0f;
        else World.Log.Warning("sound", "the sound manager has no music source");
    }

    protected override void Start() => PlayBGM(0);

    protected override void OnDestroy() => Singletons.Unregister(this);

    // ------------------------------------------------------------------ music

    /// <summary>Starts music track <paramref name="index"/> at its table volume and fades it in.</summary>
    public void PlayBGM(int index)
    {
        var source = BackGroundMusic;
        if (source == null) return;
        if ((uint)index >= (uint)BGMs.Length || BGMs[index] == null)
        {
            World.Log.Warning("sound", $"no music track {index}");
            return;
        }
        // A fade-out still running would pull against the fade-in and leave the music stuck half loud.
        StopRoutine(nameof(DisableAudio));
        StopRoutine(nameof(EnableAudio));
        source.Clip = BGMs[index];
        source.Volume = index < Volume_BGMs.Length ? Volume_BGMs[index] : FullVolume;
        StartRoutine(nameof(EnableAudio), EnableAudio(source));
    }

    /// <summary>Fades the music out and stops it.</summary>
    public void StopBGM()
    {
        var source = BackGroundMusic;
        if (source == null) return;
        StopRoutine(nameof(EnableAudio));
        StopRoutine(nameof(DisableAudio));
        StartRoutine(nameof(DisableAudio), DisableAudio(source));
    }

    /// <summary>Plays, then raises the volume by one unit per second until it is at least <see cref="FullVolume"/>.</summary>
    private IEnumerator EnableAudio(AudioSource source)
    {
        source.Play();
        while (source.Volume < FullVolume)
        {
            source.Volume += World.Time.DeltaTime;
            yield return null;
        }
        if (!source.IsPlaying) source.Play();
    }

    /// <summary>Lowers the volume by one unit per second until it is at most <see cref="SilentVolume"/>, then stops.</summary>
    private IEnumerator DisableAudio(AudioSource source)
    {
        while (source.Volume > SilentVolume)
        {
            source.Volume -= World.Time.DeltaTime;
            yield return null;
        }
        source.Stop();
    }

    // ------------------------------------------------------------------ effects

    /// <summary>
    /// Plays effect <paramref name="index"/> at world position <paramref name="pos"/>: once when
    /// <paramref name="autoDestroy"/> (the node goes by itself), else looping (the caller destroys the node).
    /// Returns the sound node, or null while a scene loads or for an index that has no clip.
    /// </summary>
    public Node? PlaySFX(int index, bool autoDestroy, Vector3 pos)
    {
        if (LoadingCtrl.Instance is { Loading: true }) return null;
        if ((uint)index >= (uint)SFXs.Length || SFXs[index] == null)
        {
            World.Log.Warning("sound", $"no sound effect {index}");
            return null;
        }
        var node = World.Instantiate(SFXprefab, pos);
        if (node == null) return null;
        var source = node.GetComponentInChildren<AudioSource>();
        var clip = SFXs[index]!;
        if (source == null)
        {
            World.Log.Warning("sound", $"the effect template {SFXprefab?.Path} has no audio source");
            World.Destroy(node);
            return null;
        }
        source.Loop = !autoDestroy;
        source.Clip = clip;
        source.Volume = index < Volume_SFXs.Length ? Volume_SFXs[index] : 1f;
        source.Play();
        if (autoDestroy) World.Destroy(node, OneShotLifeFactor * clip.Length);
        return node;
    }

    /// <summary>An interface sound: effect <paramref name="index"/> once, just above the manager.</summary>
    public void UISfx(int index) => PlaySFX(index, true, Node.Position + new Vector3(0f, 1f, 0f));

    // ------------------------------------------------------------------ tuning panel

    /// <summary>Shows or hides the tuning panel (the desktop program's developer key).</summary>
    public void ToggleTuningPanel()
    {
        if (TuningPanel == null) { World.Log.Info("sound", "no tuning panel in this build"); return; }
        TuningPanel.SetActive(!TuningPanel.ActiveSelf);
    }

    /// <summary>The panel's slider: the audition volume, applied to the music source at once.</summary>
    public void OnVolumeChange(float value)
    {
        SFXoverrideVolume = value;
        if (BackGroundMusic != null) BackGroundMusic.Volume = value;
        RefreshTexts();
    }

    /// <summary>The panel's buttons: auditions clip <paramref name="index"/> (music 0 to 5, then the effects) on the music source.</summary>
    public void ChangeClip(int index)
    {
        if ((uint)index >= PanelClipCount) { World.Log.Warning("sound", $"no clip {index} to audition"); return; }
        AllIndex = index;
        AudioClip? clip;
        if (index < MusicCount)
        {
            Aindex = index;
            clip = index < BGMs.Length ? BGMs[index] : null;
        }
        else
        {
            Aindex = index - MusicCount;
            clip = Aindex < SFXs.Length ? SFXs[Aindex] : null;
        }
        clipName = clip?.Name ?? "";
        var source = BackGroundMusic;
        if (source != null && clip != null)
        {
            StopRoutine(nameof(EnableAudio));
            StopRoutine(nameof(DisableAudio));
            source.Clip = clip;
            source.Volume = SFXoverrideVolume;
            source.Play();
        }
        RefreshTexts();
        if (BTNparent == null) return;
        for (int i = 0; i < BTNparent.ChildCount; i++)
        {
            var image = BTNparent.GetChild(i).GetComponent<Image>();
            if (image != null) image.Sprite = i == index ? Black : White;
        }
    }

    private void RefreshTexts()
    {
        if (VolumeText != null) VolumeText.Text = clipName;
        if (BTNparent == null || AllIndex >= BTNparent.ChildCount) return;
        var button = BTNparent.GetChild(AllIndex);
        var label = button.ChildCount > 0 ? button.GetChild(0).GetComponent<TextLabel>() : null;
        if (label != null) label.Text = SFXoverrideVolume.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
