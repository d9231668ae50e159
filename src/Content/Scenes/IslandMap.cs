/*
 * Builds the island map in two matching layers: a skeleton rig that draws and animates everything,
 * and a set of invisible colliders that take the taps. Rig declares the bones, slots and pictures,
 * then hands the counts of its numbered pieces to Animations, which keys them by the same names.
 * Build turns that rig into data, puts one animator on it, and gives each house and the sun a
 * scene object holding that animator and its own animations, looked up by name. Both layers take
 * their places from Houses and SunAt, so moving an entry there moves picture and collider
 * together. Bone, slot and animation names are plain strings that must agree between the methods.
 */
using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Scenes;

/// <summary>
/// The island map: one rig that draws the sky, the sun and the moon, the sea, the big island with the princess
/// cottage, the lighthouse and the boy's house, the islet with the dress-up tent, and the life around them
/// (clouds, waves, glints, boats, gulls, palms, the aeroplane). The houses and the sun are scene objects over
/// their pictures: a tap on a house shakes it and loads its room, a tap on the sun turns the whole game to night
/// (the sun sets, the moon and the stars come out, the windows and the lighthouse light up) or back to day.
/// Laid out 30 units wide around the view's centre; the houses stay within the 20 units a 4:3 view shows.
/// </summary>
public static class IslandMap
{
    public const string NodeName = "SceneSelection";
    public const string RigName = "IslandRig";
    public const string SunToMoon = "SunToMoon";
    public const string MoonToSun = "MoonToSun";
    public const string Loop = "Loop";
    public const string Plane = "Feiji";

    /// <summary>Seconds of the day and night switch.</summary>
    public const float SwitchTime = 2.4f;

    /// <summary>The island's scene objects have identities of their own, apart from every room's.</summary>
    public const int SunID = 900000;

    /// <summary>
    /// Waves, boats, palms, gulls, the sun's face and the beam are keyed at fixed times counted for
    /// 16 seconds (five keys 4 seconds apart, for instance), so changing this length means changing
    /// those times too.
    /// </summary>
    private const float LoopTime = 16f;
    /// <summary>
    /// Height of the sea's top edge in rig units; the sea, the night tint over it and the horizon
    /// strip are all placed from it.
    /// </summary>
    private const float Horizon = 1.6f;
    private const float HouseScale = 0.72f;
    /// <summary>
    /// Shared by the sun's bone, the moon's bone and the tap collider, so that the three stay
    /// aligned.
    /// </summary>
    private static readonly Vector2 SunAt = new(8.6f, 4.9f);
    private static readonly Curve Ease = Curve.Bezier(0.42f, 0f, 0.58f, 1f);

    /// <summary>A house: its scene, picture, where it stands (the middle of its foot), its scale and its windows (art pixels of its picture).</summary>
    public sealed record House(int ObjectID, string Name, int SceneIndex, string Sprite, Vector2 At, float Scale, Vector2 PictureSize, Vector2[] Windows);

    /// <summary>
    /// Read by Build for the tap targets and by Rig and Animations for pictures, window glows,
    /// fades and shakes, so a new entry gets all of these. Names become bone names: the lighthouse
    /// beam hangs from "houseNavy" by a literal, so renaming Navy breaks it. The tent has an empty
    /// window list and so gets no glows.
    /// </summary>
    public static readonly IReadOnlyList<House> Houses =
    [
        new(900001, "Princess", 1, "house_princess", new Vector2(-7f, -2.5f), HouseScale, new Vector2(420, 520), [new(115, 360), new(345, 275)]),
        new(900002, "Navy", 2, "house_navy", new Vector2(0f, -1.1f), HouseScale, new Vector2(420, 560), [new(80, 410), new(325, 270), new(325, 428), new(325, 119)]),
        new(900003, "Boy", 3, "house_boy", new Vector2(7f, -2.5f), HouseScale, new Vector2(440, 470), [new(122, 330), new(318, 330), new(220, 180)]),
        new(900004, "Tent", LoadingCtrl.CharacterScene, "house_tent", new Vector2(-5.2f, -6.1f), 0.6f, new Vector2(360, 400), []),
    ];

    /// <summary>The shake animation of a house.</summary>
    public static string Shake(House h) => "Shake" + h.Name;

    /// <summary>The island map, hidden until the title screen's button shows it.</summary>
    public static Node Build(World world)
    {
        // Built once, before the nodes, because the animator and the animation lookups below must
        // all use the same data.
        var data = Rig().Build(world);
        var island = world.Build(NodeName, root =>
        {
            root.KeepAlive = true;
            // Centres the map on the height of the room camera, so rig coordinates count from the
            // middle of the view.
            root.Position = new Vector3(0f, CameraController.RoomCameraY, 0f);
            var rig = root.CreateChild(RigName);
            var animator = rig.AddComponent<SkeletonAnimator>();
            animator.Data = data;
            var renderer = rig.AddComponent<SkeletonRenderer>();
            renderer.Animator = animator;
            renderer.SortingLayer = Nuva.Platform.Rendering.SortingLayers.Background;
            var life = rig.AddComponent<IslandAnimation>();
            // The two can play together without disturbing each other: the plane's flight moves
            // only the plane_banner and propeller bones, which the main loop leaves alone.
            life.LoopAnimations = [data.FindAnimation(Loop), data.FindAnimation(Plane)];

            foreach (var h in Houses)
            {
                var n = root.CreateChild("House" + h.Name);
                // Art is 100 pixels to the unit. The princess cottage is 420 by 520 pixels at
                // scale 0.72, so 3.024 by 3.744 units.
                var size = h.PictureSize / 100f * h.Scale;
                // At is the middle of the foot while a collider is centred on its node, hence the
                // half height added: the cottage's node lands at -2.5 + 1.872 = -0.628.
                n.LocalPosition = new Vector3(h.At.X, h.At.Y + size.Y / 2f, GlobalParameter.Depth);
                n.Layer = Layers.Selection;
                n.AddComponent<BoxCollider2D>().Size = size * 0.9f;
                n.AddComponent<NuvaObject>().NuvaSave = new ObjectSaveData { ObjectID = h.ObjectID };
                n.AddComponent<TouchControl>().CallbackOnly = true;
                var house = n.AddComponent<IslandSelectionControl>();
                house.SceneIndex = h.SceneIndex;
                house.IslandAnimation = animator;
                house.HouseAnim = data.FindAnimation(Shake(h));
            }

            var sunNode = root.CreateChild("IslandSun");
            sunNode.LocalPosition = new Vector3(SunAt.X, SunAt.Y, GlobalParameter.Depth);
            sunNode.Layer = Layers.Selection;
            // One collider serves both day and night: the moon comes to rest at (8.0, 4.9), only
            // 0.6 from the sun's place and well inside this radius.
            sunNode.AddComponent<CircleCollider2D>().Radius = 1.3f;
            sunNode.AddComponent<NuvaObject>().NuvaSave = new ObjectSaveData { ObjectID = SunID };
            sunNode.AddComponent<TouchControl>().CallbackOnly = true;
            var sun = sunNode.AddComponent<IslandSunControl>();
            sun.Island = animator;
            sun.SunToMoon = data.FindAnimation(SunToMoon);
            sun.MoonToSun = data.FindAnimation(MoonToSun);
            sun.IslandAnimation = life;
        });
        // Hidden only after the whole tree is in place; whoever shows the map activates the
        // returned root.
        island.SetActive(false);
        return island;
    }

    /// <summary>
    /// Piece passes its sprite names through here, including those Fx has already prefixed, so a
    /// name starting with "Fx/" must come out unchanged rather than gain a second prefix.
    /// </summary>
    private static string Art(string name) => name.StartsWith("Fx/", StringComparison.Ordinal) ? name : IslandArt.Prefix + name;

    private static string Fx(string name) => IslandArt.FxPrefix + name;

    /// <summary>The island rig: bones, slots back to front, and its animations.</summary>
    public static RigBuilder Rig()
    {
        var rig = new RigBuilder("island");
        rig.Bone("root");
        Piece(rig, "sky", "sky_day", Vector2.Zero, width: 34f, height: 15.5f);
        // Lies over the day sky at zero alpha, so the switch fades this one picture in and the day
        // sky beneath needs no keys.
        Piece(rig, "night", "sky_night", Vector2.Zero, width: 34f, height: 15.5f, color: new Color(1f, 1f, 1f, 0f));
        rig.Bone("stars", "root", 0f, 4.4f);
        // Empty as well as transparent: the switch animations key only this slot's colour, not its
        // attachment.
        rig.Slot(IslandSunControl.Stars, "stars", null, new Color(1f, 1f, 1f, 0f));
        rig.Region("default", IslandSunControl.Stars, IslandSunControl.Stars, Fx("stars"), width: 32f, height: 7f);

        // Two bones for one body: the switch moves "sun" while the loop turns and swells its child
        // "sun_face", so both can run without keying the same bone.
        rig.Bone("sun", "root", SunAt.X, SunAt.Y).Bone("sun_face", "sun");
        rig.Slot("sun", "sun_face", "sun").Region("default", "sun", "sun", Art("sun"), scaleX: 0.85f, scaleY: 0.85f);
        rig.Slot("biyan", "sun_face", "biyan").Region("default", "biyan", "biyan", Fx("sun_blink"), scaleX: 0.85f, scaleY: 0.85f);
        rig.Slot("daxiao", "sun_face", "daxiao").Region("default", "daxiao", "daxiao", Fx("sun_grin"), scaleX: 0.85f, scaleY: 0.85f);
        // Rests at y = 4.9 - 8.5 = -3.6, below the horizon at 1.6. The sea's slot comes later and
        // so covers it until the switch lifts it by 8.5.
        rig.Bone("moon", "root", SunAt.X, SunAt.Y - 8.5f);
        rig.Slot("moon", "moon", "moon").Region("default", "moon", "moon", Art("moon"), scaleX: 0.8f, scaleY: 0.8f);

        var clouds = new (string Sprite, Vector2 At)[] { ("cloud", new(-9f, 5.3f)), ("cloud_small", new(-2.6f, 6.3f)), ("cloud", new(3.2f, 4.6f)), ("cloud_small", new(12.6f, 6.0f)) };
        for (int i = 0; i < clouds.Length; i++) Piece(rig, "cloud" + i, clouds[i].Sprite, clouds[i].At, scale: 0.8f);
        // Starts at x = -24, beyond the left edge of the 34-unit sky. The banner is shifted back
        // by 1.3 so that it trails the plane, which shares this bone.
        Piece(rig, "plane_banner", "banner", new Vector2(-24f, 6.2f), scale: 0.8f, offset: new Vector2(-1.3f, 0f));
        rig.Slot("plane", "plane_banner", "plane").Region("default", "plane", "plane", Art("plane"), scaleX: 0.8f, scaleY: 0.8f);
        rig.Bone("propeller", "plane_banner", 1.45f, -0.06f);
        rig.Slot("propeller", "propeller", "propeller").Region("default", "propeller", "propeller", Art("propeller"), scaleX: 0.8f, scaleY: 0.8f);
        for (int i = 0; i < 2; i++) Piece(rig, "gull" + i, Fx("gull"), new Vector2(-3.4f + i * 1.5f, 4.6f + i * 0.7f), scale: 0.7f - i * 0.15f);

        // Spans from -7.75 up to the horizon: height 9.35 around a centre of -3.075, whose top is
        // -3.075 + 4.675 = 1.6.
        Piece(rig, "sea", "sea", new Vector2(0f, (Horizon - 7.75f) / 2f), width: 34f, height: Horizon + 7.75f);
        Piece(rig, "horizon", "horizon", new Vector2(0f, Horizon - 0.1f), width: 34f, height: 0.4f);
        var waves = new Vector2[] { new(-12.5f, -1.2f), new(-4f, 0.6f), new(11.5f, -0.4f), new(-11.8f, -6.6f), new(3.4f, -7.0f), new(12.6f, -5.4f), new(-1.6f, 1.05f) };
        for (int i = 0; i < waves.Length; i++) Piece(rig, "wave" + i, Fx("wave"), waves[i], scale: 0.9f);
        var glints = new Vector2[] { new(-8.6f, 0.3f), new(5.2f, 0.9f), new(13.6f, -2.8f), new(-13.4f, -3.6f), new(8.8f, -7.1f) };
        for (int i = 0; i < glints.Length; i++) Piece(rig, "glint" + i, Fx("glint"), glints[i], scale: 0.6f);
        // Same rectangle as the sea, placed after the waves and glints so that it darkens them
        // too; the boats and the island come later and keep their colours.
        Piece(rig, "night_sea", "sky_night", new Vector2(0f, (Horizon - 7.75f) / 2f), width: 34f, height: Horizon + 7.75f, color: new Color(1f, 1f, 1f, 0f));
        // The offset lifts the picture so that the bone sits low on the hull and the boat rocks
        // about that point. It is 1.4 times the scale for each of the three boats (here 1.4 * 0.75
        // = 1.05), so rescaling a boat needs a new offset.
        Piece(rig, "boat0", "boat", new Vector2(-13.2f, -4.9f), scale: 0.75f, offset: new Vector2(0f, 1.05f));

        Piece(rig, "island", "island", new Vector2(0f, -2.6f));
        Piece(rig, "islet", "islet", new Vector2(-5.2f, -6.4f), scale: 0.75f);
        Piece(rig, "boat1", "boat", new Vector2(1.6f, -6.9f), scale: 0.6f, offset: new Vector2(0f, 0.84f));
        Piece(rig, "boat2", "boat", new Vector2(7.6f, -6.5f), scale: 0.7f, offset: new Vector2(0f, 0.98f));
        var palms = new (Vector2 At, float Scale)[] { (new(-9.5f, -3.3f), 0.9f), (new(9.6f, -3.1f), 0.95f), (new(-3.3f, -0.9f), 0.7f), (new(-6.6f, -6.2f), 0.55f) };
        // Raised by 2 units times the scale, so a palm sways about its foot instead of its middle.
        for (int i = 0; i < palms.Length; i++) Piece(rig, "palm" + i, "palm", palms[i].At, scale: palms[i].Scale, offset: new Vector2(0f, 2f * palms[i].Scale));

        foreach (var h in Houses)
        {
            var size = h.PictureSize / 100f * h.Scale;
            Piece(rig, "house" + h.Name, h.Sprite, h.At, scale: h.Scale, offset: new Vector2(0f, size.Y / 2f));
            for (int w = 0; w < h.Windows.Length; w++)
            {
                // Window pixels count down from the picture's top left, the bone sits at the
                // middle of its foot with y up, so x is recentred and y flipped. The cottage's
                // first window (115, 360) becomes (-95, 160) / 100 * 0.72 = (-0.684, 1.152).
                var local = new Vector2(h.Windows[w].X - h.PictureSize.X / 2f, h.PictureSize.Y - h.Windows[w].Y) / 100f * h.Scale;
                string slot = "glow" + h.Name + w;
                // Hung on the house's bone so that the light moves with the house when it shakes.
                // Slot names are numbered, as in "glowPrincess0", and Animations rebuilds the same
                // names to fade them.
                rig.Slot(slot, "house" + h.Name, "glow", new Color(1f, 1f, 1f, 0f))
                    .Region("default", slot, "glow", Fx("glow"), local.X, local.Y, scaleX: 1.1f, scaleY: 1.1f);
            }
        }
        // The same conversion written out for the lighthouse lamp, Navy's last window at (325,
        // 119) in a 420 by 560 picture, giving (0.828, 3.175). Keep it in step with that entry in
        // Houses.
        var lamp = new Vector2(325f - 210f, 560f - 119f) / 100f * HouseScale;
        rig.Bone("beam", "houseNavy", lamp.X, lamp.Y);
        // Pushed 3.3 units along its bone, so turning the bone sweeps the beam around the lamp.
        rig.Slot("beam", "beam", "beam", new Color(1f, 1f, 1f, 0f)).Region("default", "beam", "beam", Fx("beam"), 3.3f, 0f, scaleX: 1f, scaleY: 0.8f);

        Animations(rig, clouds.Length, waves.Length, glints.Length, palms.Length);
        return rig;
    }

    /// <summary>A bone with one slot and one picture (its attachment named as the slot).</summary>
    private static void Piece(RigBuilder rig, string name, string sprite, Vector2 at, float scale = 1f, Vector2 offset = default,
        float? width = null, float? height = null, Color? color = null)
    {
        rig.Bone(name, "root", at.X, at.Y);
        rig.Slot(name, name, name, color);
        rig.Region("default", name, name, Art(sprite), offset.X, offset.Y, scaleX: scale, scaleY: scale, width: width, height: height);
    }

    /// <summary>
    /// The counts must be those used to create the numbered bones in Rig, since names such as
    /// "cloud0" are rebuilt here. Cyclic movements end on the pose they start from, so the loop has
    /// no visible jump.
    /// </summary>
    private static void Animations(RigBuilder rig, int clouds, int waves, int glints, int palms)
    {
        var loop = rig.Animation(Loop, LoopTime);
        for (int i = 0; i < clouds; i++)
        {
            float reach = (i % 2 == 0 ? 1.4f : -1.1f);
            loop.Translate("cloud" + i, 0f, 0f, 0f, Ease).Translate("cloud" + i, LoopTime / 2f, reach, 0.1f, Ease).Translate("cloud" + i, LoopTime, 0f, 0f);
        }
        for (int i = 0; i < waves; i++)
        {
            bool odd = i % 2 == 1;
            for (int k = 0; k <= 4; k++)
            {
                float t = k * 4f;
                // Odd waves run in opposite phase: at time 0 wave0 is at rest and full width,
                // while wave1 is already shifted by 0.35 and narrowed to 0.75. The fifth key
                // repeats the first.
                loop.Translate("wave" + i, t, (k % 2 == 0) != odd ? 0f : 0.35f, 0f, Ease);
                loop.Scale("wave" + i, t, (k % 2 == 0) != odd ? 1f : 0.75f, 1f, Ease);
            }
        }
        for (int i = 0; i < glints; i++)
        {
            // Multiplication and remainder go left to right, so this is 0.5 + ((i * 3.1) % 12).
            // The five glints start at 0.5, 3.6, 6.7, 9.8 and 0.9; the remainder keeps each start
            // below 12.5, so its one-second flash ends before the loop does.
            float t0 = 0.5f + i * 3.1f % 12f;
            loop.Scale("glint" + i, 0f, 0f, 0f).Scale("glint" + i, t0, 0f, 0f, Ease).Scale("glint" + i, t0 + 0.5f, 1f, 1f, Ease)
                .Scale("glint" + i, t0 + 1f, 0f, 0f).Scale("glint" + i, LoopTime, 0f, 0f);
        }
        for (int b = 0; b < 3; b++)
        {
            float lean = b == 1 ? 3f : 4.5f;
            for (int k = 0; k <= 4; k++)
            {
                float t = k * 4f;
                loop.Rotate("boat" + b, t, k % 2 == 0 ? lean : -lean, Ease);
                // Adding b to the step puts the middle boat's bobbing out of phase with the other
                // two.
                loop.Translate("boat" + b, t, 0f, (k + b) % 2 == 0 ? 0.08f : -0.06f, Ease);
            }
        }
        for (int i = 0; i < palms; i++)
            for (int k = 0; k <= 4; k++)
                loop.Rotate("palm" + i, k * 4f, k % 2 == 0 ? 2.5f : -2f, Ease);
        for (int g = 0; g < 2; g++)
        {
            // Squashing the height to 0.45 twice a second stands in for wing beats; 32 steps of
            // half a second fill the loop.
            for (int k = 0; k <= 32; k++) loop.Scale("gull" + g, k * 0.5f, 1f, k % 2 == 0 ? 1f : 0.45f, Ease);
            loop.Translate("gull" + g, 0f, 0f, 0f, Ease).Translate("gull" + g, 8f, g == 0 ? 2.2f : -1.6f, 0.5f, Ease).Translate("gull" + g, LoopTime, 0f, 0f);
        }
        loop.Rotate("sun_face", 0f, 0f, Ease).Rotate("sun_face", 4f, 6f, Ease).Rotate("sun_face", 12f, -6f, Ease).Rotate("sun_face", LoopTime, 0f);
        // The last key, at 12 seconds, is back at scale 1, which holds until the loop restarts at
        // 1.
        loop.Scale("sun_face", 0f, 1f, 1f, Ease).Scale("sun_face", 2f, 1.05f, 1.05f, Ease).Scale("sun_face", 4f, 1f, 1f, Ease)
            .Scale("sun_face", 10f, 1.05f, 1.05f, Ease).Scale("sun_face", 12f, 1f, 1f, Ease);
        foreach (float t in new[] { 3f, 7.5f, 13f })
            loop.Attachment("biyan", t, "biyan").Attachment("biyan", t + 0.16f, null);
        // The beam swings by day as well, unseen, because only the switch animations raise its
        // slot's alpha.
        loop.Rotate("beam", 0f, 18f, Ease).Rotate("beam", 4f, -22f, Ease).Rotate("beam", 8f, 18f, Ease).Rotate("beam", 12f, -22f, Ease).Rotate("beam", LoopTime, 18f);

        // The aeroplane crosses the sky with its banner, its propeller whirring.
        const float flight = 4f;
        var plane = rig.Animation(Plane, flight);
        // Covers 48 units in 4 seconds, from x = -24 to 24, so the plane enters and leaves out of
        // view; every second key lifts it by 0.3.
        for (int k = 0; k <= 8; k++)
            plane.Translate("plane_banner", k * flight / 8f, 48f * k / 8f, k % 2 == 0 ? 0f : 0.3f, Curve.Linear);
        for (int k = 0; k <= 40; k++) plane.Scale("propeller", k * flight / 40f, 1f, k % 2 == 0 ? 1f : 0.15f);

        // Day to night: the sun sinks behind the sea, the moon rises, the sky deepens, the stars and the windows come on.
        var toNight = rig.Animation(SunToMoon, SwitchTime);
        var toDay = rig.Animation(MoonToSun, SwitchTime);
        // Offsets are from each bone's resting place, so the sun starts at zero and sinks, while
        // the moon, which rests under the sea, rises by the same 8.5.
        Switch(toNight, toDay, "sun", new Vector2(0f, 0f), new Vector2(0.6f, -8.5f));
        Switch(toNight, toDay, "moon", new Vector2(0f, 0f), new Vector2(-0.6f, 8.5f));
        var hidden = new Color(1f, 1f, 1f, 0f);
        var shown = Color.White;
        var fadeIn = new List<string> { "night", IslandSunControl.Stars, "beam" };
        foreach (var h in Houses)
            for (int w = 0; w < h.Windows.Length; w++) fadeIn.Add("glow" + h.Name + w);
        // The sea darkens by half under the night sky.
        toNight.Color("night_sea", 0f, hidden, Ease).Color("night_sea", SwitchTime, new Color(1f, 1f, 1f, 0.5f));
        // Kept out of the fadeIn list because it stops at half alpha; it must start from the same
        // 0.5 at which the night switch ends, or the sea would jump.
        toDay.Color("night_sea", 0f, new Color(1f, 1f, 1f, 0.5f), Ease).Color("night_sea", SwitchTime, hidden);
        foreach (var slot in fadeIn)
        {
            toNight.Color(slot, 0f, hidden, Ease).Color(slot, SwitchTime, shown);
            toDay.Color(slot, 0f, shown, Ease).Color(slot, SwitchTime, hidden);
        }

        // A tapped house jumps and wobbles, and the sun laughs.
        foreach (var h in Houses)
        {
            // The house bone is at its foot, so the squash and stretch keep it standing on the
            // ground. Scale and rotation both return to rest at 0.7 seconds.
            var shake = rig.Animation(Shake(h), 0.7f);
            string bone = "house" + h.Name;
            shake.Scale(bone, 0f, 1f, 1f, Ease).Scale(bone, 0.1f, 1.12f, 0.86f, Ease).Scale(bone, 0.25f, 0.92f, 1.12f, Ease)
                .Scale(bone, 0.42f, 1.05f, 0.96f, Ease).Scale(bone, 0.58f, 0.98f, 1.02f, Ease).Scale(bone, 0.7f, 1f, 1f);
            shake.Rotate(bone, 0f, 0f, Ease).Rotate(bone, 0.2f, 5f, Ease).Rotate(bone, 0.38f, -4f, Ease).Rotate(bone, 0.55f, 2f, Ease).Rotate(bone, 0.7f, 0f);
            // The grin belongs to the one sun slot that all the houses' shakes share, and is taken
            // off again at the end.
            shake.Attachment("daxiao", 0f, "daxiao").Attachment("daxiao", 0.7f, null);
        }
    }

    /// <summary>A body's path in both switches: from its day place to its night place and back, rising or sinking on an arc.</summary>
    private static void Switch(AnimationBuilder toNight, AnimationBuilder toDay, string bone, Vector2 day, Vector2 night)
    {
        const int steps = 6;
        for (int k = 0; k <= steps; k++)
        {
            float u = k / (float)steps;
            float t = u * SwitchTime;
            float arc = MathF.Sin(u * MathF.PI) * 1.2f;
            // The sideways arc is zero at both ends and 1.2 halfway, while the height changes
            // evenly. For the sun at k = 3 that is 1.2 seconds in, at (0.3 + 1.2, -4.25). Seven
            // keys joined by straight lines approximate the curve.
            toNight.Translate(bone, t, day.X + (night.X - day.X) * u + arc, day.Y + (night.Y - day.Y) * u, Curve.Linear);
            // The arc is subtracted on the way back, so the body returns on the other side: at its
            // midpoint the sun is at x = 0.3 - 1.2 = -0.9.
            toDay.Translate(bone, t, night.X + (day.X - night.X) * u - arc, night.Y + (day.Y - night.Y) * u, Curve.Linear);
        }
    }
}
