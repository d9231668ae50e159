using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The saved record of one scene object. The object's <see cref="NuvaObject.NuvaSave"/> and the lists that are
/// written share it by reference, so writing its fields is saving. The JSON members are these public fields,
/// named and ordered as declared here; do not reorder them.
/// </summary>
public sealed class ObjectSaveData
{
    /// <summary>World x of the object's root node when last saved.</summary>
    public float x;

    /// <summary>World y of the object's root node when last saved.</summary>
    public float y;

    /// <summary>Identity of the object within the saves; 0 marks an object that is never saved.</summary>
    public int ObjectID;

    /// <summary>The object rests on a base.</summary>
    public bool Attaching;

    /// <summary>ObjectID of the object that owns that base (meaningful only while Attaching).</summary>
    public int ParentObjectID;

    /// <summary>BaseID of that base among the parent's bases.</summary>
    public int ParentBaseID;

    /// <summary>n ≥ 1: the template "Prefabs/n"; <see cref="SaveManager.CharacterID"/>: the character template; 0: authored into the scene.</summary>
    public int PrefabID;

    /// <summary>Minute of the year at which the object was last picked up (0 if never).</summary>
    public float LastModifiedTime;

    /// <summary>The look of a character; a record of defaults for any other object.</summary>
    public CharacterData My_CharacterData = new();
}

/// <summary>The look of one character. JSON members as the fields, in this order.</summary>
public sealed class CharacterData
{
    /// <summary>Mask; -1 none. 0 only in a record that was never filled.</summary>
    public int ID_mianju;
    /// <summary>Hat; -1 none.</summary>
    public int ID_maozi;
    /// <summary>Glasses; -1 none.</summary>
    public int ID_glasses;
    /// <summary>Face mask; -1 none.</summary>
    public int ID_kouzhao;
    /// <summary>Eyes.</summary>
    public int ID_yanjing;
    /// <summary>Nose.</summary>
    public int ID_bizi;
    /// <summary>Mouth.</summary>
    public int ID_zui;
    /// <summary>Front hair.</summary>
    public int ID_toufa;
    /// <summary>Back hair; -1 none.</summary>
    public int ID_toufahoumian;
    /// <summary>Index into the hair colour table.</summary>
    public int ID_hairColor;
    /// <summary>Index into the skin colour table.</summary>
    public int ID_skinColor;
    /// <summary>Outfit (rig skin "fushi" + this).</summary>
    public int ID_skin;
    /// <summary>Eyebrows.</summary>
    public int ID_meimao;
    /// <summary>Head shape: "tou" (square) or "tou2" (round); empty in a record of defaults.</summary>
    public string ID_tou = "";
    /// <summary>Identity of the created character, given once when it is created; 0 in a record of defaults.</summary>
    public int UNIQUE_ID;

    /// <summary>Whether <paramref name="other"/> is the same look, field for field.</summary>
    public bool SameAs(CharacterData other) =>
        ID_mianju == other.ID_mianju && ID_maozi == other.ID_maozi && ID_glasses == other.ID_glasses
        && ID_kouzhao == other.ID_kouzhao && ID_yanjing == other.ID_yanjing && ID_bizi == other.ID_bizi
        && ID_zui == other.ID_zui && ID_toufa == other.ID_toufa && ID_toufahoumian == other.ID_toufahoumian
        && ID_hairColor == other.ID_hairColor && ID_skinColor == other.ID_skinColor && ID_skin == other.ID_skin
        && ID_meimao == other.ID_meimao && string.Equals(ID_tou, other.ID_tou, StringComparison.Ordinal)
        && UNIQUE_ID == other.UNIQUE_ID;

    /// <summary>A copy of this look.</summary>
    public CharacterData Copy() => (CharacterData)MemberwiseClone();

    /// <summary>
    /// The default look: no gear, the first eyes, nose, mouth, hair and eyebrows, the default outfit, no back
    /// hair and the square head. Colours and identity are left as they are.
    /// </summary>
    public void InitData()
    {
        ID_mianju = ID_maozi = ID_glasses = ID_kouzhao = -1;
        ID_yanjing = ID_bizi = ID_zui = ID_toufa = ID_meimao = 1;
        ID_skin = 0;
        ID_toufahoumian = -1;
        ID_tou = "tou";
    }

    /// <summary>
    /// A random look for a newly created character: no gear and no back hair (the editor adds the back hair that
    /// goes with the hair it confirms), random eyes, nose, mouth, eyebrows and hair (never the last eyes, nose and
    /// mouth of the editor's grids nor hair 41), either head, random colours from the tables, the default outfit.
    /// </summary>
    public void RandomizeData(GameRandom random)
    {
        ID_mianju = ID_maozi = ID_glasses = ID_kouzhao = -1;
        ID_yanjing = random.Range(1, 33);
        ID_bizi = random.Range(1, 32);
        ID_zui = random.Range(1, 29);
        ID_meimao = random.Range(1, 25);
        ID_toufa = random.Range(1, 41);
        ID_tou = random.Value < 0.5f ? "tou" : "tou2";
        ID_toufahoumian = -1;
        ID_hairColor = random.Range(0, CharacterCreation.HairColors.Count);
        ID_skinColor = random.Range(0, CharacterCreation.SkinColors.Count);
        ID_skin = 0;
    }
}

/// <summary>The root of every saved entry: {"objects": [...]}.</summary>
public sealed class ObjDataRoot<T>
{
    public List<T> objects = new();

    public ObjDataRoot() { }

    public ObjDataRoot(List<T> objects) => this.objects = objects;
}
