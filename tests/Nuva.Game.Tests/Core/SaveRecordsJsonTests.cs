/*
 * Pins the exact JSON that JsonRecords writes for saved objects and how tolerantly it reads it
 * back. FullRecord and FullText describe the same record as object and as text, so a field added,
 * renamed or moved in the record classes needs both changed, along with the zero-filled text
 * further down. The last test leaves JSON aside and checks the values CharacterData.InitData fills
 * in.
 */
using Nuva.Platform.Storage;

namespace Nuva.Game.Tests.Core;

public class SaveRecordsJsonTests
{
    /// <summary>
    /// The fields are set to non-default values, so one lost in either direction changes the text.
    /// The floats matter too: 0.1f must be written as 0.1, not with the digits it gains when
    /// widened to double.
    /// </summary>
    private static ObjectSaveData FullRecord() => new()
    {
        x = -12.345678f,
        y = 0.1f,
        ObjectID = 200017,
        Attaching = true,
        ParentObjectID = -4,
        ParentBaseID = 99,
        PrefabID = SaveManager.CharacterID,
        LastModifiedTime = 512345.5f,
        My_CharacterData = new CharacterData
        {
            ID_mianju = -1, ID_maozi = 16, ID_glasses = 7, ID_kouzhao = 4, ID_yanjing = 33, ID_bizi = 32,
            ID_zui = 29, ID_toufa = 41, ID_toufahoumian = 40, ID_hairColor = 24, ID_skinColor = 21,
            ID_skin = 41, ID_meimao = 24, ID_tou = "tou2", UNIQUE_ID = 1234567,
        },
    };

    private const string FullText =
        "{\"objects\":[{\"x\":-12.345678,\"y\":0.1,\"ObjectID\":200017,\"Attaching\":true,\"ParentObjectID\":-4," +
        "\"ParentBaseID\":99,\"PrefabID\":-50,\"LastModifiedTime\":512345.5,\"My_CharacterData\":{\"ID_mianju\":-1," +
        "\"ID_maozi\":16,\"ID_glasses\":7,\"ID_kouzhao\":4,\"ID_yanjing\":33,\"ID_bizi\":32,\"ID_zui\":29," +
        "\"ID_toufa\":41,\"ID_toufahoumian\":40,\"ID_hairColor\":24,\"ID_skinColor\":21,\"ID_skin\":41," +
        "\"ID_meimao\":24,\"ID_tou\":\"tou2\",\"UNIQUE_ID\":1234567}}]}";

    [Fact]
    public void A_record_with_every_field_set_is_written_in_field_order_and_reads_back_the_same()
    {
        var json = JsonRecords.ToJson(new ObjDataRoot<ObjectSaveData>([FullRecord()]));
        Assert.Equal(FullText, json);

        var back = JsonRecords.FromJson<ObjDataRoot<ObjectSaveData>>(json);
        // Writing the record again and comparing the text covers all its fields at once, without
        // needing equality on the record classes.
        Assert.Equal(FullText, JsonRecords.ToJson(back));
        // This is exact equality with no tolerance, so the written digits must be enough to
        // restore the same float.
        Assert.Equal(FullRecord().x, back.objects[0].x);
    }

    /// <summary>
    /// Default values are written out rather than skipped. My_CharacterData is never assigned here,
    /// yet it appears as a full object, with ID_tou as an empty string and not null.
    /// </summary>
    [Fact]
    public void A_non_character_is_written_with_an_appearance_record_of_zeros_and_an_empty_head()
    {
        var json = JsonRecords.ToJson(new ObjDataRoot<ObjectSaveData>([new ObjectSaveData { ObjectID = 3, PrefabID = 12 }]));
        Assert.Equal(
            "{\"objects\":[{\"x\":0,\"y\":0,\"ObjectID\":3,\"Attaching\":false,\"ParentObjectID\":0,\"ParentBaseID\":0," +
            "\"PrefabID\":12,\"LastModifiedTime\":0,\"My_CharacterData\":{\"ID_mianju\":0,\"ID_maozi\":0,\"ID_glasses\":0," +
            "\"ID_kouzhao\":0,\"ID_yanjing\":0,\"ID_bizi\":0,\"ID_zui\":0,\"ID_toufa\":0,\"ID_toufahoumian\":0," +
            "\"ID_hairColor\":0,\"ID_skinColor\":0,\"ID_skin\":0,\"ID_meimao\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0}}]}",
            json);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        var back = JsonRecords.FromJson<ObjDataRoot<ObjectSaveData>>(
            "{\"objects\":[{\"ObjectID\":5,\"Colour\":\"red\",\"My_CharacterData\":null}],\"version\":2}");
        var r = Assert.Single(back.objects);
        Assert.Equal(5, r.ObjectID);
        Assert.Equal(0f, r.x);
        // The text sets My_CharacterData to null explicitly, and that must read like a missing
        // member. Code using a loaded record can then reach the appearance without a null check.
        Assert.NotNull(r.My_CharacterData);
        Assert.Equal("", r.My_CharacterData.ID_tou);
    }

    [Fact]
    public void The_default_look_fills_parts_but_keeps_colours_and_identity()
    {
        var d = new CharacterData { ID_hairColor = 7, ID_skinColor = 3, UNIQUE_ID = 42 };
        // InitData overwrites the part numbers and ID_tou but must leave alone the three fields
        // set above, so 7, 3 and 42 are expected back.
        d.InitData();
        Assert.Equal((-1, -1, -1, -1), (d.ID_mianju, d.ID_maozi, d.ID_glasses, d.ID_kouzhao));
        Assert.Equal((1, 1, 1, 1, 1), (d.ID_yanjing, d.ID_bizi, d.ID_zui, d.ID_toufa, d.ID_meimao));
        Assert.Equal((0, -1, "tou"), (d.ID_skin, d.ID_toufahoumian, d.ID_tou));
        Assert.Equal((7, 3, 42), (d.ID_hairColor, d.ID_skinColor, d.UNIQUE_ID));
    }
}
