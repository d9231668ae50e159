/*
 * Checks how an AudioSource keeps its playing state, position and volume, and which calls reach
 * the audio backend. Make gives a world with a recording backend and one source with a clip; a
 * test then changes the source, moves time on with Steps, and compares both the source's
 * properties and the list of recorded calls. Playback time comes from World.Step alone, so frame
 * counts give exact positions. The order of the recorded calls matters, as most tests compare the
 * whole list.
 */
using Nuva.Platform.Audio;

namespace Nuva.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Records what the audio system tells the backend, one line per call.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public bool Throw;

        private void Add(string s)
        {
            // Recorded before the throw, so a failing call still shows in the list.
            Calls.Add(s);
            if (Throw) throw new InvalidOperationException("device gone");
        }

        /// <summary>
        /// A start carries position, volume and loop together, so the tests can see that one call
        /// hands over the source's whole state.
        /// </summary>
        public void Start(AudioSource s) => Add($"start {s.Clip?.Name} at {s.Time:0.00} vol {s.EffectiveVolume:0.00} loop {s.Loop}");
        public void Stop(AudioSource s) => Add($"stop {s.Clip?.Name}");
        public void Pause(AudioSource s) => Add($"pause {s.Clip?.Name}");
        public void Resume(AudioSource s) => Add($"resume {s.Clip?.Name}");
        public void SetVolume(AudioSource s, float v) => Add($"volume {s.Clip?.Name} {v:0.00}");
        public void SetLoop(AudioSource s, bool loop) => Add($"loop {s.Clip?.Name} {loop}");
    }

    /// <summary>A clip of the given seconds at 100 samples a second: small, and its length is exact.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    /// <summary>
    /// The backend is attached while the world has no sources, and giving a silent source its clip
    /// sends nothing, so a test begins with an empty call list.
    /// </summary>
    private static (World World, AudioSource Source, RecordingBackend Backend) Make(float clipSeconds = 1.5f)
    {
        var world = new World(seed: 1);
        var backend = new RecordingBackend();
        world.Audio().Backend = backend;
        var source = world.CreateNode("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("pop", clipSeconds);
        return (world, source, backend);
    }

    /// <summary>
    /// A step of 0.25 is exact in binary, so sums such as 5 × 0.25 = 1.25 carry no rounding error.
    /// </summary>
    private static void Steps(World world, int count, float dt = 0.25f)
    {
        for (int i = 0; i < count; i++) world.Step(dt);
    }

    /// <summary>
    /// NaN needs its own case because an ordinary clamp passes it through; here it has to become
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volume_is_kept_between_zero_and_one(float set, float expected)
    {
        var (_, source, _) = Make();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void A_one_shot_stops_by_itself_at_the_end_of_its_clip_in_frame_time()
    {
        var (world, source, backend) = Make(1.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        // Five steps make 1.25 of 1.5 seconds. The sixth lands exactly on 1.5, which already
        // counts as the end.
        Steps(world, 5);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.25f, source.Time, 4);
        Steps(world, 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(["start pop at 0.00 vol 1.00 loop False", "stop pop"], backend.Calls);
    }

    [Fact]
    public void A_sound_started_during_a_frame_is_advanced_from_the_next_frame_on()
    {
        var (world, source, _) = Make(1f);
        world.Step(0.25f);
        // Play falls between two steps: the position stays 0 until the next step adds its full
        // 0.25.
        source.Play();
        Assert.Equal(0f, source.Time);
        world.Step(0.25f);
        Assert.Equal(0.25f, source.Time, 4);
    }

    [Fact]
    public void A_looping_source_wraps_and_never_stops()
    {
        var (world, source, backend) = Make(1f);
        source.Loop = true;
        source.Play();
        // Six steps make 1.5 seconds in a clip of one second, so the position wraps to 0.5.
        Steps(world, 6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 4);
        // Ten more rounds of the clip. The backend must not hear a stop at any wrap.
        Steps(world, 40);
        Assert.True(source.IsPlaying);
        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("stop"));
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_carries_on_from_it()
    {
        var (world, source, backend) = Make(2f);
        source.Play();
        Steps(world, 2);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // These steps add up to 2.5 seconds, longer than the clip, so a position that kept running
        // would have ended the sound.
        Steps(world, 10);
        Assert.Equal(0.5f, source.Time, 4);
        source.Resume();
        Assert.True(source.IsPlaying);
        Steps(world, 1);
        Assert.Equal(0.75f, source.Time, 4);
        Assert.Equal(["start pop at 0.00 vol 1.00 loop False", "pause pop", "resume pop"], backend.Calls);
    }

    [Fact]
    public void Play_again_restarts_from_the_beginning_and_stop_rewinds()
    {
        var (world, source, backend) = Make(2f);
        source.Play();
        Steps(world, 3);
        source.Play();
        Assert.Equal(0f, source.Time);
        Steps(world, 1);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Playing again is sent as a second start, with no stop in between.
        Assert.Equal(["start pop at 0.00 vol 1.00 loop False", "start pop at 0.00 vol 1.00 loop False", "stop pop"], backend.Calls);
    }

    [Fact]
    public void Changes_while_sounding_reach_the_backend_and_changes_while_silent_do_not()
    {
        var (world, source, backend) = Make(2f);
        // Set while silent, these two send nothing by themselves; the later start carries them as
        // vol 0.20 and loop True.
        source.Volume = 0.2f;
        source.Loop = true;
        Assert.Empty(backend.Calls);
        source.Play();
        source.Volume = 0.6f;
        source.Loop = false;
        // The master volume multiplies the source's own: 0.6 × 0.5 = 0.30, sent as a volume call
        // for the playing source.
        world.Audio().MasterVolume = 0.5f;
        // Moving the position of a playing sound is sent as a new start from that position, with
        // the current volume and loop.
        source.Time = 1f;
        Assert.Equal(
            ["start pop at 0.00 vol 0.20 loop True", "volume pop 0.60", "loop pop False", "volume pop 0.30", "start pop at 1.00 vol 0.30 loop False"],
            backend.Calls);
        Assert.Equal(0.3f, source.EffectiveVolume, 4);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var (_, source, backend) = Make(2f);
        source.Play();
        source.Clip = Clip("door", 1f);
        Assert.False(source.IsPlaying);
        // The backend reads the name from the source during the call, so the stop has to be sent
        // while the source still holds the old clip.
        Assert.Equal("stop pop", backend.Calls[^1]);
    }

    [Fact]
    public void Deactivating_or_destroying_the_node_stops_the_sound_and_drops_the_source()
    {
        var (world, source, backend) = Make(2f);
        var other = world.CreateNode("other").AddComponent<AudioSource>();
        other.Clip = Clip("hum", 1f);
        other.Loop = true;
        source.Play();
        other.Play();
        Assert.Equal(2, world.Audio().Sources.Count);

        // Switching the node off works at once, with no step needed before the checks.
        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal([other], world.Audio().Sources);

        world.Destroy(other.Node);
        // Destroy only takes effect at the end of a frame, so a step is needed before the source
        // is gone.
        world.Step(0.1f);
        Assert.Empty(world.Audio().Sources);
        Assert.Equal(["stop pop", "stop hum"], backend.Calls.Where(c => c.StartsWith("stop")));

        // Switching the node on again lists the source once more but does not resume its sound.
        source.Node.SetActive(true);
        Assert.Equal([source], world.Audio().Sources);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_without_a_clip_or_on_an_inactive_node_is_refused_and_logged()
    {
        var (world, source, backend) = Make();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(world.Log.Contains("Play without a clip"));

        source.Clip = Clip("pop", 1f);
        source.Node.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(world.Log.Contains("inactive or disabled"));
        // Neither refused Play reached the backend, not even as a start followed by a stop.
        Assert.Empty(backend.Calls);
    }

    [Fact]
    public void A_backend_attached_late_hears_what_already_sounds_and_the_old_one_is_told_to_stop()
    {
        // Built by hand because Make would attach a backend before the sound starts.
        var world = new World(seed: 1);
        var source = world.CreateNode("music").AddComponent<AudioSource>();
        source.Clip = Clip("theme", 30f);
        source.Loop = true;
        source.Play();
        // Four steps bring the theme to 1.00, the position a late backend must be told to start
        // from.
        Steps(world, 4);
        var first = new RecordingBackend();
        world.Audio().Backend = first;
        Assert.Equal(["start theme at 1.00 vol 1.00 loop True"], first.Calls);

        source.Pause();
        var second = new RecordingBackend();
        world.Audio().Backend = second;
        Assert.Equal("stop theme", first.Calls[^1]);
        // A paused source is handed over as a start followed by a pause, so the new backend holds
        // the sound at its position and can later resume it.
        Assert.Equal(["start theme at 1.00 vol 1.00 loop True", "pause theme"], second.Calls);
    }

    [Fact]
    public void A_failing_backend_is_logged_and_playback_goes_on()
    {
        var (world, source, backend) = Make(1f);
        backend.Throw = true;
        source.Play();
        Steps(world, 2);
        Assert.True(source.IsPlaying);
        // Only the start reached the backend: two steps stay inside the one-second clip and send
        // nothing, so there is exactly one failure.
        Assert.Equal(1, world.Audio().BackendFailures);
        Assert.True(world.Log.Contains("device gone"));
    }

    [Fact]
    public void Stepping_frames_with_many_playing_sources_allocates_nothing()
    {
        var world = new World(seed: 1);
        // This backend builds a string for each call, so a call made during the measured frames
        // would show up as an allocation too.
        world.Audio().Backend = new RecordingBackend();
        for (int i = 0; i < 50; i++)
        {
            var s = world.CreateNode($"s{i}").AddComponent<AudioSource>();
            // Lengths run from 0.50 to 0.99 seconds, so the wraps are spread over different
            // frames. The 3.2 measured seconds take each source past its end several times.
            s.Clip = Clip("loop", 0.5f + i * 0.01f);
            s.Loop = true;
            s.Play();
        }
        // Warm-up frames let first-use allocations, such as growing lists, happen before the
        // measurement.
        Steps(world, 10, 0.016f);
        // The counter covers only this thread, so tests running in parallel on others do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(world, 200, 0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
