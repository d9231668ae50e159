/*
 * Checks music fades, one-shot and looping effects, and the volume tuning panel of SoundManager on
 * a headless host. Each test builds its own Sounds scene, lets the manager start the title music
 * in the first frame where it needs it, then calls the manager and steps time in frames of 1/60 s.
 * Music is read from the single BackGroundMusic source, which the tracks and the panel share.
 * Effects are separate root nodes made from a template, so tests count or search the world's roots
 * to see whether one was created.
 */
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Headless;
using Nuva.Platform.UI;

namespace Nuva.Game.Tests.Audio;

public class SoundManagerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The samples are zeros at 1000 per second; the clip is there for its name and its length.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>A main scene with a sound manager: music tracks of table volume 0.3 (track 3: 0.95), 1.5 s effects.</summary>
    private sealed class Sounds
    {
        /// <summary>
        /// The order of building matters: the effect template is registered before the manager
        /// loads it, and the panel's buttons exist before they are handed over as BTNparent.
        /// </summary>
        public Sounds(bool withPanel = false)
        {
            Host = new HeadlessHost();
            var world = Host.World;
            world.Resources.RegisterTemplate("Sounds/SFXSource", n => n.AddComponent<AudioSource>());
            Loading = world.Build("Loading", n => n.AddComponent<LoadingCtrl>()).GetComponent<LoadingCtrl>()!;
            Node? buttons = null;
            if (withPanel)
                buttons = world.Build("Buttons", n =>
                {
                    for (int i = 0; i < SoundManager.PanelClipCount; i++)
                    {
                        var b = n.CreateUiChild($"Clip {i}").Node;
                        b.AddComponent<Image>();
                        // The label has to be the first child of its button, because the panel
                        // test reads the volume text there.
                        b.CreateUiChild("Label").Node.AddComponent<TextLabel>();
                    }
                });
            Manager = world.Build("Main", n =>
            {
                // A position away from the origin, so that a sound placed relative to the manager
                // can be told from one placed at zero.
                n.Position = new Vector3(4f, -2f, 0f);
                var sm = n.AddComponent<SoundManager>();
                sm.BackGroundMusic = n.CreateChild("Music").AddComponent<AudioSource>();
                sm.BackGroundMusic.Loop = true;
                sm.BGMs = Enumerable.Range(0, SoundManager.MusicCount).Select(i => Clip($"bgm{i}", 20f)).ToArray();
                // Track 3 starts at the volume where a fade-in ends, which makes it the case
                // without a fade.
                sm.Volume_BGMs = [0.3f, 0.3f, 0.3f, 0.95f, 0.3f, 0.3f];
                sm.SFXs = Enumerable.Range(0, SoundManager.EffectCount).Select(i => Clip($"sfx{i}", 1.5f)).ToArray();
                // Each effect gets a volume of its own, for example 16 / 40 = 0.4, so playing with
                // the wrong table entry shows up.
                sm.Volume_SFXs = Enumerable.Range(0, SoundManager.EffectCount).Select(i => i / 40f).ToArray();
                sm.SFXprefab = world.Resources.LoadTemplate("Sounds/SFXSource");
                sm.BTNparent = buttons;
                sm.Black = new Platform.Rendering.Sprite("black", new Platform.Rendering.Texture("b", 1, 1, new byte[4]), new(0, 0, 1, 1), Vector2.Zero);
                sm.White = new Platform.Rendering.Sprite("white", new Platform.Rendering.Texture("w", 1, 1, new byte[4]), new(0, 0, 1, 1), Vector2.Zero);
                sm.VolumeText = n.AddComponent<TextLabel>();
            }).GetComponent<SoundManager>()!;
        }

        public HeadlessHost Host { get; }
        public SoundManager Manager { get; }
        public LoadingCtrl Loading { get; }
        public AudioSource Music => Manager.BackGroundMusic!;
    }

    [Fact]
    public void The_title_music_starts_with_the_game_and_fades_in_from_its_table_volume_to_full()
    {
        var s = new Sounds();
        s.Host.Step(Frame);
        Assert.Equal("bgm0", s.Music.Clip!.Name);
        Assert.True(s.Music.IsPlaying);

        // 0.3 rises one unit per second: 0.95 after about 0.65 s, and no further.
        s.Host.StepSeconds(0.6f, Frame);
        Assert.InRange(s.Music.Volume, 0.85f, 0.949f);
        s.Host.StepSeconds(0.1f, Frame);
        // The fade stops in the first frame that reaches 0.95, so it may overshoot by up to one
        // frame's rise. The later reading shows that it then stays put.
        Assert.InRange(s.Music.Volume, 0.95f, 0.95f + Frame + 1e-4f);
        float settled = s.Music.Volume;
        s.Host.StepSeconds(2f, Frame);
        Assert.Equal(settled, s.Music.Volume);
    }

    [Fact]
    public void Music_whose_table_volume_is_already_full_plays_at_it_without_a_fade()
    {
        var s = new Sounds();
        s.Host.Step(Frame);
        // The title music is already fading in at this point, and that fade must not go on raising
        // the new track.
        s.Manager.PlayBGM(3);
        Assert.Equal(0.95f, s.Music.Volume);
        s.Host.StepSeconds(1f, Frame);
        Assert.Equal(0.95f, s.Music.Volume);
        Assert.Equal("bgm3", s.Music.Clip!.Name);
        Assert.True(s.Music.IsPlaying);
    }

    [Fact]
    public void Music_fading_out_stops_once_it_is_quiet()
    {
        var s = new Sounds();
        s.Host.StepSeconds(1f, Frame);
        // The stop is not immediate: from about 0.95 the source still plays after 0.85 s and is
        // silent after 0.95 s.
        s.Manager.StopBGM();
        s.Host.StepSeconds(0.85f, Frame);
        Assert.True(s.Music.IsPlaying);
        s.Host.StepSeconds(0.1f, Frame);
        Assert.False(s.Music.IsPlaying);
        Assert.True(s.Music.Volume <= SoundManager.SilentVolume);
    }

    [Fact]
    public void Music_started_while_the_last_track_is_still_fading_out_still_fades_in_fully()
    {
        var s = new Sounds();
        s.Host.StepSeconds(1f, Frame);
        s.Manager.StopBGM();
        s.Host.StepSeconds(0.2f, Frame);
        // The fade-out is still running here. If it survived this call, it would pull the new
        // track down and stop it. One second is enough for the rise from 0.3 to full, which takes
        // about 0.65 s.
        s.Manager.PlayBGM(2);
        s.Host.StepSeconds(1f, Frame);

        Assert.Equal("bgm2", s.Music.Clip!.Name);
        Assert.True(s.Music.IsPlaying);
        Assert.True(s.Music.Volume >= SoundManager.FullVolume);
    }

    [Fact]
    public void A_one_shot_of_a_one_and_a_half_second_clip_lives_three_seconds_at_its_volume_and_place()
    {
        var s = new Sounds();
        s.Host.Step(Frame);
        var node = s.Manager.PlaySFX(16, true, new Vector3(1f, 2f, 50f))!;
        var source = node.GetComponent<AudioSource>()!;
        Assert.Equal(new Vector3(1f, 2f, 50f), node.Position);
        Assert.Equal(("sfx16", 16 / 40f, false), (source.Clip!.Name, source.Volume, source.Loop));
        Assert.True(source.IsPlaying);

        // The two steps close in on the 3 s lifetime from both sides: the node is alive at 2.95 s
        // and gone at 3.05 s.
        s.Host.StepSeconds(2.95f, Frame);
        Assert.False(node.IsDestroyed);
        s.Host.StepSeconds(0.1f, Frame);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void A_looping_effect_keeps_playing_until_its_caller_removes_it()
    {
        var s = new Sounds();
        // Passing false makes the effect loop and leaves its removal to the caller. Ten seconds is
        // far beyond the 3 s a one-shot of the same length would live.
        var node = s.Manager.PlaySFX(0, false, Vector3.Zero)!;
        s.Host.StepSeconds(10f, Frame);
        Assert.False(node.IsDestroyed);
        Assert.True(node.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(node.GetComponent<AudioSource>()!.Loop);
    }

    [Fact]
    public void No_effect_plays_while_a_scene_loads()
    {
        var s = new Sounds();
        s.Loading.Loading = true;
        // Effects become root nodes, so an unchanged count shows that nothing was created and then
        // left behind.
        int before = s.Host.World.Roots.Count;
        Assert.Null(s.Manager.PlaySFX(3, true, Vector3.Zero));
        Assert.Null(s.Manager.PlaySFX(0, false, Vector3.Zero));
        Assert.Equal(before, s.Host.World.Roots.Count);
    }

    /// <summary>
    /// 36 is the first index past the table, -1 the last one before it. Both ends must give null
    /// and a log entry and not throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(36)]
    [InlineData(1000)]
    public void An_effect_index_outside_the_table_plays_nothing_and_says_so(int index)
    {
        var s = new Sounds();
        int before = s.Host.World.Roots.Count;
        Assert.Null(s.Manager.PlaySFX(index, true, Vector3.Zero));
        Assert.Equal(before, s.Host.World.Roots.Count);
        Assert.True(s.Host.Log.Contains($"no sound effect {index}"));
    }

    [Fact]
    public void A_music_index_outside_the_table_keeps_the_music_that_plays()
    {
        var s = new Sounds();
        s.Host.StepSeconds(1f, Frame);
        // The table has six tracks, 0 to 5, so 6 is the first bad index. The title music must go
        // on unchanged.
        s.Manager.PlayBGM(6);
        Assert.Equal("bgm0", s.Music.Clip!.Name);
        Assert.True(s.Host.Log.Contains("no music track 6"));
    }

    [Fact]
    public void An_interface_sound_plays_once_just_above_the_manager()
    {
        var s = new Sounds();
        s.Manager.UISfx(19);
        // Single also fails if more than one effect was created. The expected place is the
        // manager's (4, -2) moved up by one.
        var effect = s.Host.World.Roots.Single(r => r.Name == "SFXSource");
        Assert.Equal(new Vector3(4f, -1f, 0f), effect.Position);
        Assert.False(effect.GetComponent<AudioSource>()!.Loop);
    }

    [Fact]
    public void The_tuning_panel_auditions_a_clip_at_the_chosen_volume_and_marks_its_button()
    {
        var s = new Sounds(withPanel: true);
        s.Host.Step(Frame);
        // The chosen volume acts on the playing music at once and is kept for the clips auditioned
        // after it.
        s.Manager.OnVolumeChange(0.4f);
        Assert.Equal(0.4f, s.Music.Volume);

        // The panel lists the six music tracks first and the effects after them, so 8 is effect 8
        // - 6 = 2. It plays at the chosen 0.4 and not at its table volume of 2 / 40 = 0.05.
        s.Manager.ChangeClip(8);
        Assert.Equal((8, 2, "sfx2"), (s.Manager.AllIndex, s.Manager.Aindex, s.Manager.clipName));
        Assert.Equal(("sfx2", 0.4f), (s.Music.Clip!.Name, s.Music.Volume));
        Assert.True(s.Music.IsPlaying);
        Assert.Equal("sfx2", s.Manager.VolumeText!.Text);
        var buttons = s.Manager.BTNparent!;
        for (int i = 0; i < SoundManager.PanelClipCount; i++)
            Assert.Same(i == 8 ? s.Manager.Black : s.Manager.White, buttons.GetChild(i).GetComponent<Image>()!.Sprite);
        Assert.Equal("0.4", buttons.GetChild(8).GetChild(0).GetComponent<TextLabel>()!.Text);

        // Indexes below 6 are music, so both index fields agree here. After a second the volume is
        // still 0.4: an auditioned track must not fade in to full.
        s.Manager.ChangeClip(5);
        Assert.Equal(("bgm5", 5, 5), (s.Music.Clip!.Name, s.Manager.Aindex, s.Manager.AllIndex));
        s.Host.StepSeconds(1f, Frame);
        Assert.Equal(0.4f, s.Music.Volume);
    }
}
