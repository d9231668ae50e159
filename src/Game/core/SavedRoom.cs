namespace Nuva.Game;

/// <summary>
/// What a room entry was last written from: the entry's key and text, and for each saved object everything its
/// record holds (identity, template, where it stands, the base it rests on, when it was last picked up and its
/// look). While all of it is the same and the store still holds that text, writing the room again would give
/// the very same text, so it can be left alone.
/// </summary>
internal sealed class SavedRoom
{
    private struct Kept
    {
        public NuvaObject Object;
        public ObjectSaveData Record;
        public int ObjectID, PrefabID, ParentObjectID, ParentBaseID;
        public int X, Y, LastModifiedTime;
        public bool Attaching;
        public CharacterData LookRecord;
        public CharacterData Look;
    }

    private Kept[] _kept = new Kept[64];
    private int _count;
    private string? _key;
    private string? _text;

    /// <summary>Whether the entry <paramref name="key"/> holds <paramref name="stored"/> as last written and the objects would write it again.</summary>
    public bool Holds(string key, string? stored, List<NuvaObject> saveable)
    {
        if (_key != key || _text == null || stored == null) return false;
        if (!ReferenceEquals(stored, _text) && !string.Equals(stored, _text, StringComparison.Ordinal)) return false;
        if (saveable.Count != _count) return false;
        for (int i = 0; i < _count; i++)
        {
            ref var k = ref _kept[i];
            var o = saveable[i];
            if (!ReferenceEquals(o, k.Object) || !Same(ref k, o)) return false;
        }
        return true;
    }

    /// <summary>Remembers the text just written to <paramref name="key"/> and what it was written from.</summary>
    public void Take(string key, string text, List<NuvaObject> saveable)
    {
        _key = key;
        _text = text;
        if (_kept.Length < saveable.Count) _kept = new Kept[Math.Max(saveable.Count, _kept.Length * 2)];
        for (int i = 0; i < saveable.Count; i++)
        {
            var o = saveable[i];
            var r = o.NuvaSave;
            ref var k = ref _kept[i];
            k.Object = o;
            k.Record = r;
            Read(o, out k.X, out k.Y, out k.Attaching, out k.ParentObjectID, out k.ParentBaseID);
            k.ObjectID = r.ObjectID;
            k.PrefabID = r.PrefabID;
            k.LastModifiedTime = BitConverter.SingleToInt32Bits(r.LastModifiedTime);
            if (!ReferenceEquals(k.LookRecord, r.My_CharacterData) || k.Look == null || !k.Look.SameAs(r.My_CharacterData))
            {
                k.LookRecord = r.My_CharacterData;
                k.Look = r.My_CharacterData.Copy();
            }
        }
        for (int i = saveable.Count; i < _count; i++) _kept[i] = default;
        _count = saveable.Count;
    }

    /// <summary>Forgets the last write: the next save writes whatever it finds.</summary>
    public void Forget()
    {
        Array.Clear(_kept, 0, _count);
        _count = 0;
        _key = _text = null;
    }

    private static bool Same(ref Kept k, NuvaObject o)
    {
        var r = o.NuvaSave;
        if (!ReferenceEquals(r, k.Record) || r.ObjectID != k.ObjectID || r.PrefabID != k.PrefabID
            || BitConverter.SingleToInt32Bits(r.LastModifiedTime) != k.LastModifiedTime) return false;
        Read(o, out int x, out int y, out bool attaching, out int parent, out int baseId);
        if (x != k.X || y != k.Y || attaching != k.Attaching) return false;
        if (attaching && (parent != k.ParentObjectID || baseId != k.ParentBaseID)) return false;
        return ReferenceEquals(r.My_CharacterData, k.LookRecord) && k.Look.SameAs(r.My_CharacterData);
    }

    /// <summary>What the save takes from the object itself: its position as saved (as bits) and the base it rests on.</summary>
    private static void Read(NuvaObject o, out int x, out int y, out bool attaching, out int parent, out int baseId)
    {
        var b = o.GetNuvaFunction<FindControl>()?.CurrentAttachment;
        var p = SaveManager.SavedPosition(o, b);
        x = BitConverter.SingleToInt32Bits(p.X);
        y = BitConverter.SingleToInt32Bits(p.Y);
        attaching = b != null;
        parent = b?.NuvaObject != null ? b.NuvaObject.NuvaSave.ObjectID : 0;
        baseId = b?.BaseID ?? 0;
    }
}
