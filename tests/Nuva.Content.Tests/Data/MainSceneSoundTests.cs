/*
 * Checks the sound set-up of the main scene in a headless run: the title music, effect playback
 * and the tuning panel behind the developer toggle. Both tests start from Game(), which installs
 * the content and steps one frame, and then work through the static SoundManager.Instance. The
 * clips come from one shared library, so a test can compare them by reference.
 */
using Nuva.Content.Scenes;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Data;

public class MainSceneSoundTests
{
    private static readonly Lazy<SoundLibrary> Sounds = new(() => SoundLibrary.Build(null, new Log()));

    private static HeadlessHost Game()
    {
        var host = new HeadlessHost();
        GameContent.Install(host.World, Sounds.Value);
        host.World.Scenes.LoadNow(MainScene.BuildIndex);
        // One frame is run after the load so that start-up work is done before a test reads the
        // manager.
        host.Step();
        return host;
    }

    [Fact]
    public void The_title_music_plays_from_the_start_and_effects_use_the_synthesised_clips()
    {
        var host = Game();
        var sm = SoundManager.Instance!;
        Assert.Same(Sounds.Value.Music[0], sm.BackGroundMusic!.Clip);
        Assert.True(sm.BackGroundMusic.IsPlaying);

        var node = sm.PlaySFX(SoundManager.PickSound, true, System.Numerics.Vector3.Zero)!;
        var source = node.GetComponent<Platform.Audio.AudioSource>()!;
        Assert.Same(Sounds.Value.Effects[SoundManager.PickSound], source.Clip);
        Assert.Equal(Sounds.Value.EffectVolumes[SoundManager.PickSound], source.Volume);
    }

    [Fact]
    public void The_developer_key_shows_the_tuning_panel_and_a_tap_on_a_clip_auditions_it()
    {
        var host = Game();
        var sm = SoundManager.Instance!;
        Assert.False(sm.TuningPanel!.ActiveSelf);
        sm.ToggleTuningPanel();
        host.Step();

        // Child 8 sets AllIndex to 8 yet plays Effects[2], so six places of the combined list come
        // before the effects.
        var button = sm.BTNparent!.GetChild(8).GetComponent<RectTransform>()!;
        var at = button.ScreenRect.Center;
        host.Press(1, at);
        host.Step();
        host.Release(1, at);
        host.StepFrames(2);

        Assert.Equal(8, sm.AllIndex);
        Assert.Same(Sounds.Value.Effects[2], sm.BackGroundMusic!.Clip);
        Assert.Equal(Sounds.Value.Effects[2].Name, sm.VolumeText!.Text);
        Assert.Same(sm.Black, button.Node.GetComponent<Image>()!.Sprite);

        sm.ToggleTuningPanel();
        Assert.False(sm.TuningPanel.ActiveSelf);
    }
}
