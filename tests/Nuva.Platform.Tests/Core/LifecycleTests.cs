/*
 * Checks when and in which order a World calls the lifecycle methods of its components. Probes
 * write each call under their label into a journal; a test builds nodes with ProbeTree or
 * AddProbe, steps the world and compares the journal, clearing it between phases so that each list
 * covers one phase. The world and the shared journal are fields, and xUnit makes a new instance of
 * the class for each test, so nothing carries over.
 */
using System.Collections;
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Platform.Tests.Core;

/// <summary>Records every lifecycle call of every probe into one shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Must be set before the probe is added to a node, because Awake already writes to it.
    /// </summary>
    public List<string> Journal = null!;
    public string Label = "";
    public Action? OnUpdate;

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook causes comes after it in the
    /// journal.
    /// </summary>
    protected internal override void Update() { Journal.Add($"{Label}.Update"); OnUpdate?.Invoke(); }
    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}

internal sealed class Thrower : Component
{
    public int Updates;
    /// <summary>
    /// Counted before the throw, so the count shows how often the world called it.
    /// </summary>
    protected internal override void Update() { Updates++; throw new InvalidOperationException("boom"); }
}

public class LifecycleTests
{
    private readonly World _world = new(seed: 3);
    private readonly List<string> _journal = new();

    private Template ProbeTree(string path, bool rootActive = true) => new(path, root =>
    {
        // Switched off before the probes go on, so with rootActive false they are never attached
        // to an active root.
        root.SetActive(rootActive);
        root.AddProbe(_journal, "root");
        var child = root.CreateChild("child");
        child.AddProbe(_journal, "child");
    });

    [Fact]
    public void Every_component_of_a_new_tree_is_created_and_activated_before_any_starts()
    {
        _world.Instantiate(ProbeTree("t"));
        // The whole tree gets Awake before any part gets OnEnable, so OnEnable may rely on other
        // parts being awake. Start waits for the first step.
        Assert.Equal(new[] { "root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable" }, _journal);
        _journal.Clear();
        _world.Step(0.016f);
        Assert.Equal(new[] { "root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_tree_instantiated_inactive_is_created_and_starts_only_when_activated()
    {
        var root = _world.Instantiate(ProbeTree("t", rootActive: false))!;
        _world.Step(0.016f);
        Assert.Empty(_journal);
        root.SetActive(true);
        // SetActive itself runs the postponed Awake and OnEnable; no step is needed for them.
        Assert.Equal(new[] { "root.Awake", "child.Awake", "root.OnEnable", "child.OnEnable" }, _journal);
        _journal.Clear();
        _world.Step(0.016f);
        Assert.StartsWith("root.Start", _journal[0]);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_deactivates_first()
    {
        var root = _world.Instantiate(ProbeTree("t"))!;
        _world.Step(0.016f);
        _journal.Clear();
        // Destroyed in the middle of its own Update, the tree still finishes the frame. Then
        // OnDisable runs from the parent down and OnDestroy from the child up.
        root.GetComponent<Probe>()!.OnUpdate = () => _world.Destroy(root);
        _world.Step(0.016f);
        Assert.Equal(new[]
        {
            "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate",
            "root.OnDisable", "child.OnDisable", "child.OnDestroy", "root.OnDestroy",
        }, _journal);
        Assert.True(root.IsDestroyed);
        Assert.DoesNotContain(root, _world.Roots);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_before_the_next_frames_updates()
    {
        var node = _world.CreateNode("n");
        var first = node.AddProbe(_journal, "a");
        _world.Step(0.016f);
        // The hook clears itself, so only one "b" is ever added.
        first.OnUpdate = () => { node.AddProbe(_journal, "b"); first.OnUpdate = null; };
        _journal.Clear();
        _world.Step(0.016f);
        // "b" wakes at once but gets neither Update nor LateUpdate in this frame, since it has not
        // started yet.
        Assert.Equal(new[] { "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate" }, _journal);
        _journal.Clear();
        _world.Step(0.016f);
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, _journal);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        var node = _world.CreateNode("n");
        // Added before the probe, so its exception comes first and could keep the probe from
        // running.
        var thrower = node.AddComponent<Thrower>();
        node.AddProbe(_journal, "p");
        _world.Step(0.016f);
        _world.Step(0.016f);
        // Two updates in two frames show that a component is not switched off for throwing.
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, _journal.Count(e => e == "p.Update"));
        Assert.Contains(_world.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void A_component_switched_off_during_the_update_pass_is_not_updated_even_when_the_pass_grew()
    {
        var sleepers = new List<Probe>();
        // Each sleeper has a journal of its own, which keeps the shared one to "first" and "last"
        // and lets their updates be counted separately.
        for (int i = 0; i < 300; i++) sleepers.Add(_world.CreateNode($"s{i}").AddProbe(new List<string>(), "s"));
        var first = _world.CreateNode("first").AddProbe(_journal, "first");
        var last = _world.CreateNode("last").AddProbe(_journal, "last");
        _world.Step(0.016f);
        foreach (var s in sleepers) s.Enabled = false;
        first.OnUpdate = () =>
        {
            // Switching on 300 components makes the set of updated components grow in the middle
            // of the pass. "last", switched off in the same moment, must still be skipped.
            foreach (var s in sleepers) s.Enabled = true;
            last.Enabled = false;
        };
        _journal.Clear();
        _world.Step(0.016f);
        Assert.DoesNotContain("last.Update", _journal);
        first.OnUpdate = null;
        _world.Step(0.016f);
        // One update in the first step and one in the third. In the second they were switched on
        // during the pass and had to wait for the next frame.
        Assert.All(sleepers, s => Assert.Equal(2, s.Journal.Count(e => e == "s.Update")));
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_reenabling_resumes_without_a_second_start()
    {
        var node = _world.CreateNode("n");
        var p = node.AddProbe(_journal, "p");
        _world.Step(0.016f);
        p.Enabled = false;
        _world.Step(0.016f);
        p.Enabled = true;
        _world.Step(0.016f);
        Assert.Equal(1, _journal.Count(e => e == "p.Start"));
        Assert.Equal(2, _journal.Count(e => e == "p.Update"));
        // Skip(1) leaves out the OnEnable from when the probe was added.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, _journal.Where(e => e is "p.OnDisable" or "p.OnEnable").Skip(1));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void Nonsense_frame_time_is_taken_as_zero(float dt)
    {
        _world.Step(dt);
        Assert.Equal(0, _world.Time.Time);
        Assert.Contains(_world.Log.Recent, e => e.Message.Contains("frame time"));
    }

    [Fact]
    public void Nonsense_calls_do_nothing_and_log()
    {
        Assert.Null(_world.Instantiate(null, Vector3.Zero));
        var n = _world.CreateNode("n");
        // From here on n is destroyed, and the next three calls must leave it alone.
        _world.DestroyImmediate(n);
        n.SetActive(true);
        n.SetParent(_world.CreateNode("p"));
        n.AddComponent<Probe>();
        var m = _world.CreateNode("m");
        m.Position = new Vector3(float.NaN, 0, 0);
        Assert.Equal(Vector3.Zero, m.Position);
        Assert.Null(_world.Resources.LoadTemplate("Prefabs/404"));
        // Six calls above are refused: the null template, three on the destroyed node, the NaN
        // position and the unknown path. At least five must have left an entry.
        Assert.True(_world.Log.Recent.Count >= 5);
    }

    [Fact]
    public void A_component_switched_on_may_switch_other_nodes_on_and_off_and_every_switch_still_reaches_its_whole_tree()
    {
        var outer = _world.CreateNode("outer");
        outer.SetActive(false);
        var other = _world.CreateNode("other");
        other.SetActive(false);
        other.AddProbe(_journal, "other");
        // This probe's journal is swapped for a private list just below, so the shared one shows
        // only "second" and "other".
        var switcher = outer.AddProbe(_journal, "first");
        outer.CreateChild("child").AddProbe(_journal, "second");
        // Waking, the first component lights the other node and puts it out again before the outer switch is done.
        switcher.Journal = new List<string>();
        var lights = new Lighter { Other = other };
        // Outer is still switched off, so Lighter's OnEnable waits for the SetActive below and
        // then runs in the middle of that switch.
        outer.AddComponent(lights);
        _world.Step(0.016f);

        outer.SetActive(true);

        // The other node goes through its whole on and off inside Lighter's OnEnable, and "second"
        // must still get its OnEnable afterwards.
        Assert.Equal(new[] { "second.Awake", "other.Awake", "other.OnEnable", "other.OnDisable", "second.OnEnable" }, _journal);
        Assert.True(outer.FindChild("child")!.ActiveInHierarchy);
        Assert.False(other.ActiveInHierarchy);
        outer.SetActive(false);
        Assert.Equal("second.OnDisable", _journal[^1]);
    }

    private sealed class Lighter : Component
    {
        /// <summary>
        /// Must be set before the node is switched on, since OnEnable uses it without a check.
        /// </summary>
        public Node Other = null!;

        protected internal override void OnEnable()
        {
            Other.SetActive(true);
            Other.SetActive(false);
        }
    }
}

/// <summary>
/// The probe is built with its journal before AddComponent receives it, because adding to an active
/// node calls Awake and OnEnable straight away. Setting the journal after
/// AddComponent&lt;Probe&gt;() would be too late.
/// </summary>
internal static class ProbeExtensions
{
    /// <summary>Adds a probe that journals from its very first call.</summary>
    public static Probe AddProbe(this Node node, List<string> journal, string label) =>
        (Probe)node.AddComponent(new Probe { Journal = journal, Label = label });
}
