/*
 * Setup builds one World and steps it three times before measurement, then SteadyFrame steps that
 * same world once per operation. Nothing is rebuilt or reset between operations, so the tick
 * counters keep growing.
 */
using BenchmarkDotNet.Attributes;
using Nuva.Platform;

namespace Nuva.Bench;

/// <summary>A steady frame of 2,000 nodes carrying 10,000 components: the engine's own cost per frame.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private World _world = null!;

    private sealed class Ticker : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    private sealed class LateTicker : Component
    {
        public int Ticks;
        protected override void LateUpdate() => Ticks++;
    }

    private sealed class Idle : Component { }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1);
        for (int r = 0; r < 200; r++)
        {
            var root = _world.CreateNode($"root{r}");
            for (int c = 0; c < 10; c++)
            {
                // Pass 0 reuses the root, so each root accounts for 10 nodes rather than 11.
                // Passes 1 to 8 hang under the root and pass 9 under its first child, giving a
                // third level.
                var n = c == 0 ? root : _world.CreateNode($"n{r}.{c}", c == 9 ? root.GetChild(0) : root);
                n.AddComponent<Ticker>();
                n.AddComponent<Idle>();
                n.AddComponent<Idle>();
                n.AddComponent<LateTicker>();
                n.AddComponent<Ticker>();
            }
        }
        for (int i = 0; i < 3; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void SteadyFrame() => _world.Step(1f / 60f);
}
