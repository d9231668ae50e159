using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nuva.Platform.Storage;

/// <summary>
/// The text of prefs.json: one object {"strings": {key: text, ...}, "ints": {key: number, ...}}, indented and with
/// keys in ordinal order so a player can read it and two saves of the same store are byte for byte the same.
/// </summary>
public static class PreferenceFile
{
    public const string StringsMember = "strings";
    public const string IntsMember = "ints";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a web page: write accents, CJK and slashes as themselves.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public sealed class Content
    {
        public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>A writer for <see cref="Write"/>; keep it and its buffers for the next write.</summary>
    public static Utf8JsonWriter CreateWriter() => new(Stream.Null, WriterOptions);

    /// <summary>Writes the store through a kept writer, passing the text on to the stream entry by entry.</summary>
    public static void Write(Utf8JsonWriter w, Stream stream, IReadOnlyDictionary<string, string> strings, IReadOnlyDictionary<string, int> ints)
    {
        const int PassOnAt = 32 * 1024;
        w.Reset(stream);
        w.WriteStartObject();
        w.WriteStartObject(StringsMember);
        foreach (var key in Sorted(strings.Keys))
        {
            w.WriteString(key, strings[key]);
            if (w.BytesPending > PassOnAt) w.Flush();
        }
        w.WriteEndObject();
        w.WriteStartObject(IntsMember);
        foreach (var key in Sorted(ints.Keys)) w.WriteNumber(key, ints[key]);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        w.Reset(Stream.Null);
    }

    /// <summary>
    /// Reads the file's bytes. Anything but the whole shape (valid JSON, an object root, objects of strings and of
    /// 32-bit integers) is damage, reported in <paramref name="error"/>; a missing section is an empty one and
    /// unknown members are ignored. A UTF-8 byte order mark, as some editors write, is accepted.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, out Content content, out string error)
    {
        content = new Content();
        var span = bytes.Span;
        if (span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = $"the root is {root.ValueKind}, not an object"; return false; }
            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals(StringsMember))
                {
                    if (member.Value.ValueKind != JsonValueKind.Object) { error = $"\"{StringsMember}\" is not an object"; return false; }
                    foreach (var e in member.Value.EnumerateObject())
                    {
                        if (e.Value.ValueKind != JsonValueKind.String) { error = $"string \"{e.Name}\" holds {e.Value.ValueKind}"; return false; }
                        content.Strings[e.Name] = e.Value.GetString()!;
                    }
                }
                else if (member.NameEquals(IntsMember))
                {
                    if (member.Value.ValueKind != JsonValueKind.Object) { error = $"\"{IntsMember}\" is not an object"; return false; }
                    foreach (var e in member.Value.EnumerateObject())
                    {
                        if (e.Value.ValueKind != JsonValueKind.Number || !e.Value.TryGetInt32(out int v)) { error = $"integer \"{e.Name}\" holds {e.Value.GetRawText()}"; return false; }
                        content.Ints[e.Name] = v;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
        error = "";
        return true;
    }

    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
