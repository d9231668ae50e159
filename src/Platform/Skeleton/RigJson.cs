/*
 * Turns rig JSON text into a RigBuilder, and writes a RigBuilder back out as such text. A path
 * asked of the world's resources goes through RegisterProvider, Read and TryRead to Parse, whose
 * builder is then built into SkeletonData. Parse walks the document with a Reader, whose checks
 * throw RigFormatException with the rig and element at fault; TryRead turns that exception into a
 * false result and a log line. Write is the mirror of Parse: it leaves out values equal to the
 * defaults Parse fills in, so defaults and property names must change on both sides together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.Skeleton;

/// <summary>
/// The rig file: a JSON text that describes a rig as <see cref="RigBuilder"/> does.
/// <code>
/// {
///   "name": "cat",
///   "bones": [ { "name": "root" }, { "name": "tail", "parent": "root", "x": -0.5, "rotation": 160, "length": 0.8 } ],
///   "slots": [ { "name": "tail", "bone": "tail", "attachment": "tail", "color": "#ffffffff" } ],
///   "skins": { "default": { "tail": { "tail": { "sprite": "cat/tail", "x": 0.4, "width": 0.9, "height": 0.3, "overlay": "cat/stripes" } } } },
///   "ik": [ { "name": "reach", "bones": [ "tail" ], "target": "root", "mix": 0, "bend": 1 } ],
///   "animations": {
///     "wag": {
///       "duration": 1,
///       "bones": { "tail": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 20, "curve": [0.25, 0, 0.75, 1] }, { "time": 1, "angle": 0 } ],
///                             "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" } ], "scale": [ { "time": 0, "x": 1, "y": 1 } ] } },
///       "slots": { "tail": { "attachment": [ { "time": 0.5, "name": null } ], "color": [ { "time": 0, "color": [1, 1, 1, 0.5] } ] } },
///       "drawOrder": [ { "time": 0, "order": [ "tail" ] }, { "time": 1, "order": null } ]
///     }
///   }
/// }
/// </code>
/// Numbers default to 0 (scales to 1, mix to 1, bend to 1); curves are "linear" (the default), "stepped" or the
/// four bezier control values [x1, y1, x2, y2] with x1 and x2 in 0..1; colours are "#RRGGBB", "#RRGGBBAA" or
/// [r, g, b] / [r, g, b, a] in 0..1. Unknown properties are refused, so a misspelt name does not pass unnoticed.
/// </summary>
public static class RigJson
{
    /// <summary>
    /// Reading is more lenient than writing: comments and trailing commas are accepted, but
    /// comments are skipped by the parser, so they are lost when a rig is read and written again.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a rig file with sprites from the world's resources; null (and a logged message) if it is refused.</summary>
    public static SkeletonData? Read(string? json, World world) =>
        TryRead(json, path => world.Resources.Load<Sprite>(path), world.Log, out var data, out _) ? data : null;

    /// <summary>
    /// Reads and builds a rig file. A malformed or unsound file is refused: false, with a message naming the
    /// element at fault, also written to the log. Missing sprites leave their attachments empty.
    /// </summary>
    public static bool TryRead(string? json, Func<string, Sprite?> sprites, Log log, out SkeletonData? data, out string? error)
    {
        // Parse and Build both run inside the try, so a RigFormatException from either ends as a
        // refusal. Other exception types, such as one thrown by the sprites callback, pass through
        // to the caller.
        try
        {
            data = Parse(json).Build(sprites, log);
            error = null;
            return true;
        }
        catch (RigFormatException e)
        {
            data = null;
            error = e.Message;
            log.Warning("skeleton", $"rig refused: {error}");
            return false;
        }
    }

    /// <summary>
    /// Lets the world's resources make rigs: a <see cref="SkeletonData"/> asked for by path is read from the text
    /// asset of the same path.
    /// </summary>
    public static void RegisterProvider(World world) =>
        world.Resources.RegisterProvider<SkeletonData>(path =>
        {
            // A path without a text asset gives null quietly. Passing the null on to Read would
            // also give null, but with a warning that the rig was refused.
            var text = world.Resources.LoadText(path);
            return text != null ? Read(text, world) : null;
        });

    // ------------------------------------------------------------------ reading

    /// <summary>Reads a rig file into a builder without building it; throws <see cref="RigFormatException"/> on malformed text.</summary>
    public static RigBuilder Parse(string? json)
    {
        // The rig's name is not known yet, so "?" takes its place in the messages until the
        // document has been parsed.
        if (json == null) throw new RigFormatException("?", "file", "is missing (null text)");
        JsonDocument doc;
        // The try covers only the parsing of the text, so this message is kept for syntax errors;
        // errors of content are raised below with the element's name.
        try { doc = JsonDocument.Parse(json, DocumentOptions); }
        catch (JsonException e)
        {
            throw new RigFormatException("?", "file", $"is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}");
        }
        // JsonElement values are views into the document and cannot be used once it is disposed.
        // Everything handed to the builder is therefore a string, number, colour, curve or list
        // taken out within this block.
        using (doc)
        {
            var root = doc.RootElement;
            // The name is looked up before any check so that even the first failure can say which
            // rig it concerns. A root that is no object, or a name that is missing or no string,
            // gives "?" here and is refused by the checks that follow.
            string rigName = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? n.GetString()! : "?";
            var r = new Reader(rigName);
            r.Object(root, "file", "name", "bones", "slots", "skins", "ik", "animations");
            var rig = new RigBuilder(r.RequiredString(root, "file", "name"));
            // The sections are read in this fixed order, wherever they stand in the file. Each may
            // be absent, but one that is present must have the right kind, so "bones": null is
            // refused.
            if (root.TryGetProperty("bones", out var bones))
                foreach (var (b, item) in r.Items(bones, "bones", "bone"))
                {
                    // The label is worked out before the properties are checked, so a misspelt
                    // property is reported under "bone 'tail'" rather than under a position in the
                    // list.
                    string el = r.Named(b, item, "bone");
                    r.Object(b, el, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
                    string name = r.RequiredString(b, el, "name");
                    // The bones reach the builder in file order. Only the kinds and ranges of the
                    // values are checked here; a parent is passed on by name without a look at
                    // whether such a bone exists.
                    rig.Bone(name, r.OptionalString(b, el, "parent"), r.Number(b, el, "x", 0f), r.Number(b, el, "y", 0f),
                        r.Number(b, el, "rotation", 0f), r.Number(b, el, "scaleX", 1f), r.Number(b, el, "scaleY", 1f), r.Number(b, el, "length", 0f));
                }
            if (root.TryGetProperty("slots", out var slots))
                foreach (var (s, item) in r.Items(slots, "slots", "slot"))
                {
                    string el = r.Named(s, item, "slot");
                    r.Object(s, el, "name", "bone", "attachment", "color");
                    string name = r.RequiredString(s, el, "name");
                    rig.Slot(name, r.RequiredString(s, el, "bone"), r.OptionalString(s, el, "attachment"), r.OptionalColor(s, el, "color"));
                }
            // Skin, slot and attachment names are property names chosen by the rig, so these three
            // levels go through Members, which accepts any name once. Only the innermost object
            // has a fixed set of properties.
            if (root.TryGetProperty("skins", out var skins))
                foreach (var (skinName, skin) in r.Members(skins, "skins"))
                foreach (var (slotName, slot) in r.Members(skin, $"skin '{skinName}'"))
                foreach (var (attName, a) in r.Members(slot, $"skin '{skinName}', slot '{slotName}'"))
                {
                    string el = $"skin '{skinName}', slot '{slotName}', attachment '{attName}'";
                    r.Object(a, el, "sprite", "overlay", "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "color");
                    // Width and height stay null when absent, so the builder can tell a size that
                    // was not given from a size of 0.
                    rig.Region(skinName, slotName, attName, r.RequiredString(a, el, "sprite"), r.Number(a, el, "x", 0f), r.Number(a, el, "y", 0f),
                        r.Number(a, el, "rotation", 0f), r.Number(a, el, "scaleX", 1f), r.Number(a, el, "scaleY", 1f),
                        r.OptionalNumber(a, el, "width"), r.OptionalNumber(a, el, "height"), r.OptionalString(a, el, "overlay"), r.OptionalColor(a, el, "color"));
                }
            if (root.TryGetProperty("ik", out var ik))
                foreach (var (c, item) in r.Items(ik, "ik", "constraint"))
                {
                    string el = r.Named(c, item, "constraint");
                    r.Object(c, el, "name", "bones", "target", "mix", "bend");
                    string name = r.RequiredString(c, el, "name");
                    var boneNames = new List<string>();
                    // The key itself is required, unlike the numbers below it, which have
                    // defaults. An empty array passes this check and gives an empty list.
                    if (!c.TryGetProperty("bones", out var list)) throw r.Fail(el, "has no 'bones'");
                    foreach (var (b, bel) in r.Items(list, $"{el}, bones", "bone"))
                        boneNames.Add(r.String(b, bel));
                    // The bend goes through Integer, so 1.5 is refused rather than rounded.
                    rig.Ik(name, r.RequiredString(c, el, "target"), boneNames, r.Number(c, el, "mix", 1f), r.Integer(c, el, "bend", 1));
                }
            if (root.TryGetProperty("animations", out var animations))
                foreach (var (animName, a) in r.Members(animations, "animations"))
                    ReadAnimation(r, rig, animName, a);
            return rig;
        }
    }

    /// <summary>
    /// Adds one animation to the builder, key by key in file order. Each label extends the one
    /// above it, so a bad key is reported with its full path, as in "animation 'wag', bone 'tail',
    /// rotate key 1, 'angle'".
    /// </summary>
    private static void ReadAnimation(Reader r, RigBuilder rig, string name, JsonElement a)
    {
        string el = $"animation '{name}'";
        r.Object(a, el, "duration", "bones", "slots", "drawOrder");
        // The animation is created before any timeline is read, so an empty object still yields an
        // animation. A missing duration is passed on as null, not as 0.
        var anim = rig.Animation(name, r.OptionalNumber(a, el, "duration"));
        if (a.TryGetProperty("bones", out var bones))
            foreach (var (boneName, b) in r.Members(bones, $"{el}, bones"))
            {
                string bel = $"{el}, bone '{boneName}'";
                r.Object(b, bel, "rotate", "translate", "scale");
                if (b.TryGetProperty("rotate", out var rot))
                    foreach (var (k, kel) in r.Items(rot, $"{bel}, rotate", "key"))
                    {
                        r.Object(k, kel, "time", "angle", "curve");
                        // Absent time and angle both count as 0, and an absent curve as linear, so
                        // the key {} means angle 0 at time 0.
                        anim.Rotate(boneName, r.Number(k, kel, "time", 0f), r.Number(k, kel, "angle", 0f), r.Curve(k, kel));
                    }
                if (b.TryGetProperty("translate", out var tr))
                    foreach (var (k, kel) in r.Items(tr, $"{bel}, translate", "key"))
                    {
                        r.Object(k, kel, "time", "x", "y", "curve");
                        anim.Translate(boneName, r.Number(k, kel, "time", 0f), r.Number(k, kel, "x", 0f), r.Number(k, kel, "y", 0f), r.Curve(k, kel));
                    }
                if (b.TryGetProperty("scale", out var sc))
                    foreach (var (k, kel) in r.Items(sc, $"{bel}, scale", "key"))
                    {
                        r.Object(k, kel, "time", "x", "y", "curve");
                        // Scale keys fall back to 1 where translate keys fall back to 0, so a key
                        // that gives only "x" leaves the y scale neutral.
                        anim.Scale(boneName, r.Number(k, kel, "time", 0f), r.Number(k, kel, "x", 1f), r.Number(k, kel, "y", 1f), r.Curve(k, kel));
                    }
            }
        if (a.TryGetProperty("slots", out var slots))
            foreach (var (slotName, s) in r.Members(slots, $"{el}, slots"))
            {
                string sel = $"{el}, slot '{slotName}'";
                r.Object(s, sel, "attachment", "color");
                if (s.TryGetProperty("attachment", out var at))
                    foreach (var (k, kel) in r.Items(at, $"{sel}, attachment", "key"))
                    {
                        r.Object(k, kel, "time", "name");
                        // A missing name and a null name would both come back as null from
                        // OptionalString. Since null is a meaningful value here, the presence of
                        // the property is tested first, so that a forgotten name does not empty
                        // the slot.
                        if (!k.TryGetProperty("name", out _)) throw r.Fail(kel, "has no 'name' (null empties the slot)");
                        anim.Attachment(slotName, r.Number(k, kel, "time", 0f), r.OptionalString(k, kel, "name"));
                    }
                if (s.TryGetProperty("color", out var co))
                    foreach (var (k, kel) in r.Items(co, $"{sel}, color", "key"))
                    {
                        r.Object(k, kel, "time", "color", "curve");
                        // OptionalColor returns null only when the property is absent, so the
                        // throw covers just that case; a malformed colour, JSON null included, has
                        // already failed inside it with its own message.
                        anim.Color(slotName, r.Number(k, kel, "time", 0f), r.OptionalColor(k, kel, "color") ?? throw r.Fail(kel, "has no 'color'"), r.Curve(k, kel));
                    }
            }
        if (a.TryGetProperty("drawOrder", out var draw))
            foreach (var (k, kel) in r.Items(draw, $"{el}, drawOrder", "key"))
            {
                r.Object(k, kel, "time", "order");
                // An "order" that is absent and one that is null both reach the builder as null.
                // An empty array is different: it arrives as an empty list.
                List<string>? order = null;
                if (k.TryGetProperty("order", out var o) && o.ValueKind != JsonValueKind.Null)
                {
                    order = new List<string>();
                    foreach (var (s, sel) in r.Items(o, $"{kel}, order", "slot")) order.Add(r.String(s, sel));
                }
                anim.DrawOrder(r.Number(k, kel, "time", 0f), order);
            }
    }

    /// <summary>Reads values with messages that name the element being read.</summary>
    private sealed class Reader(string rig)
    {
        /// <summary>
        /// Creates the exception without throwing it, so callers can write "throw Fail(...)" within
        /// expressions such as ?? and switch arms.
        /// </summary>
        public RigFormatException Fail(string element, string problem) => new(rig, element, problem);

        /// <summary>
        /// Must run on an element before its properties are read: JsonElement.TryGetProperty throws
        /// InvalidOperationException on anything but an object, and TryRead does not catch that
        /// type.
        /// </summary>
        public void Object(JsonElement e, string element, params string[] allowed)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(element, $"must be an object, not {Kind(e)}");
            // JSON parsing lets a repeated property through, and a lookup by name would then use
            // just one of the values, so repeats are refused here. Names are compared exactly,
            // case included.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                if (Array.IndexOf(allowed, p.Name) < 0) throw Fail(element, $"unknown property '{p.Name}'");
                if (!seen.Add(p.Name)) throw Fail(element, $"property '{p.Name}' appears twice");
            }
        }

        /// <summary>"bone 'arm'" for an object with a name, else its place in the list ("bones bone 3").</summary>
        public string Named(JsonElement e, string place, string kind) =>
            e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? $"{kind} '{n.GetString()}'" : place;

        /// <summary>
        /// This is an iterator, so even the check for an array runs only when the caller starts its
        /// foreach, not at the call. Places count from 0: the first bone is "bones bone 0".
        /// </summary>
        public IEnumerable<(JsonElement Item, string Element)> Items(JsonElement e, string element, string itemKind)
        {
            if (e.ValueKind != JsonValueKind.Array) throw Fail(element, $"must be an array, not {Kind(e)}");
            int i = 0;
            foreach (var item in e.EnumerateArray()) yield return (item, $"{element} {itemKind} {i++}");
        }

        /// <summary>
        /// Lazy like Items. A repeated name is found only when the loop reaches it, after earlier
        /// members have been handed out and perhaps added to the builder; Parse then throws, so
        /// that half-filled builder is never returned.
        /// </summary>
        public IEnumerable<(string Name, JsonElement Value)> Members(JsonElement e, string element)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(element, $"must be an object, not {Kind(e)}");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                if (!seen.Add(p.Name)) throw Fail(element, $"'{p.Name}' appears twice");
                yield return (p.Name, p.Value);
            }
        }

        public string String(JsonElement e, string element) =>
            e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail(element, $"must be a string, not {Kind(e)}");

        /// <summary>
        /// The property must be present and hold a string. An empty string is accepted, and null is
        /// refused as the wrong kind.
        /// </summary>
        public string RequiredString(JsonElement obj, string element, string name) =>
            obj.TryGetProperty(name, out var v) ? String(v, $"{element}, '{name}'") : throw Fail(element, $"has no '{name}'");

        public string? OptionalString(JsonElement obj, string element, string name)
        {
            // Null counts as absent for strings only. OptionalNumber, OptionalColor and Curve
            // refuse an explicit null.
            if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            return String(v, $"{element}, '{name}'");
        }

        public float Number(JsonElement obj, string element, string name, float fallback) => OptionalNumber(obj, element, name) ?? fallback;

        public float? OptionalNumber(JsonElement obj, string element, string name)
        {
            if (!obj.TryGetProperty(name, out var v)) return null;
            return Finite(v, $"{element}, '{name}'");
        }

        public int Integer(JsonElement obj, string element, string name, int fallback)
        {
            if (!obj.TryGetProperty(name, out var v)) return fallback;
            // The kind is tested first because TryGetInt32 throws on values that are not numbers.
            // It returns false for fractions such as 1.5 and for numbers beyond the range of int.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Fail($"{element}, '{name}'", $"must be a whole number, not {Kind(v)}");
            return i;
        }

        private float Finite(JsonElement v, string element)
        {
            // The finite test catches numbers that are valid JSON but too large for a float: 1e39
            // can be parsed to infinity, which must not get into the rig.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
                throw Fail(element, $"must be a finite number, not {Kind(v)}");
            return f;
        }

        public Color? OptionalColor(JsonElement obj, string element, string name)
        {
            if (!obj.TryGetProperty(name, out var v)) return null;
            string el = $"{element}, '{name}'";
            if (v.ValueKind == JsonValueKind.String)
            {
                string s = v.GetString()!;
                // The leading # may be left out: "ff8000" and "#ff8000" give the same colour.
                string hex = s.StartsWith('#') ? s[1..] : s;
                if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint u))
                {
                    // Six digits are widened to the eight-digit layout with full alpha: ff8000
                    // becomes ff8000ff, which the next line splits into red 255, green 128, blue 0
                    // and alpha 255.
                    if (hex.Length == 6) u = (u << 8) | 0xFF;
                    return Color.FromBytes((byte)(u >> 24), (byte)(u >> 16), (byte)(u >> 8), (byte)u);
                }
                throw Fail(el, $"'{s}' is not a colour like \"#RRGGBB\" or \"#RRGGBBAA\"");
            }
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
            {
                var c = new float[4];
                // Alpha starts at 1 so that a three-number colour is opaque; a fourth number
                // overwrites it.
                c[3] = 1f;
                int i = 0;
                // The index in c[i] is evaluated before the i++ in the message, so the first
                // number goes to c[0] and is called component 0. Components need only be finite;
                // the range 0..1 is not enforced here.
                foreach (var x in v.EnumerateArray()) c[i] = Finite(x, $"{el} component {i++}");
                return new Color(c[0], c[1], c[2], c[3]);
            }
            throw Fail(el, $"must be a colour string or an array of 3 or 4 numbers, not {Kind(v)}");
        }

        public Curve Curve(JsonElement key, string element)
        {
            // The type is written as Skeleton.Curve because inside Reader the plain name Curve
            // means this method.
            if (!key.TryGetProperty("curve", out var c)) return Skeleton.Curve.Linear;
            string el = $"{element}, 'curve'";
            if (c.ValueKind == JsonValueKind.String)
            {
                return c.GetString() switch
                {
                    "linear" => Skeleton.Curve.Linear,
                    "stepped" => Skeleton.Curve.Stepped,
                    var s => throw Fail(el, $"'{s}' is not \"linear\", \"stepped\" or four bezier values"),
                };
            }
            if (c.ValueKind != JsonValueKind.Array || c.GetArrayLength() != 4) throw Fail(el, "must be \"linear\", \"stepped\" or four bezier values");
            var v = new float[4];
            int i = 0;
            foreach (var x in c.EnumerateArray()) v[i] = Finite(x, $"{el} value {i++}");
            // Only x1 and x2 are limited. With both in 0..1 the curve's time never runs backwards,
            // so each moment has one value; y1 and y2 may go outside 0..1 to overshoot.
            if (v[0] is < 0f or > 1f || v[2] is < 0f or > 1f) throw Fail(el, "bezier control times must lie in 0..1");
            return Skeleton.Curve.Bezier(v[0], v[1], v[2], v[3]);
        }

        private static string Kind(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => $"the text \"{e.GetString()}\"",
            JsonValueKind.Number => $"the number {e.GetRawText()}",
            JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            _ => "null",
        };
    }

    // ------------------------------------------------------------------ writing

    /// <summary>The rig file of a builder; reading it back gives an equal rig.</summary>
    public static string Write(RigBuilder rig)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because it buffers: its disposal flushes the last bytes
        // into the stream, and ToArray before that would return cut-off text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("name", rig.Name);
            w.WriteStartArray("bones");
            // Definitions are written in the builder's own order, and Parse adds them in file
            // order, so the order of bones, slots and constraints survives a round trip.
            foreach (var b in rig.BoneDefs)
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                if (b.Parent != null) w.WriteString("parent", b.Parent);
                Number(w, "x", b.X, 0f);
                Number(w, "y", b.Y, 0f);
                Number(w, "rotation", b.Rotation, 0f);
                Number(w, "scaleX", b.ScaleX, 1f);
                Number(w, "scaleY", b.ScaleY, 1f);
                Number(w, "length", b.Length, 0f);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("slots");
            foreach (var s in rig.SlotDefs)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteString("bone", s.Bone);
                if (s.Attachment != null) w.WriteString("attachment", s.Attachment);
                // White is left out, and Parse then passes null for the colour. The round trip
                // therefore depends on the builder treating a null colour as white, here and for
                // regions.
                if (s.Color != Color.White) WriteColor(w, "color", s.Color);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartObject("skins");
            foreach (var skin in rig.SkinDefs)
            {
                w.WriteStartObject(skin.Name);
                // Regions of one slot need not stand next to each other in the skin. Grouping
                // gathers them under one property; writing a slot's name twice would give a file
                // that Members refuses.
                foreach (var group in skin.Regions.GroupBy(r => r.Slot))
                {
                    w.WriteStartObject(group.Key);
                    foreach (var r in group)
                    {
                        w.WriteStartObject(r.Name);
                        w.WriteString("sprite", r.Sprite);
                        if (r.Overlay != null) w.WriteString("overlay", r.Overlay);
                        Number(w, "x", r.X, 0f);
                        Number(w, "y", r.Y, 0f);
                        Number(w, "rotation", r.Rotation, 0f);
                        Number(w, "scaleX", r.ScaleX, 1f);
                        Number(w, "scaleY", r.ScaleY, 1f);
                        // Tested against null, not against a default, so a width or height of 0 is
                        // written and stays distinct from one that was not given.
                        if (r.Width is { } wd) w.WriteNumber("width", wd);
                        if (r.Height is { } h) w.WriteNumber("height", h);
                        if (r.Color != Color.White) WriteColor(w, "color", r.Color);
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();

            w.WriteStartArray("ik");
            foreach (var c in rig.IkDefs)
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteStartArray("bones");
                foreach (var b in c.Bones) w.WriteStringValue(b);
                w.WriteEndArray();
                w.WriteString("target", c.Target);
                w.WriteNumber("mix", c.Mix);
                w.WriteNumber("bend", c.BendDirection);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartObject("animations");
            foreach (var a in rig.AnimationDefs) WriteAnimation(w, a);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteAnimation(Utf8JsonWriter w, AnimationBuilder a)
    {
        w.WriteStartObject(a.Name);
        if (a.Duration is { } d) w.WriteNumber("duration", d);
        // Timelines are gathered by bone so that each bone name appears once, as the reader
        // demands. The list is made first so that "bones" can be left out when there are none.
        var bones = a.TimelineDefs.Where(t => t.Kind is TimelineKind.Rotate or TimelineKind.Translate or TimelineKind.Scale).GroupBy(t => t.Target).ToList();
        if (bones.Count > 0)
        {
            w.WriteStartObject("bones");
            foreach (var g in bones)
            {
                w.WriteStartObject(g.Key);
                // The sort affects only the layout of the text, since ReadAnimation looks the
                // timelines up by name. A bone must have no more than one timeline of a kind, or
                // the property would repeat and be refused.
                foreach (var t in g.OrderBy(t => t.Kind))
                {
                    // KindName must return exactly the property names that ReadAnimation allows,
                    // such as "rotate"; any other name makes the written file unreadable.
                    w.WriteStartArray(RigCompiler.KindName(t.Kind));
                    foreach (var k in t.Keys)
                    {
                        w.WriteStartObject();
                        w.WriteNumber("time", k.Time);
                        if (t.Kind == TimelineKind.Rotate) w.WriteNumber("angle", k.A);
                        else
                        {
                            w.WriteNumber("x", k.A);
                            w.WriteNumber("y", k.B);
                        }
                        WriteCurve(w, k.Curve);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        var slots = a.TimelineDefs.Where(t => t.Kind is TimelineKind.Attachment or TimelineKind.Color).GroupBy(t => t.Target).ToList();
        if (slots.Count > 0)
        {
            w.WriteStartObject("slots");
            foreach (var g in slots)
            {
                w.WriteStartObject(g.Key);
                foreach (var t in g.OrderByDescending(t => t.Kind))
                {
                    w.WriteStartArray(RigCompiler.KindName(t.Kind));
                    foreach (var k in t.Keys)
                    {
                        w.WriteStartObject();
                        w.WriteNumber("time", k.Time);
                        // Attachment keys carry no curve, and the reader refuses one on them, so
                        // WriteCurve is called only for colour keys. A null name is written out
                        // because the reader insists on the property.
                        if (t.Kind == TimelineKind.Attachment)
                        {
                            if (k.Name != null) w.WriteString("name", k.Name);
                            else w.WriteNull("name");
                        }
                        else
                        {
                            WriteColor(w, "color", k.Color);
                            WriteCurve(w, k.Curve);
                        }
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        // Draw order belongs to the whole animation and not to a bone or slot, so a single
        // timeline is looked up and its keys are written without a target name.
        var draw = a.TimelineDefs.Find(t => t.Kind == TimelineKind.DrawOrder);
        if (draw != null)
        {
            w.WriteStartArray("drawOrder");
            foreach (var k in draw.Keys)
            {
                w.WriteStartObject();
                w.WriteNumber("time", k.Time);
                if (k.Order == null) w.WriteNull("order");
                else
                {
                    w.WriteStartArray("order");
                    foreach (var s in k.Order) w.WriteStringValue(s);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Leaves out a value equal to the fallback. Each fallback must be the one Parse uses for that
    /// property: were scaleX left out at 0 here, it would read back as 1. The comparison is exact,
    /// so a value merely close to the default is still written.
    /// </summary>
    private static void Number(Utf8JsonWriter w, string name, float value, float fallback)
    {
        if (value != fallback) w.WriteNumber(name, value);
    }

    /// <summary>
    /// A linear curve writes nothing, because the reader takes a missing "curve" as linear.
    /// </summary>
    private static void WriteCurve(Utf8JsonWriter w, Curve c)
    {
        switch (c.Kind)
        {
            case CurveKind.Stepped:
                w.WriteString("curve", "stepped");
                break;
            case CurveKind.Bezier:
                w.WriteStartArray("curve");
                w.WriteNumberValue(c.X1);
                w.WriteNumberValue(c.Y1);
                w.WriteNumberValue(c.X2);
                w.WriteNumberValue(c.Y2);
                w.WriteEndArray();
                break;
        }
    }

    /// <summary>8-bit colours as "#RRGGBBAA"; any other as four numbers, so every colour reads back exactly.</summary>
    private static void WriteColor(Utf8JsonWriter w, string name, Color c)
    {
        // One channel that is not an exact 8-bit step sends the whole colour to the array form.
        // Opaque white becomes "#ffffffff", while white at alpha 0.5 becomes [1, 1, 1, 0.5].
        if (TryByte(c.R, out byte r) && TryByte(c.G, out byte g) && TryByte(c.B, out byte b) && TryByte(c.A, out byte a))
        {
            w.WriteString(name, $"#{r:x2}{g:x2}{b:x2}{a:x2}");
            return;
        }
        w.WriteStartArray(name);
        w.WriteNumberValue(c.R);
        w.WriteNumberValue(c.G);
        w.WriteNumberValue(c.B);
        w.WriteNumberValue(c.A);
        w.WriteEndArray();
    }

    /// <summary>
    /// Tells whether a channel is exactly some byte divided by 255, and gives that byte. For 0.5
    /// the product 127.5 rounds to 128, and 128 / 255 is about 0.502, so the answer is false; for 1
    /// it is 255 and true.
    /// </summary>
    private static bool TryByte(float v, out byte b)
    {
        float scaled = MathF.Round(v * 255f);
        // The range is checked before the cast, so values below 0 or above 1 do not wrap round to
        // some other byte. NaN fails both comparisons, which gives 0 and false.
        b = scaled is >= 0f and <= 255f ? (byte)scaled : (byte)0;
        return scaled is >= 0f and <= 255f && b / 255f == v;
    }
}
