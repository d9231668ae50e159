using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Nuva.Platform;

namespace Nuva.Bench;

/// <summary>
/// 10,000 updates through the engine's frame against a bare loop of 10,000 virtual calls doing the same work:
/// what the engine's bookkeeping (activity checks, the exception guard, routines, the end of frame) costs.
/// Run twice: as the game runs, where the runtime sees that the bare loop only ever calls one method and inlines
/// it (the engine's pass calls many kinds of component in a real room, so it cannot), and with that guessing off,
/// where every call really is a virtual call.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BothWays))]
public class EngineLoopBench
{
    private sealed class BothWays : ManualConfig
    {
        public BothWays()
        {
            AddJob(Job.Default.WithId("AsTheGameRuns"));
            AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TieredPGO", "0").WithId("TrueVirtualCalls"));
        }
    }

    private const int Count = 10_000;
    private World _world = null!;
    private Work[] _bare = null!;

    private class Ticker : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
        public virtual void Tick() => Ticks++;
    }

    private Ticker[] _components = null!;

    private abstract class Work
    {
        public abstract void Tick();
    }

    private sealed class Counter : Work
    {
        public int Ticks;
        public override void Tick() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1);
        for (int r = 0; r < Count / 10; r++)
        {
            var node = _world.CreateNode($"n{r}");
            for (int c = 0; c < 10; c++) node.AddComponent<Ticker>();
        }
        _components = new Ticker[Count];
        for (int r = 0, k = 0; r < Count / 10; r++)
        {
            foreach (var t in _world.Roots[r].GetComponents<Ticker>()) _components[k++] = t;
        }
        for (int i = 0; i < 3; i++) _world.Step(1f / 60f);
        _bare = new Work[Count];
        for (int i = 0; i < Count; i++) _bare[i] = new Counter();
    }

    [Benchmark(Baseline = true)]
    public void BareVirtualCalls()
    {
        var work = _bare;
        for (int i = 0; i < work.Length; i++) work[i].Tick();
    }

    [Benchmark]
    public void VirtualCallsOnTheComponents()
    {
        var work = _components;
        for (int i = 0; i < work.Length; i++) work[i].Tick();
    }

    [Benchmark]
    public void WorldStep() => _world.Step(1f / 60f);
}
