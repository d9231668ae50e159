using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nuva.Content.Sound;
using Nuva.Platform;
using Nuva.Platform.Audio;

namespace Nuva.Bench;

/// <summary>
/// Making every sound at start-up: the 36 effects and the 6 music loops, synthesised on every core. The cold job
/// is what a player waits for (a fresh process, code not yet compiled); the warm one is the synthesis alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "cold")]
[SimpleJob(id: "warm")]
public class SoundBuildBenchmarks
{
    [Benchmark]
    public SoundLibrary BuildAllSounds() => SoundLibrary.Build(null, new Log());
}

/// <summary>A frame of a room with 40 sounds playing (music, loops, one-shots): the audio system's cost per frame.</summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1);
        for (int i = 0; i < 40; i++)
        {
            var source = _world.CreateNode($"sound{i}").AddComponent<AudioSource>();
            source.Clip = new AudioClip($"clip{i}", new float[44100 + i * 997], 44100);
            source.Loop = i % 3 != 0;
            source.Play();
        }
        for (int i = 0; i < 3; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWithFortySounds()
    {
        _world.Step(1f / 60f);
        var sources = _world.Audio().Sources;
        for (int i = 0; i < sources.Count; i++)
            if (!sources[i].IsPlaying) sources[i].Play();
    }
}
