/*
 * Checks scene loading, resource lookup and the seeded random source, each on objects made inside
 * the test. Scenes and templates are registered as delegates that build nodes, so a test can tell
 * what was loaded by looking for a node by name. Loads other than LoadNow take effect only while
 * the world is stepped, which is why the tests look both before and after a step.
 */
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_replaces_every_node_not_kept_alive()
    {
        var world = new World();
        world.Scenes.Register(1, "one", w => w.CreateNode("from-one"));
        world.Scenes.Register(2, "two", w => w.CreateNode("from-two"));
        var keeper = world.CreateNode("manager");
        keeper.KeepAlive = true;
        world.Scenes.LoadNow(1);
        // LoadNow has built scene 1 at once, while LoadScene only requests scene 2: "from-one" is
        // still found below until the step carries out the change.
        world.Scenes.LoadScene(2);
        Assert.NotNull(world.FindNode("from-one"));
        world.Step(0.016f);
        Assert.Null(world.FindNode("from-one"));
        Assert.NotNull(world.FindNode("from-two"));
        Assert.Same(keeper, world.FindNode("manager"));
        Assert.Equal(2, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void An_asynchronous_load_advances_its_progress_over_several_frames_and_can_be_held_back()
    {
        var world = new World();
        world.Scenes.Register(3, "three", w => w.CreateNode("three"));
        // The index must be registered for the result to be non-null; an unknown one such as 42
        // gives null, as the resources test shows.
        var op = world.Scenes.LoadSceneAsync(3)!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Twelve frames are enough for progress to reach its ceiling while activation is held
        // back. It stops at 0.9 with IsDone false and the scene's node not yet built.
        for (int i = 0; i < 12; i++) { world.Step(0.016f); seen.Add(op.Progress); }
        Assert.True(seen.Distinct().Count() >= 4);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(world.FindNode("three"));
        // Once activation is allowed, a single step builds the scene and takes progress from 0.9
        // to 1.
        op.AllowSceneActivation = true;
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(world.FindNode("three"));
    }

    [Fact]
    public void Resources_by_path_return_what_content_registered_and_null_for_a_missing_path()
    {
        var world = new World();
        world.Resources.RegisterTemplate("Prefabs/12", n => n.CreateChild("Bottom"));
        world.Resources.RegisterText("InitialSceneData/gongzhufang", "[]");
        // The provider answers only paths that begin with "gen/" and returns what follows those
        // four characters, so "gen/x" yields "x". Its null for other paths lets the missing one
        // below end as null with a log entry.
        world.Resources.RegisterProvider<TextAsset>(p => p.StartsWith("gen/") ? new TextAsset(p, p[4..]) : null);
        var node = world.Instantiate(world.Resources.LoadTemplate("Prefabs/12"), new Vector3(1, 2, 50))!;
        // The instance is named after the last segment of the template path, "12" from
        // "Prefabs/12".
        Assert.Equal("12", node.Name);
        Assert.Equal("Bottom", node.GetChild(0).Name);
        Assert.Equal("[]", world.Resources.LoadText("InitialSceneData/gongzhufang"));
        Assert.Equal("x", world.Resources.LoadText("gen/x"));
        Assert.Null(world.Resources.LoadText("InitialSceneData/nowhere"));
        Assert.Contains(world.Log.Recent, e => e.Message.Contains("InitialSceneData/nowhere"));
        Assert.Null(world.Scenes.LoadSceneAsync(42));
    }

    [Fact]
    public void The_seeded_random_source_repeats_and_keeps_its_ranges()
    {
        // Both sources must be drawn from in the same order and with the same kinds of call, since
        // each draw advances the state. An unpaired call inside the loop would break the equality
        // from there on.
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(2, 5);
            Assert.Equal(x, b.Range(2, 5));
            // The upper bound of the integer overload is exclusive, so Range(2, 5) gives 2, 3 or
            // 4. An empty range such as (3, 3) returns its lower bound.
            Assert.InRange(x, 2, 4);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(3, a.Range(3, 3));
    }
}
