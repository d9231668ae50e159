using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nuva.Content.Art;
using Nuva.Platform;

namespace Nuva.Bench;

/// <summary>
/// Start-up cost of the art: drawing a whole-game-sized recipe set cold (target: 3 s on 8 cores) and reading it
/// back from the disk cache (target: 0.3 s for a few thousand sprites). The set repeats the game's recipes
/// under distinct paths until it holds about <see cref="Sprites"/> sprites, with the big room tiles kept rare.
/// Run: dotnet run -c Release --project bench -- --filter '*ArtBench*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
public class ArtBench
{
    private ArtBook _book = new();
    private string _cache = "";

    [Params(1800, 3000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _book = new ArtBook();
        var recipes = GameArt.CreateBook().Recipes;
        for (var copy = 0; _book.Count < Sprites; copy++)
            foreach (var r in recipes)
            {
                var tile = r.Width * r.Height >= 512 * 160;
                if ((!tile || copy % 25 == 0) && _book.Count < Sprites) _book.Add(r with { Path = $"{r.Path}/{copy}" });
            }
        _cache = Path.Combine(Path.GetTempPath(), $"nuva-artbench-{Guid.NewGuid():N}");
        ArtPipeline.Build(_book, new ArtSettings { CacheDirectory = _cache }, new Log());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cache, recursive: true);

    [Benchmark]
    public int DrawCold() => ArtPipeline.Build(_book, new ArtSettings(), new Log()).Sprites.Count;

    [Benchmark]
    public int LoadFromCache()
    {
        var art = ArtPipeline.Build(_book, new ArtSettings { CacheDirectory = _cache }, new Log());
        if (!art.FromCache) throw new InvalidOperationException("the cache was not used");
        return art.Sprites.Count;
    }
}
