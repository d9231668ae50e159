/*
 * Pins down the JSON form in which records are saved, member by member, and how tolerant reading
 * it back is. The small record classes supply the shapes: nested and generic records, null
 * members, self-reference, inheritance, enums and floats. Writing is compared with exact strings,
 * so member order and number format are part of the contract. Reading is checked by parsing text
 * and writing the record again, which makes the defaults of missing members visible.
 */
using CsCheck;
using Nuva.Platform.Storage;

namespace Nuva.Platform.Tests.Storage;

// Records shaped like the game's saves: a look, an object carrying one, and the list root.
public class Look
{
    public int ID_mianju;
    public int ID_maozi;
    public string? ID_tou;
    public int UNIQUE_ID;
}

public class Saved
{
    public float x;
    public float y;
    public int ObjectID;
    public bool Attaching;
    public int PrefabID;
    /// <summary>
    /// The -1 set here differs from the 0 that a plain new Look has, so the tests can tell whether
    /// a nested record kept its owner's default or was created afresh.
    /// </summary>
    public Look My_CharacterData = new() { ID_mianju = -1 };
}

public class Root<T>
{
    public List<T> objects = new();
}

/// <summary>
/// A record that can contain itself. Filling a null next with a record of defaults would never end,
/// so it is written as null.
/// </summary>
public class Chain
{
    public int v;
    public Chain? next;
}

/// <summary>
/// The members all start as null, one for each kind of type that needs its own answer when nothing
/// is there.
/// </summary>
public class Holes
{
    public string? s;
    public Look? look;
    public List<int>? list;
    public int[]? arr;
    public Chain? chain;
    public IList<int>? ilist;
    public int? maybe;
}

/// <summary>
/// A field, an auto-property and another field, in that order, so the output shows whether
/// properties keep their declared place between fields. The defaults 2 here and 4 in the derived
/// class mark which property was written.
/// </summary>
public class BaseRec
{
    public int b1;
    public int BP { get; set; } = 2;
    public int b2;
}

public class DerivedRec : BaseRec
{
    public int d1;
    public int DP { get; set; } = 4;
    /// <summary>
    /// Has no backing field, so it has no place among the fields and is written last: with d1 at 0
    /// it gives 1.
    /// </summary>
    public int Computed => d1 + 1;
    public int d2;
}

public enum Kind { A, B, C }

public class Num
{
    public float f;
    public Kind k;
}

public class FloatBox
{
    public float value;
}

public class JsonRecordsTests
{
    [Fact]
    public void The_track_form_is_written_exactly_as_the_saves_expect()
    {
        var track = new Root<Root<Saved>>();
        var page = new Root<Saved>();
        page.objects.Add(new Saved
        {
            x = 1.5f, y = -2f, ObjectID = 100001, Attaching = true, PrefabID = -50,
            My_CharacterData = new Look { ID_mianju = -1, ID_maozi = 3, ID_tou = "tou2", UNIQUE_ID = 7 },
        });
        // A null nested record is written as a new Look, so ID_mianju comes out as 0 and not as
        // the -1 that Saved sets up.
        page.objects.Add(new Saved { ObjectID = 2, PrefabID = 12, My_CharacterData = null! });
        track.objects.Add(page);
        track.objects.Add(new Root<Saved>());

        Assert.Equal(
            "{\"objects\":[{\"objects\":[" +
            "{\"x\":1.5,\"y\":-2,\"ObjectID\":100001,\"Attaching\":true,\"PrefabID\":-50,\"My_CharacterData\":{\"ID_mianju\":-1,\"ID_maozi\":3,\"ID_tou\":\"tou2\",\"UNIQUE_ID\":7}}," +
            "{\"x\":0,\"y\":0,\"ObjectID\":2,\"Attaching\":false,\"PrefabID\":12,\"My_CharacterData\":{\"ID_mianju\":0,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0}}" +
            "]},{\"objects\":[]}]}",
            JsonRecords.ToJson(track));
    }

    /// <summary>
    /// Pairs a record with its exact text. Finite floats use the shortest digits that read back the
    /// same, so 0.1f is 0.1 and not its longer double value, and -0 keeps its sign. NaN and the
    /// infinities have no JSON number form and become strings. Enums are written by number, and
    /// non-ASCII text and slashes stay unescaped.
    /// </summary>
    public static TheoryData<object, string> Written() => new()
    {
        // Declaration order: base first, fields and auto-properties interleaved, other properties after the fields.
        { new DerivedRec(), "{\"b1\":0,\"BP\":2,\"b2\":0,\"d1\":0,\"DP\":4,\"d2\":0,\"Computed\":1}" },
        // Nothing in a member is still written: "" for strings, [] for lists, a record of defaults, but null
        // where the record can contain itself or no concrete type is known.
        { new Holes(), "{\"s\":\"\",\"look\":{\"ID_mianju\":0,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0},\"list\":[],\"arr\":[],\"chain\":null,\"ilist\":null,\"maybe\":null}" },
        { new Num { f = 0.1f, k = Kind.C }, "{\"f\":0.1,\"k\":2}" },
        { new Num { f = float.Epsilon }, "{\"f\":1E-45,\"k\":0}" },
        { new Num { f = float.MaxValue }, "{\"f\":3.4028235E+38,\"k\":0}" },
        { new Num { f = -0f }, "{\"f\":-0,\"k\":0}" },
        { new Num { f = float.NaN }, "{\"f\":\"NaN\",\"k\":0}" },
        { new Num { f = float.NegativeInfinity }, "{\"f\":\"-Infinity\",\"k\":0}" },
        { new Root<string> { objects = { "小岛", "a\"b", "c/d" } }, "{\"objects\":[\"小岛\",\"a\\\"b\",\"c/d\"]}" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Records_are_written_in_the_save_form(object record, string expected) =>
        Assert.Equal(expected, JsonRecords.ToJson(record));

    /// <summary>
    /// Each pair is an input and the text it becomes when read and written again. Watch ID_mianju:
    /// it is -1 when My_CharacterData is missing or null, because the instance Saved created is
    /// kept, but 0 when the object is given in part, because a new Look is filled in.
    /// </summary>
    public static TheoryData<string, string> Read() => new()
    {
        // Missing members keep the record's own defaults, including an initialised nested record.
        { "{}", "{\"x\":0,\"y\":0,\"ObjectID\":0,\"Attaching\":false,\"PrefabID\":0,\"My_CharacterData\":{\"ID_mianju\":-1,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0}}" },
        // Unknown members are skipped, whatever they hold; order in the text does not matter.
        { "{\"PrefabID\":9,\"Extra\":[1,{\"a\":[null]}],\"x\":2.5,\"More\":\"t\"}", "{\"x\":2.5,\"y\":0,\"ObjectID\":0,\"Attaching\":false,\"PrefabID\":9,\"My_CharacterData\":{\"ID_mianju\":-1,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0}}" },
        // A null member reads as a missing one.
        { "{\"My_CharacterData\":null,\"ObjectID\":1}", "{\"x\":0,\"y\":0,\"ObjectID\":1,\"Attaching\":false,\"PrefabID\":0,\"My_CharacterData\":{\"ID_mianju\":-1,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0}}" },
        // Names match exactly.
        { "{\"objectid\":5,\"X\":3}", "{\"x\":0,\"y\":0,\"ObjectID\":0,\"Attaching\":false,\"PrefabID\":0,\"My_CharacterData\":{\"ID_mianju\":-1,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0}}" },
        // A nested record given in part keeps the defaults of its class for the rest.
        { "{\"My_CharacterData\":{\"UNIQUE_ID\":4}, \"x\": 1e2}", "{\"x\":100,\"y\":0,\"ObjectID\":0,\"Attaching\":false,\"PrefabID\":0,\"My_CharacterData\":{\"ID_mianju\":0,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":4}}" },
        { "  {\"x\":\"NaN\",\"y\":-0.0}\n", "{\"x\":\"NaN\",\"y\":-0,\"ObjectID\":0,\"Attaching\":false,\"PrefabID\":0,\"My_CharacterData\":{\"ID_mianju\":-1,\"ID_maozi\":0,\"ID_tou\":\"\",\"UNIQUE_ID\":0}}" },
    };

    [Theory]
    [MemberData(nameof(Read))]
    public void Text_is_read_leniently_where_the_saves_allow(string json, string rewritten)
    {
        Assert.True(JsonRecords.TryFromJson<Saved>(json, out var record, out var error), error);
        Assert.Equal(rewritten, JsonRecords.ToJson(record));
    }

    /// <summary>
    /// Covers absent or blank input, broken syntax, extras such as comments and trailing commas,
    /// roots that aren't objects, and values of the wrong type. There is no conversion: "5" is not
    /// an int, 1 is not a bool, and 3000000000 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"x\":1,}")]
    [InlineData("{\"x\":1} trailing")]
    [InlineData("/* note */ {}")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ObjectID\":1.5}")]
    [InlineData("{\"ObjectID\":\"5\"}")]
    [InlineData("{\"ObjectID\":3000000000}")]
    [InlineData("{\"Attaching\":1}")]
    [InlineData("{\"x\":true}")]
    [InlineData("{\"My_CharacterData\":[]}")]
    public void Malformed_text_is_a_failure_the_caller_can_handle(string? json)
    {
        Assert.False(JsonRecords.TryFromJson<Saved>(json, out var record, out var error));
        Assert.Null(record);
        Assert.NotEmpty(error);
        // TryFromJson reports the failure by its result and a message, while FromJson throws for
        // the same text. The null case is checked through TryFromJson only.
        if (json != null) Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Saved>(json));
    }

    [Fact]
    public void A_record_that_refers_to_itself_cannot_be_written_and_says_so()
    {
        var loop = new Chain();
        loop.next = loop;
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(loop));
        // The message has to name the type, so that whoever reads it can find the record
        // containing the loop.
        Assert.Contains(nameof(Chain), e.Message);
    }

    [Fact]
    public void Every_finite_float_reads_back_to_the_same_32_bit_value()
    {
        // Random 32-bit patterns reinterpreted as floats reach subnormal and extreme values far
        // more often than picking numbers from a range would. NaN and the infinities are filtered
        // out because they are written as strings.
        Gen.UInt.Select(BitConverter.UInt32BitsToSingle).Where(float.IsFinite).Sample(f =>
        {
            var json = JsonRecords.ToJson(new FloatBox { value = f });
            Assert.DoesNotContain("\"value\":\"", json);
            var back = JsonRecords.FromJson<FloatBox>(json).value;
            // Compares bits because 0 and -0 are equal as floats, and a lost sign would otherwise
            // pass.
            Assert.Equal(BitConverter.SingleToUInt32Bits(f), BitConverter.SingleToUInt32Bits(back));
        }, iter: 200_000);
    }
}
