using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Game;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// The identities saved records refer to, across every room of the list, the garments every room shares and the
/// track:
/// a template number names one template, an ObjectID one object and a BaseID one base in the whole game, and
/// a room's identities start with its room number (room x 100000 + a running number), so a save of one room
/// never names another room's things.
/// </summary>
public class RoomIdentityTests
{
    /// <summary>
    /// What owns identities: its number (the room's scene, 9 for the garments, 0 for the main scene's track), its objects, the bases of its
    /// furniture and its templates (a template two rooms start with belongs to the first of them).
    /// </summary>
    private sealed record Owner(string Name, int Number, IReadOnlyList<int> ObjectIDs, IReadOnlyList<int> FurnitureBaseIDs, IReadOnlyList<Placeable> Templates)
    {
        /// <summary>Every base identity it owns: its furniture's and its templates' own bases.</summary>
        public IEnumerable<int> BaseIDs => FurnitureBaseIDs.Concat(Templates.SelectMany(t => t.Bases).Select(b => b.BaseID));
    }

    private static List<Owner> Owners()
    {
        var owners = new List<Owner>();
        var seen = new HashSet<Placeable>(ReferenceEqualityComparer.Instance);
        foreach (var room in RoomList.All)
        {
            var plan = room.Plan;
            var objects = plan.Furniture.Select(f => f.ObjectID).Concat(plan.Placements.Select(p => p.ObjectID)).ToList();
            var bases = plan.Furniture.SelectMany(f => f.Bases).Select(b => b.BaseID).ToList();
            owners.Add(new Owner(room.Name, room.SceneIndex, objects, bases, room.Templates.Where(seen.Add).ToList()));
        }
        var garments = Enumerable.Range(Garments.First, Garments.Last - Garments.First + 1).Select(k => (Placeable)Garments.Template(k)).ToList();
        owners.Add(new Owner("garments", Garments.PileBaseIds / RoomNumberScale, [], [], garments));
        // The track lives in the main scene, number 0: its bar and the bar's base.
        owners.Add(new Owner("the track", 0, [TrackScene.BarObjectID], [TrackScene.BarBaseID], []));
        return owners;
    }

    private const int RoomNumberScale = 100000;

    [Fact]
    public void Template_numbers_object_and_base_identities_are_unique_across_every_room_the_garments_and_the_track()
    {
        var owners = Owners();
        Assert.True(owners.Count >= 2);

        AssertUnique("template number", owners.SelectMany(o => o.Templates.Where(t => t is not CharacterSpec).Select(t => (o.Name, t.PrefabID, t.Name))));
        AssertUnique("ObjectID", owners.SelectMany(o => o.ObjectIDs.Select(id => (o.Name, id, ""))));
        AssertUnique("BaseID", owners.SelectMany(o => o.BaseIDs.Select(id => (o.Name, id, ""))));
        AssertUnique("character UNIQUE_ID", RoomList.All.SelectMany(r => r.Plan.Placements.Select(p => p.What).OfType<CharacterSpec>()
            .Select(c => (r.Name, c.Look.UNIQUE_ID, c.Name))));
    }

    [Fact]
    public void Every_identity_of_a_room_carries_its_room_number()
    {
        foreach (var o in Owners())
        {
            Assert.All(o.ObjectIDs, id => Assert.True(id / RoomNumberScale == o.Number, $"ObjectID {id} of {o.Name} does not start with {o.Number}"));
            Assert.All(o.BaseIDs, id => Assert.True(id / RoomNumberScale == o.Number, $"BaseID {id} of {o.Name} does not start with {o.Number}"));
        }
        foreach (var room in RoomList.All)
            foreach (var c in room.Plan.Placements.Select(p => p.What).OfType<CharacterSpec>())
                Assert.True(c.Look.UNIQUE_ID / RoomNumberScale == room.SceneIndex, $"{c.Name} of {room.Name} has the identity {c.Look.UNIQUE_ID}");
    }

    [Fact]
    public void Every_room_of_the_list_has_a_scene_and_a_save_entry_of_its_own()
    {
        AssertUnique("scene", RoomList.All.Select(r => (r.Name, r.SceneIndex, "")));
        AssertUnique("save entry", RoomList.All.Select(r => (r.Name, r.SaveKeySuffix, "")));
        foreach (var room in RoomList.All)
        {
            Assert.Equal(SaveManager.Key(room.SaveKeySuffix), SaveManager.RoomKey(room.SceneIndex));
            Assert.Equal(room.SceneIndex, room.Plan.SceneIndex);
            Assert.Equal(room.Art.Prefix, room.Plan.ArtPrefix);
        }
    }

    /// <summary>Fails naming every identity used twice and by whom.</summary>
    private static void AssertUnique<T>(string what, IEnumerable<(string Owner, T Id, string Name)> uses)
    {
        var twice = uses.GroupBy(u => u.Id).Where(g => g.Count() > 1)
            .Select(g => $"{what} {g.Key}: " + string.Join(", ", g.Select(u => u.Name.Length > 0 ? $"{u.Name} of {u.Owner}" : u.Owner)))
            .ToList();
        Assert.True(twice.Count == 0, string.Join("\n", twice));
    }
}
