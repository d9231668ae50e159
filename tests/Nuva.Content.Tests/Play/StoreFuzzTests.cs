using System.Text.Json.Nodes;
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Xunit.Abstractions;

namespace Nuva.Content.Tests.Play;

/// <summary>
/// Room entries damaged at random (cut short, a field of the wrong type, NaN and huge numbers, shared identities,
/// attachment loops, unknown templates, no identity): the room opens sound, and every record that was not
/// damaged is in it. NUVA_FUZZ_ROOMS sets how many damaged entries are opened (a few in CI).
/// </summary>
public class StoreFuzzTests(ITestOutputHelper output)
{
    private static int Rooms => int.TryParse(Environment.GetEnvironmentVariable("NUVA_FUZZ_ROOMS"), out int n) && n > 0 ? n : 14;

    private static readonly Lazy<Dictionary<string, string>> Seeded = new(() => new RoomGame().Open(1, settleSeconds: 0.2f).StoreTexts());

    [Fact]
    public void A_damaged_room_entry_opens_a_sound_room_with_every_record_that_was_not_damaged()
    {
        var rng = new Random(7);
        for (int i = 0; i < Rooms; i++)
        {
            int scene = 1 + i % 3;
            var texts = new Dictionary<string, string>(Seeded.Value);
            var key = texts.Keys.Single(k => k.EndsWith(RoomList.Find(scene)!.SaveKeySuffix, StringComparison.Ordinal));
            var (text, damaged, what) = Damage(texts[key], rng, i % 7);
            texts[key] = text;

            var game = new RoomGame(texts).Open(scene, settleSeconds: 0.5f);
            if (Invariants.Broken(game.World, RoomList.Find(scene)!.Width) is string broken)
                Assert.Fail($"entry {i} ({what}) in scene {scene}: {broken}");
            // Inactive objects count: a closed wardrobe hides what hangs in it.
            var all = new List<NuvaObject>();
            game.World.FindComponents(all, includeInactive: true);
            var live = all.Select(o => o.NuvaSave.ObjectID).ToHashSet();
            var kept = JsonNode.Parse(Seeded.Value[key])!["objects"]!.AsArray()
                .Select(r => (int)r!["ObjectID"]!).Where(id => !damaged.Contains(id));
            if (what != "cut short") Assert.All(kept, id => Assert.True(live.Contains(id), $"entry {i} ({what}) in scene {scene}: ObjectID {id} was lost"));
            output.WriteLine($"entry {i}, scene {scene}: {what}; {live.Count} objects open");
        }
    }

    /// <summary>The entry's text damaged one way, with the identities of the records the damage touched.</summary>
    private static (string Text, HashSet<int> Damaged, string What) Damage(string entry, Random rng, int kind)
    {
        var root = JsonNode.Parse(entry)!;
        var records = root["objects"]!.AsArray();
        JsonNode Pick() => records[rng.Next(records.Count)]!;
        int Id(JsonNode r) => (int)r["ObjectID"]!;
        var damaged = new HashSet<int>();
        string what;
        switch (kind)
        {
            case 0:
                return (entry[..rng.Next(entry.Length)], damaged, "cut short");
            case 1:
            {
                var r = Pick();
                damaged.Add(Id(r));
                r[rng.Next(2) == 0 ? "x" : "Attaching"] = "left";
                what = "a field of the wrong type";
                break;
            }
            case 2:
            {
                var r = Pick();
                r["x"] = rng.Next(2) == 0 ? 1e30 : -3e38;
                r["y"] = "NaN";
                what = "NaN and huge numbers";
                break;
            }
            case 3:
            {
                var a = Pick();
                var b = Pick();
                damaged.Add(Id(b));
                b["ObjectID"] = Id(a);
                what = "a shared identity";
                break;
            }
            case 4:
            {
                // A loop: something that holds another is put on what it holds.
                var held = records.FirstOrDefault(r => (bool)r!["Attaching"]! && records.Any(o => Id(o!) == (int)r!["ParentObjectID"]!));
                if (held == null) goto case 5;
                var holder = records.First(o => Id(o!) == (int)held["ParentObjectID"]!)!;
                holder["Attaching"] = true;
                holder["ParentObjectID"] = Id(held);
                holder["ParentBaseID"] = (int)held["ParentBaseID"]!;
                what = "an attachment loop";
                break;
            }
            case 5:
            {
                var r = Pick();
                damaged.Add(Id(r));
                r["PrefabID"] = 99999;
                what = "an unknown template";
                break;
            }
            default:
            {
                var r = Pick();
                damaged.Add(Id(r));
                r["ObjectID"] = 0;
                what = "no identity";
                break;
            }
        }
        return (root.ToJsonString(), damaged, what);
    }
}
