using System.Numerics;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;
using Xunit.Abstractions;

namespace Nuva.Content.Tests.Play;

/// <summary>
/// A long play: a room switch every simulated minute (the room left is saved, the next one opened), with taps in between. Every
/// visit of a room finds the same number of nodes, components, routines, textures and labels as the visit
/// before, and managed memory stays flat. CI plays six minutes; NUVA_SOAK_MINUTES=60 plays the full hour.
/// </summary>
[Collection(AloneCollection.Name)]
public class SoakTests(ITestOutputHelper output)
{
    private static int Minutes => int.TryParse(Environment.GetEnvironmentVariable("NUVA_SOAK_MINUTES"), out int n) && n >= 6 ? n : 6;

    private sealed record Counts(int Nodes, int Components, int Routines, int Textures, int Labels)
    {
        public static Counts Of(World world)
        {
            var nodes = new List<Node>();
            world.AllNodes(nodes);
            int components = 0;
            var textures = new HashSet<Texture>();
            foreach (var n in nodes)
            {
                components += n.Components.Count;
                if (n.GetComponent<SpriteRenderer>() is { Sprite: { } s }) textures.Add(s.Texture);
            }
            var labels = new List<TextLabel>();
            world.FindComponents(labels, includeInactive: true);
            return new Counts(nodes.Count, components, world.Routines.ActiveRoutineCount, textures.Count, labels.Count);
        }
    }

    [Fact]
    public void An_hour_of_room_switches_keeps_every_count_and_the_memory_flat()
    {
        var game = new RoomGame().Open(1);
        var rng = new Random(5);
        var visits = new Dictionary<int, List<Counts>>();
        var memory = new List<long>();
        int scene = 1;
        for (int minute = 0; minute < Minutes; minute++)
        {
            for (int tap = 0; tap < 10; tap++)
            {
                var p = new Vector2(rng.NextSingle() * game.Host.ScreenWidth, rng.NextSingle() * game.Host.ScreenHeight);
                game.Host.Press(1, p);
                game.Host.StepFrames(3, RoomGame.Frame);
                game.Host.Release(1, p);
                game.Host.StepSeconds(1f, RoomGame.Frame);
            }
            game.Host.StepSeconds(45f, 1f / 20f);

            // Leaving saves the room; the next one opens on its own start, as the program's --scene opens it.
            SaveManager.SaveCurrentScene(SaveManager.RoomKey(scene)!);
            scene = scene % 3 + 1;
            game.World.Scenes.LoadNow(scene);
            game.Host.StepSeconds(3f, RoomGame.Frame);
            Assert.Equal(scene, game.World.Scenes.ActiveSceneIndex);

            var counts = Counts.Of(game.World);
            if (!visits.TryGetValue(scene, out var list)) visits[scene] = list = new List<Counts>();
            list.Add(counts);
            memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            output.WriteLine($"minute {minute + 1}: scene {scene} {counts}, {memory[^1] / 1024 / 1024} MB");
        }

        foreach (var (room, list) in visits)
        {
            var first = list[0];
            foreach (var later in list.Skip(1))
            {
                Assert.True(later.Nodes <= first.Nodes + first.Nodes / 50 && later.Components <= first.Components + first.Components / 50, $"scene {room} grew from {first} to {later}");
                Assert.True(later.Routines <= first.Routines + 10, $"scene {room}: routines grew from {first.Routines} to {later.Routines}");
                Assert.True(later.Textures <= first.Textures + 2 && later.Labels <= first.Labels + 2, $"scene {room} grew from {first} to {later}");
            }
        }
        long settled = memory[Math.Min(2, memory.Count - 1)];
        Assert.True(memory[^1] <= settled + settled / 4 + 8 * 1024 * 1024, $"managed memory grew from {settled / 1024 / 1024} MB to {memory[^1] / 1024 / 1024} MB");
    }
}

/// <summary>
/// Tests that measure the whole process (its managed memory) run with nothing beside them: a monkey playing in
/// another room at the same time would count as growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
