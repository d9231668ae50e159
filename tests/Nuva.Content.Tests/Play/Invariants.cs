using Nuva.Game;
using Nuva.Platform;

namespace Nuva.Content.Tests.Play;

/// <summary>What must hold in a room after anything a child does; each check names what broke.</summary>
public static class Invariants
{
    /// <summary>How far outside the room's width, and below or above its view, a movable object may be (a fling in flight).</summary>
    public const float Margin = 6f;

    /// <summary>The first broken rule, or null when the room is sound.</summary>
    public static string? Broken(World world, float roomWidth)
    {
        var finders = new List<FindControl>();
        world.FindComponents(finders);
        var bases = new List<BaseControl>();
        world.FindComponents(bases);

        var listedOn = new Dictionary<FindControl, BaseControl>();
        foreach (var b in bases)
            foreach (var f in b.Attachments.Keys)
            {
                if (f.IsDestroyed) return $"base on '{b.Node.Name}' lists a destroyed object";
                if (listedOn.TryGetValue(f, out var other)) return $"'{Name(f)}' is listed on two bases: '{other.Node.Name}' and '{b.Node.Name}'";
                listedOn[f] = b;
                if (f.CurrentAttachment != b) return $"the base on '{b.Node.Name}' lists '{Name(f)}', which says it rests on '{f.CurrentAttachment?.Node.Name ?? "nothing"}'";
            }
        foreach (var f in finders)
        {
            var on = f.CurrentAttachment;
            if (on == null) continue;
            if (on.IsDestroyed) return $"'{Name(f)}' rests on a destroyed base";
            if (!on.Attachments.ContainsKey(f)) return $"'{Name(f)}' says it rests on '{on.Node.Name}', which does not list it";
            // The attachments are a forest: following the bases down never comes back.
            var seen = new HashSet<FindControl> { f };
            for (var at = on; at != null;)
            {
                var owner = at.NuvaObject?.GetNuvaFunction<FindControl>();
                if (owner == null) break;
                if (!seen.Add(owner)) return $"'{Name(f)}' rests on a loop of attachments through '{Name(owner)}'";
                at = owner.CurrentAttachment;
            }
        }

        // The track holds each character once, on one page.
        if (CharacterTrack.Instance is { } track && track.World == world)
        {
            var onTrack = new HashSet<int>();
            foreach (var page in track.Characters)
                foreach (var r in page)
                    if (!onTrack.Add(r.My_CharacterData.UNIQUE_ID)) return $"the track holds character {r.My_CharacterData.UNIQUE_ID} (ObjectID {r.ObjectID}) twice";
        }

        var ids = new Dictionary<int, NuvaObject>();
        var objects = new List<NuvaObject>();
        world.FindComponents(objects);
        foreach (var o in objects)
        {
            if (OnTrack(o)) continue;
            int id = o.NuvaSave.ObjectID;
            if (id != 0 && !ids.TryAdd(id, o)) return $"'{o.Node.Name}' and '{ids[id].Node.Name}' share ObjectID {id}";
            if (!SaveManager.IsSaveable(o)) continue;
            var p = o.Node.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return $"'{o.Node.Name}' (ObjectID {id}) is at {p}";
            float half = roomWidth > 0f ? roomWidth / 2f + Margin : float.MaxValue;
            if (MathF.Abs(p.X) > half || p.Y < -Margin || p.Y > 2f * CameraController.RoomCameraY + Margin)
                return $"'{o.Node.Name}' (ObjectID {id}) is outside the room at {p}";
        }
        return null;
    }

    /// <summary>
    /// Riding on the character track, or on its way there: under the track's nodes, or resting (through anything
    /// it stands on) on a base of the track. The track slides out of sight when it closes.
    /// </summary>
    public static bool OnTrack(NuvaObject o)
    {
        for (var n = o.Node; n != null; n = n.Parent)
            if (n.GetComponent<TrackControl>() != null || n.GetComponent<CharacterTrack>() != null) return true;
        var seen = new HashSet<BaseControl>();
        for (var b = o.GetNuvaFunction<FindControl>()?.CurrentAttachment; b != null && seen.Add(b); b = b.NuvaObject?.GetNuvaFunction<FindControl>()?.CurrentAttachment)
            for (var n = b.Node; n != null; n = n.Parent)
                if (n.GetComponent<TrackControl>() != null || n.GetComponent<CharacterTrack>() != null) return true;
        return false;
    }

    private static string Name(FindControl f) => f.NuvaObject != null ? f.NuvaObject.Node.Name : f.Node.Name;
}
