using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Nuva.Platform.Storage;

/// <summary>Text that is not the JSON of the record asked for, or a record that cannot be written as JSON.</summary>
public sealed class JsonRecordException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// JSON of plain records, in the form the saves use:
/// <list type="bullet">
/// <item>one member per public field or public property, named exactly as it and written in declaration order
/// (base class members first), without indentation;</item>
/// <item>ints and floats as JSON numbers, floats in the shortest text that reads back to the same 32-bit value
/// (a NaN or an infinity, which no JSON number can hold, as the text "NaN", "Infinity", "-Infinity"); enums as numbers;</item>
/// <item>a member holding nothing is still written with its defaults: a null string as "", a null list or array
/// as [], a null record as a record of defaults (unless the record type can contain itself, which has no finite
/// default: then null);</item>
/// <item>on reading, a member missing from the text or given as null keeps the default the record was made with,
/// members the record does not have are ignored, names are matched exactly.</item>
/// </list>
/// Malformed text never escapes as anything but a <see cref="JsonRecordException"/> or a false Try result.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static string ToJson(object? value)
    {
        if (value == null) return "null";
        try { return JsonSerializer.Serialize(value, value.GetType(), Options); }
        catch (Exception e)
        {
            throw new JsonRecordException($"{value.GetType().Name} cannot be written as JSON: {e.Message}", e);
        }
    }

    public static T FromJson<T>(string json)
    {
        if (TryFromJson<T>(json, out var value, out var error, out var inner)) return value;
        throw new JsonRecordException(error, inner);
    }

    public static bool TryFromJson<T>(string? json, [MaybeNullWhen(false)] out T value, out string error) =>
        TryFromJson(json, out value, out error, out _);

    private static bool TryFromJson<T>(string? json, [MaybeNullWhen(false)] out T value, out string error, out Exception? inner)
    {
        value = default;
        inner = null;
        if (json == null) { error = $"no text to read a {typeof(T).Name} from"; return false; }
        try
        {
            var read = JsonSerializer.Deserialize<T>(json, Options);
            if (read == null) { error = $"the text holds null, not a {typeof(T).Name}"; return false; }
            value = read;
            error = "";
            return true;
        }
        catch (Exception e)
        {
            inner = e;
            error = $"not the JSON of a {typeof(T).Name}: {e.Message}";
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Saves are never embedded in a web page: keep non-ASCII text readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RecordForm } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void RecordForm(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        OrderByDeclaration(info);
        foreach (var p in info.Properties)
        {
            if (p.PropertyType.IsValueType) continue;
            WriteNullAsDefault(p);
            ReadNullAsMissing(p);
        }
    }

    /// <summary>Sorts the members as they are declared: base class first, then fields and properties interleaved.</summary>
    private static void OrderByDeclaration(JsonTypeInfo info)
    {
        var ranked = new List<(int Depth, int Position, JsonPropertyInfo Property)>(info.Properties.Count);
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is not MemberInfo member || member.DeclaringType == null) return;
            ranked.Add((Depth(member.DeclaringType), DeclarationPosition(member), p));
        }
        ranked.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Position.CompareTo(b.Position));
        for (int i = 0; i < ranked.Count; i++) ranked[i].Property.Order = i;
    }

    private static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }

    /// <summary>
    /// Fields are numbered in metadata order, which is source order; an auto-property takes the place of its
    /// backing field. Other properties, which have no place among the fields, follow them in their own order.
    /// </summary>
    private static int DeclarationPosition(MemberInfo member)
    {
        var type = member.DeclaringType!;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        string fieldName = member is PropertyInfo ? $"<{member.Name}>k__BackingField" : member.Name;
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].Name == fieldName) return i;
        return fields.Length + (member.MetadataToken & 0xFFFFFF);
    }

    private static void WriteNullAsDefault(JsonPropertyInfo p)
    {
        var get = p.Get;
        if (get == null) return;
        var make = DefaultMaker(p.PropertyType);
        if (make == null) return;
        p.Get = o => get(o) ?? make();
    }

    private static void ReadNullAsMissing(JsonPropertyInfo p)
    {
        var set = p.Set;
        if (set == null) return;
        p.Set = (o, v) => { if (v != null) set(o, v); };
    }

    /// <summary>How to make the value written in place of a null member of this type, or null to write null.</summary>
    private static Func<object>? DefaultMaker(Type t)
    {
        if (t == typeof(string)) return static () => "";
        if (t.IsArray)
        {
            var empty = Array.CreateInstance(t.GetElementType()!, 0);
            return () => empty;
        }
        if (!HasFiniteDefault(t, new HashSet<Type>())) return null;
        return () => Activator.CreateInstance(t)!;
    }

    private static bool IsConstructible(Type t) =>
        t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t != typeof(object) && t.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>
    /// A record of defaults can be written when no chain of its record-valued members leads back to a type on the
    /// chain (lists and arrays end a chain: an empty one holds nothing).
    /// </summary>
    private static bool HasFiniteDefault(Type t, HashSet<Type> chain)
    {
        if (!IsConstructible(t)) return false;
        if (typeof(IEnumerable).IsAssignableFrom(t)) return true;
        if (!chain.Add(t)) return false;
        const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
        foreach (var f in t.GetFields(Public))
            if (IsRecordMember(f.FieldType) && !HasFiniteDefault(f.FieldType, chain)) return false;
        foreach (var pr in t.GetProperties(Public))
            if (pr.GetMethod != null && pr.GetIndexParameters().Length == 0 && IsRecordMember(pr.PropertyType) && !HasFiniteDefault(pr.PropertyType, chain)) return false;
        chain.Remove(t);
        return true;
    }

    private static bool IsRecordMember(Type t) => t != typeof(string) && !t.IsArray && IsConstructible(t) && !typeof(IEnumerable).IsAssignableFrom(t);
}
