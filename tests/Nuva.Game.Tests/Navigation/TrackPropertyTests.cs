using CsCheck;
using static Nuva.Game.Tests.Navigation.TrackWorld;

namespace Nuva.Game.Tests.Navigation;

/// <summary>
/// Random plays over three rooms and the track: rooms entered and left (the character screen and the island map
/// too), characters carried between a room and the track, props put on track characters and taken off again.
/// Whenever a scene has been left, the store holds every character exactly once and every prop once, in the same
/// place as the character it rides on. The play is simulated as scene loading and the bar drive the track: the
/// room's objects are its records in memory, saved (without what rides on the track) when it is left.
/// </summary>
public class TrackPropertyTests
{
    public enum Kind { Visit, CarryIn, CarryOut, PropOnto, PropOff }

    public sealed record Step(Kind Kind, int A, int B)
    {
        public override string ToString() => $"{Kind}({A},{B})";
    }

    private static readonly Gen<Step> AStep = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 999], Gen.Int[0, 999], (k, a, b) => new Step((Kind)k, a, b));

    private static readonly int[] Scenes = [1, 2, 3, 4, -1];

    [Fact]
    public void After_any_play_each_character_is_in_one_place_and_every_prop_is_with_its_character()
    {
        AStep.List[1, 40].Sample(steps =>
        {
            var play = new Play();
            foreach (var s in steps) play.Do(s);
            play.Leave(-1);
        }, iter: 150, threads: 1, print: steps => string.Join(" ", steps));
    }

    /// <summary>One play: the world, the scene the player is in and that room's objects.</summary>
    private sealed class Play
    {
        private readonly TrackWorld _w = new();
        private int _scene = -1;
        private List<ObjectSaveData> _room = new();
        private readonly int[] _everyone;
        private readonly int[] _everyProp;

        public Play()
        {
            _w.SetRoom(1, Character(1001, 1), Prop(1101, 1001), Prop(1102, 1101), Prop(1201));
            _w.SetRoom(2, Character(2001, 2, "tou2"), Prop(2101), Prop(2102, 2001, baseId: 2));
            _w.SetRoom(3, Character(3001, 3), Prop(3101, 3001), Prop(3201));
            _w.SetPages([Character(9001, 9, "tou2"), Character(9002, 10)]);
            _w.Track.TrackProps = [Prop(9101, 9001)];
            SaveManager.SaveTrackProps(_w.Track.TrackProps);
            _w.Track.SaveData();
            _everyone = [1, 2, 3, 9, 10];
            _everyProp = [1101, 1102, 1201, 2101, 2102, 3101, 3201, 9101];
        }

        private bool InRoom => _scene is >= 1 and <= 3;

        public void Do(Step s)
        {
            switch (s.Kind)
            {
                case Kind.Visit:
                    Leave(Scenes[s.A % Scenes.Length]);
                    break;
                case Kind.CarryIn when InRoom:
                {
                    var all = _w.TrackCharacters();
                    if (all.Count == 0) return;
                    var c = all[s.A % all.Count];
                    foreach (var page in _w.Track.Characters) page.Remove(c);
                    _room.Add(c);
                    // Its props come off the track with it.
                    foreach (var p in Riders(_w.Track.TrackProps, c))
                    {
                        _w.Track.TrackProps.Remove(p);
                        _room.Add(p);
                    }
                    break;
                }
                case Kind.CarryOut when InRoom:
                {
                    var here = _room.FindAll(r => r.PrefabID == SaveManager.CharacterID);
                    if (here.Count == 0) return;
                    var c = here[s.A % here.Count];
                    _room.Remove(c);
                    _w.Track.Characters[_w.Track.CurrentActiveGroup % _w.Track.Characters.Count].Add(c);
                    // What it carries rides on the bar with it; the track collects the records.
                    foreach (var p in Riders(_room, c))
                    {
                        _room.Remove(p);
                        _w.Track.TrackProps.Add(p);
                    }
                    break;
                }
                case Kind.PropOnto when InRoom:
                {
                    var props = _room.FindAll(r => r.PrefabID > 0);
                    var riders = _w.TrackCharacters();
                    if (props.Count == 0 || riders.Count == 0) return;
                    var p = props[s.A % props.Count];
                    var c = riders[s.B % riders.Count];
                    var load = Riders(_room, p);
                    p.Attaching = true;
                    p.ParentObjectID = c.ObjectID;
                    p.ParentBaseID = 1;
                    foreach (var r in load.Prepend(p))
                    {
                        _room.Remove(r);
                        _w.Track.TrackProps.Add(r);
                    }
                    break;
                }
                case Kind.PropOff when InRoom:
                {
                    var props = _w.Track.TrackProps.FindAll(r => _w.TrackCharacters().Any(c => c.ObjectID == r.ParentObjectID));
                    if (props.Count == 0) return;
                    var p = props[s.A % props.Count];
                    var load = Riders(_w.Track.TrackProps, p);
                    p.Attaching = false;
                    p.ParentObjectID = 0;
                    foreach (var r in load.Prepend(p))
                    {
                        _w.Track.TrackProps.Remove(r);
                        _room.Add(r);
                    }
                    break;
                }
            }
        }

        /// <summary>Leaves the scene the player is in (saving the room as scene loading does) and enters <paramref name="next"/>.</summary>
        public void Leave(int next)
        {
            if (InRoom) _w.SetRoom(_scene, _room.ToArray());
            _w.Track.TrimData(_scene);
            if (InRoom)
            {
                _w.Track.SavePropsData(true);
                _w.Track.SaveData();
            }
            Check();
            _scene = next;
            _room = new List<ObjectSaveData>();
            if (!InRoom) return;
            _room = _w.Room(next);
            _w.Track.AddDataFromOtherScene(next);
            // The track's props riding on this room's objects are made with the room.
            foreach (var p in _w.Track.TrackProps.ToList())
                if (_room.Any(r => r.ObjectID == p.ParentObjectID))
                    foreach (var r in Riders(_w.Track.TrackProps, _room.Find(o => o.ObjectID == p.ParentObjectID)!))
                    {
                        _w.Track.TrackProps.Remove(r);
                        _room.Add(r);
                    }
            _w.Track.RearrangeDatas(_w.Track.CurrentComparer);
        }

        /// <summary>The store after a scene was left: each character once, each prop once, props with their characters.</summary>
        private void Check()
        {
            var where = new Dictionary<int, List<string>>();
            void Note(ObjectSaveData r, string place)
            {
                int key = r.PrefabID == SaveManager.CharacterID ? -r.My_CharacterData.UNIQUE_ID : r.ObjectID;
                if (!where.TryGetValue(key, out var list)) where[key] = list = new List<string>();
                list.Add(place);
            }
            var byId = new Dictionary<int, ObjectSaveData>();
            for (int room = 1; room <= 3; room++)
                foreach (var r in _w.Room(room))
                {
                    Note(r, $"room {room}");
                    byId.TryAdd(r.ObjectID, r);
                }
            foreach (var r in SaveManager.LoadTrackData().SelectMany(p => p)) { Note(r, "track"); byId.TryAdd(r.ObjectID, r); }
            foreach (var r in SaveManager.LoadFromFile(SaveManager.Key(SaveManager.TrackPropsEntry))) { Note(r, "track props"); byId.TryAdd(r.ObjectID, r); }

            foreach (int u in _everyone)
                Assert.True(where.TryGetValue(-u, out var at) && at.Count == 1, $"character {u} is in [{string.Join(", ", where.GetValueOrDefault(-u) ?? [])}]");
            foreach (int id in _everyProp)
            {
                Assert.True(where.TryGetValue(id, out var at) && at.Count == 1, $"prop {id} is in [{string.Join(", ", where.GetValueOrDefault(id) ?? [])}]");
                // Follow what it rests on down to a character: the prop is kept where the character is.
                var r = byId[id];
                var seen = new HashSet<int>();
                while (r.Attaching && byId.TryGetValue(r.ParentObjectID, out var under) && seen.Add(r.ObjectID)) r = under;
                if (r.PrefabID != SaveManager.CharacterID) continue;
                string characterAt = where[-r.My_CharacterData.UNIQUE_ID][0];
                string propAt = at![0] == "track props" ? "track" : at[0];
                Assert.True(characterAt == propAt, $"prop {id} is in {at[0]} but its character {r.My_CharacterData.UNIQUE_ID} is in {characterAt}");
            }
        }

        /// <summary>Everything in <paramref name="list"/> resting on <paramref name="under"/>, directly or through other props.</summary>
        private static List<ObjectSaveData> Riders(List<ObjectSaveData> list, ObjectSaveData under)
        {
            var found = new List<ObjectSaveData>();
            var parents = new HashSet<int> { under.ObjectID };
            bool added = true;
            while (added)
            {
                added = false;
                foreach (var r in list)
                    if (r != under && r.Attaching && parents.Contains(r.ParentObjectID) && !found.Contains(r))
                    {
                        found.Add(r);
                        parents.Add(r.ObjectID);
                        added = true;
                    }
            }
            return found;
        }
    }
}
