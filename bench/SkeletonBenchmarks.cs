/*
 * Measures character animation at two levels, from one shared rig definition. UpdateAndPose drives
 * bare skeletons and animation states directly, while WorldFrameWithDrawList steps a world whose
 * nodes carry animator and renderer components and then builds the draw list. Setup creates both
 * sets separately, starts the same three tracks on each through StartTracks, and runs both paths
 * for 120 frames before anything is timed. Playback positions, the angle and the world carry over
 * from call to call, so successive operations see different poses.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Bench;

/// <summary>
/// A room's worth of characters: 20 rigs of 25 bones, 80 slots and 4 IK constraints at full mix, each with 3
/// active tracks (a looping body sway, a held hand pose, a looping effect with attachment and colour keys),
/// while code swings a limb every frame as the limb controls do.
/// </summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private const int Characters = 20;
    private const float Frame = 1f / 60f;

    private readonly SkeletonInstance[] _skeletons = new SkeletonInstance[Characters];
    private readonly AnimationState[] _states = new AnimationState[Characters];
    /// <summary>
    /// Holds the tail bone of each bare skeleton, looked up once so the timed loop does no search
    /// by name.
    /// </summary>
    private readonly Bone[] _swung = new Bone[Characters];
    private World _world = null!;
    private RenderSystem _rendering = null!;
    private float _angle;

    public static SkeletonData CharacterRig()
    {
        var rig = new RigBuilder("bench character")
            .Bone("root")
            .Bone("hip", "root", y: 1.2f)
            .Bone("torso", "hip", y: 0.3f, rotation: 90f, length: 0.8f)
            .Bone("neck", "torso", x: 0.8f, length: 0.2f)
            .Bone("head", "neck", x: 0.2f, length: 1f);
        // The sign mirrors the limbs: the left arm sits at y -0.3 turned by -100 degrees, the
        // right at 0.3 and 100. Each side adds 8 bones, so with the 5 above and the 4 below the
        // rig has 25. IK targets hang from the root, not from the limb they steer, so solving a
        // limb does not move its own target.
        foreach (var (side, sign) in new[] { ("l", -1f), ("r", 1f) })
        {
            rig.Bone($"{side}arm1", "torso", x: 0.7f, y: sign * 0.3f, rotation: sign * 100f, length: 0.4f)
                .Bone($"{side}arm2", $"{side}arm1", x: 0.4f, length: 0.4f)
                .Bone($"{side}hand", $"{side}arm2", x: 0.4f)
                .Bone($"{side}leg1", "hip", y: sign * 0.2f, rotation: -90f, length: 0.5f)
                .Bone($"{side}leg2", $"{side}leg1", x: 0.5f, length: 0.5f)
                .Bone($"{side}foot", $"{side}leg2", x: 0.5f)
                .Bone($"{side}armtarget", "root", sign * 0.9f, 1.6f)
                .Bone($"{side}legtarget", "root", sign * 0.2f, 0.2f)
                .Ik($"{side}armik", $"{side}armtarget", new[] { $"{side}arm1", $"{side}arm2" }, 1f, -(int)sign)
                .Ik($"{side}legik", $"{side}legtarget", new[] { $"{side}leg1", $"{side}leg2" }, 1f, (int)sign);
        }
        rig.Bone("fx", "head", x: 0.5f).Bone("tail", "hip", x: -0.3f).Bone("eyes", "head", x: 0.4f).Bone("mouth", "head", x: 0.2f);
        // The root, feet and IK targets are left out. The 80 slots go round these 18 bones, so
        // slot 18 is on the hip again and the first 8 bones carry 5 slots, the others 4.
        string[] bones = { "hip", "torso", "neck", "head", "larm1", "larm2", "lhand", "rarm1", "rarm2", "rhand", "lleg1", "lleg2", "rleg1", "rleg2", "fx", "tail", "eyes", "mouth" };
        for (int i = 0; i < 80; i++)
        {
            string bone = bones[i % bones.Length];
            // Every slot gets a second region, alt, for the attachment keys to switch to. Each
            // tenth part has an overlay, 8 per character; 80 + 8 = 88 quads, times 20 characters,
            // is 1,760.
            rig.Slot($"slot{i}", bone, $"part{i}")
                .Region("default", $"slot{i}", $"part{i}", $"parts/{i}", x: 0.1f, rotation: i * 7f, width: 0.4f, height: 0.3f, overlay: i % 10 == 0 ? $"over/{i}" : null)
                .Region("default", $"slot{i}", $"alt{i}", $"alts/{i}", width: 0.4f, height: 0.3f);
        }
        var sway = rig.Animation("sway");
        // The key at 2 s repeats the value at 0 s, so the loop restarts without a jump.
        foreach (var b in new[] { "torso", "neck", "head", "tail" })
            sway.Rotate(b, 0f, 0f, Curve.Bezier(0.25f, 0f, 0.75f, 1f)).Rotate(b, 1f, 8f, Curve.Bezier(0.25f, 0f, 0.75f, 1f)).Rotate(b, 2f, 0f);
        sway.Translate("hip", 0f, 0f, 0f).Translate("hip", 1f, 0f, 0.05f).Translate("hip", 2f, 0f, 0f);
        rig.Animation("raise").Translate("larmtarget", 0f, 0f, 0f).Translate("larmtarget", 0.3f, 0.3f, 0.6f, Curve.Bezier(0.1f, 0.8f, 0.3f, 1f));
        var fx = rig.Animation("stars", 1.2f);
        // Slots 70 to 75 switch to alt 0.1 s apart and back 0.6 s later. The last, slot 75,
        // switches at 0.5 and 1.1 s, inside the 1.2 s loop. Alpha returns to 1 at the end, so the
        // colour loops smoothly too.
        for (int i = 0; i < 6; i++)
            fx.Attachment($"slot{70 + i}", 0.1f * i, $"alt{70 + i}").Attachment($"slot{70 + i}", 0.6f + 0.1f * i, $"part{70 + i}")
                .Color($"slot{70 + i}", 0f, Color.White).Color($"slot{70 + i}", 0.6f, new Color(1f, 1f, 1f, 0.2f)).Color($"slot{70 + i}", 1.2f, Color.White);
        fx.Scale("fx", 0f, 1f, 1f).Scale("fx", 0.6f, 1.3f, 1.3f).Scale("fx", 1.2f, 1f, 1f);
        // All the sprites share this one 16 x 16 texture at 4 bytes a pixel, so no image files are
        // needed.
        var texture = new Texture("bench", 16, 16, new byte[16 * 16 * 4]);
        return rig.Build(path => new Sprite(path, texture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f)), new Log());
    }

    /// <summary>
    /// The index staggers the looping tracks so the characters are not in step: character 19 starts
    /// at 1.9 s of the 2 s sway and 0.95 s of the 1.2 s stars. The raise does not loop and runs at
    /// double speed, so its 0.3 s pass in 0.15 s.
    /// </summary>
    private static void StartTracks(AnimationState state, int i)
    {
        state.SetAnimation(0, "sway", true).TrackTime = i * 0.1f;
        state.SetAnimation(1, "raise", false).TimeScale = 2f;
        state.SetAnimation(10, "stars", true).TrackTime = i * 0.05f;
    }

    [GlobalSetup]
    public void Setup()
    {
        var data = CharacterRig();
        for (int i = 0; i < Characters; i++)
        {
            _skeletons[i] = new SkeletonInstance(data);
            _states[i] = new AnimationState(data);
            _swung[i] = _skeletons[i].FindBone("tail")!;
            StartTracks(_states[i], i);
        }

        _world = new World(1);
        _rendering = _world.Rendering();
        for (int i = 0; i < Characters; i++)
        {
            var node = _world.CreateNode($"character{i}");
            node.Position = new Vector3(i * 1.5f - 15f, 0f, 50f);
            var animator = node.AddComponent<SkeletonAnimator>();
            // Data has to be assigned before the tracks start, since they are set on the state the
            // animator makes available for it.
            animator.Data = data;
            StartTracks(animator.State!, i);
            node.AddComponent<SkeletonRenderer>().SortingOrder = i;
        }
        // 120 frames are 2 s: one whole sway, the finished raise and more than one stars loop, so
        // the keys have been passed before timing begins.
        for (int f = 0; f < 120; f++)
        {
            UpdateAndPose();
            WorldFrameWithDrawList();
        }
    }

    /// <summary>Animation update and pose of all 20 characters: advance, apply the tracks, world transforms with IK.</summary>
    [Benchmark]
    public void UpdateAndPose()
    {
        // Climbs by 0.5 to 30.5, then drops to 0, so the value differs on each frame.
        _angle = _angle > 30f ? 0f : _angle + 0.5f;
        for (int i = 0; i < Characters; i++)
        {
            _swung[i].Rotation = _angle;
            var state = _states[i];
            // The order matters: Update advances the track times, Apply writes the bones' local
            // pose from them, and only then can the world transforms and IK be computed. Events go
            // out once the pose is complete.
            state.Update(Frame);
            state.Apply(_skeletons[i]);
            _skeletons[i].UpdateWorldTransform();
            state.DispatchEvents();
        }
    }

    /// <summary>A whole frame of a world holding the 20 animated characters, and the draw list of their 1,760 quads.</summary>
    [Benchmark]
    public DrawList WorldFrameWithDrawList()
    {
        _world.Step(Frame);
        return _rendering.BuildDrawList();
    }
}
