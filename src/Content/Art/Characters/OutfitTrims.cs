/*
 * Draws the details that sit on top of an outfit's basic garments, from buttons and belts to capes
 * and armour. Each detail is a record derived from Trim that holds its colours and measures and
 * overrides just the layers it paints on; the other hooks stay empty. Positions are art pixels
 * with y growing downwards, mostly relative to the figure's shared centre, waist, arm and leg
 * constants. Where a detail should match the garment, it reads the fabric from the Outfit it is
 * handed. Within a method the order of calls is the stacking order, so later shapes cover earlier
 * ones.
 */
using SkiaSharp;
using static Nuva.Content.Art.Characters.Figure;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// A detail of an outfit that draws itself: on the torso behind the body (capes, wings, tails: only where no
/// skin is), over the top before the neckline's details, in front of everything, on each arm and on each leg.
/// </summary>
internal abstract record Trim
{
    /// <summary>
    /// The hooks do nothing by default, so a caller can run them for any trim without asking which
    /// layers it uses. Capes, for instance, need two of them: the cloth goes behind and the clasps
    /// in front.
    /// </summary>
    public virtual void Behind(Painter p, Outfit o) { }
    public virtual void OverTop(Painter p, Outfit o) { }
    public virtual void Front(Painter p, Outfit o) { }
    public virtual void OnArm(Painter p, Outfit o, int side) { }
    public virtual void OnLeg(Painter p, Outfit o, int side, bool feet) { }

    /// <summary>Draws a behind-the-body shape only where it does not cover the skin or the legs.</summary>
    protected static Shape BehindBody(Painter p, Shape s) => s.Minus(OutfitArt.BehindMask(p));
}

/// <summary>
/// Each kind has its own case in Emblem.Draw. That switch has no default, so a kind added here
/// without a case would draw nothing.
/// </summary>
internal enum EmblemKind { Star, Heart, Bolt, Anchor, Ten, Shield, Flower, Moon, Paw, LetterN, Badge, Planet, Crown, Note, Sun, Leaf, Fish, Skull }

/// <summary>A picture on the chest, optionally on a round patch.</summary>
internal sealed record Emblem(EmblemKind Kind, SKColor Color, SKColor? Patch = null, float Y = 64, float Size = 30, float X = CenterX) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // Size is the full width and Draw wants a radius, so the default 30 gives 15. The patch is
        // painted first to lie under the picture: a circle 5 px larger than the radius, or a
        // shield outline for the Shield and Badge kinds. Without a patch colour the picture sits
        // straight on the cloth.
        var r = Size / 2f;
        if (Patch is { } patch)
            (Kind == EmblemKind.Shield || Kind == EmblemKind.Badge
                ? p.Path(X - r - 3, Y - r - 2).Line(X + r + 3, Y - r - 2).Line(X + r + 3, Y + 1).Quad(X + r, Y + r + 2, X, Y + r + 7).Quad(X - r, Y + r + 2, X - r - 3, Y + 1).Close()
                : p.Circle(X, Y, r + 5)).Fill(patch).Shade(3).Outline(Ink.Outline(patch), 3f);
        Draw(p, Kind, X, Y, r, Color);
    }

    /// <summary>
    /// Static so that other trims can place an emblem without building one, as Armour does for its
    /// crest. Shapes scale with r around the centre (x, y), but stroke and outline widths are fixed
    /// pixels, so a small emblem looks heavier in line than a large one.
    /// </summary>
    public static void Draw(Painter p, EmblemKind kind, float x, float y, float r, SKColor c)
    {
        switch (kind)
        {
            case EmblemKind.Star:
                p.Star(x, y, r, r * 0.48f, 5, 0, 2f).Fill(c).Shade(3).Outline(Ink.Outline(c), 2.5f);
                break;
            case EmblemKind.Heart:
                p.Heart(x, y, r * 2f, r * 1.8f).Fill(c).Shade(3).Highlight(2).Outline(Ink.Outline(c), 2.5f);
                break;
            case EmblemKind.Bolt:
                // The six points run clockwise or back in one fixed order around the zigzag;
                // swapping two of them would make the outline cross itself.
                p.Polygon(1.5f, new SKPoint(x + r * 0.25f, y - r), new SKPoint(x - r * 0.6f, y + r * 0.15f), new SKPoint(x - r * 0.02f, y + r * 0.15f),
                    new SKPoint(x - r * 0.3f, y + r), new SKPoint(x + r * 0.65f, y - r * 0.2f), new SKPoint(x + r * 0.05f, y - r * 0.2f)).Fill(c).Outline(Ink.Outline(c), 2.5f);
                break;
            case EmblemKind.Anchor:
            {
                var line = Ink.Outline(c);
                p.Stroke(x, y - r * 0.6f, x, y + r * 0.8f, c, 4.5f);
                p.Stroke(x - r * 0.45f, y - r * 0.35f, x + r * 0.45f, y - r * 0.35f, c, 4f);
                p.Stroke(p.Path(x - r * 0.75f, y + r * 0.2f).Quad(x - r * 0.6f, y + r * 0.95f, x, y + r * 0.85f).Quad(x + r * 0.6f, y + r * 0.95f, x + r * 0.75f, y + r * 0.2f).Open(), c, 4f);
                // The ring reaches from r down to 0.56 r above the centre, while the shank starts
                // at 0.6 r, so the two overlap and join without a gap.
                p.Circle(x, y - r * 0.78f, r * 0.22f).Minus(p.Circle(x, y - r * 0.78f, r * 0.1f)).Fill(c).Outline(line, 1.5f);
                break;
            }
            case EmblemKind.Ten:
                p.Stroke(x - r * 0.65f, y - r * 0.55f, x - r * 0.4f, y - r * 0.8f, c, 5f);
                p.Stroke(x - r * 0.4f, y - r * 0.8f, x - r * 0.4f, y + r * 0.8f, c, 5f);
                // The zero is an ellipse with a narrower one cut out. At r = 15 its wall is 3.6 px
                // at the sides and 3.9 px at the top, close to the 5 px strokes of the one.
                p.Ellipse(x + r * 0.35f, y, r * 0.42f, r * 0.78f).Minus(p.Ellipse(x + r * 0.35f, y, r * 0.18f, r * 0.52f)).Fill(c);
                break;
            case EmblemKind.Shield:
                // The light stripe is 2.5 r tall, longer than the shield's 2.15 r, and relies on
                // Inside to cut it at the curved point.
                p.Path(x - r, y - r).Line(x + r, y - r).Line(x + r, y).Quad(x + r * 0.9f, y + r * 0.8f, x, y + r * 1.15f).Quad(x - r * 0.9f, y + r * 0.8f, x - r, y).Close()
                    .Fill(c).Inside(q => q.Rect(x - 2.5f, y - r, 5, r * 2.5f).Fill(Ink.Light(c, 0.6f))).Shade(3).Outline(Ink.Outline(c), 2.5f);
                break;
            case EmblemKind.Flower:
                // Flower's petals reach 1.3 times the radius it is given, so passing 0.8 r keeps
                // the picture at about 1.04 r.
                p.Flower(x, y, r * 0.8f, c, 0);
                break;
            case EmblemKind.Moon:
                // The cut-out circle is shifted right and up and reaches past the moon's edge
                // there, which opens the crescent. Its thickest part, at the lower left, is about
                // 0.73 r.
                p.Circle(x, y, r).Minus(p.Circle(x + r * 0.5f, y - r * 0.3f, r * 0.85f)).Fill(c).Outline(Ink.Outline(c), 2.5f);
                break;
            case EmblemKind.Paw:
                p.Ellipse(x, y + r * 0.3f, r * 0.5f, r * 0.42f).Fill(c);
                // The toes stand 0.4 r apart and the middle two are raised. With r = 10 they lie
                // at x offsets -6, -2, 2 and 6, and at heights 3, 5.2, 5.2 and 3 above the centre.
                for (var i = 0; i < 4; i++) p.Circle(x - r * 0.6f + i * r * 0.4f, y - r * 0.3f - (i is 1 or 2 ? r * 0.22f : 0f), r * 0.2f).Fill(c);
                break;
            case EmblemKind.LetterN:
                p.Stroke(p.Path(x - r * 0.5f, y + r * 0.75f).Line(x - r * 0.5f, y - r * 0.75f).Line(x + r * 0.5f, y + r * 0.75f).Line(x + r * 0.5f, y - r * 0.75f).Open(), c, 6f);
                break;
            case EmblemKind.Badge:
                p.Star(x, y, r, r * 0.55f, 6, 0, 2f).Fill(c).Shade(3).Outline(Ink.Outline(c), 2.5f);
                p.Circle(x, y, r * 0.28f).Fill(Ink.Light(c, 0.5f));
                break;
            case EmblemKind.Planet:
                p.Circle(x, y, r * 0.6f).Fill(c).Shade(3).Outline(Ink.Outline(c), 2f);
                // The ring is a single arc across the front of the disc, so it must come after it.
                // Ring and star have fixed colours and ignore the emblem's own.
                p.Stroke(p.Path(x - r, y + r * 0.2f).Quad(x, y + r * 0.6f, x + r, y - r * 0.2f).Open(), Ink.Hex("#FFD23F"), 3f);
                p.Star(x + r * 0.8f, y - r * 0.7f, r * 0.22f, r * 0.1f, 4, 0, 0.5f).Fill(Ink.Hex("#FFFFFF"));
                break;
            case EmblemKind.Crown:
                p.Polygon(1.5f, new SKPoint(x - r, y + r * 0.5f), new SKPoint(x - r, y - r * 0.5f), new SKPoint(x - r * 0.5f, y),
                    new SKPoint(x, y - r * 0.7f), new SKPoint(x + r * 0.5f, y), new SKPoint(x + r, y - r * 0.5f), new SKPoint(x + r, y + r * 0.5f))
                    .Fill(c).Shade(3).Outline(Ink.Outline(c), 2.5f);
                break;
            case EmblemKind.Note:
                p.Ellipse(x - r * 0.35f, y + r * 0.55f, r * 0.35f, r * 0.27f).Fill(c);
                p.Stroke(x - r * 0.05f, y + r * 0.5f, x - r * 0.05f, y - r * 0.8f, c, 4f);
                p.Stroke(p.Path(x - r * 0.05f, y - r * 0.8f).Quad(x + r * 0.5f, y - r * 0.6f, x + r * 0.45f, y - r * 0.15f).Open(), c, 4f);
                break;
            case EmblemKind.Sun:
                // Eight rays at 45 degree steps run from 0.6 r to r. The disc's radius is 0.45 r,
                // which leaves a gap between it and the rays.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    p.Stroke(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.6f, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, c, 3f);
                }
                p.Circle(x, y, r * 0.45f).Fill(c).Outline(Ink.Outline(c), 2f);
                break;
            case EmblemKind.Leaf:
                p.Path(x, y + r).Quad(x - r, y, x, y - r).Quad(x + r, y, x, y + r).Close().Fill(c).Outline(Ink.Outline(c), 2.5f);
                p.Stroke(x, y + r * 0.8f, x, y - r * 0.6f, Ink.Outline(c), 1.8f);
                break;
            case EmblemKind.Fish:
                // The tail's tip starts at 0.4 r and the body ends at 0.5 r. That overlap lets
                // Plus merge them into one silhouette, with no outline between body and tail.
                p.Ellipse(x - r * 0.15f, y, r * 0.65f, r * 0.4f).Plus(p.Polygon(1, new SKPoint(x + r * 0.4f, y), new SKPoint(x + r, y - r * 0.4f), new SKPoint(x + r, y + r * 0.4f)))
                    .Fill(c).Outline(Ink.Outline(c), 2f);
                p.Circle(x - r * 0.45f, y - r * 0.08f, r * 0.08f).Fill(Ink.Dark(c, 0.6f));
                break;
            case EmblemKind.Skull:
                // The jaw starts at 0.2 r, above the cranium's lower edge at 0.45 r, so the union
                // has one outline around both. The eyes come later because the fill would hide
                // them.
                p.Circle(x, y - r * 0.15f, r * 0.6f).Plus(p.RoundRect(x - r * 0.35f, y + r * 0.2f, r * 0.7f, r * 0.45f, 3)).Fill(c).Outline(Ink.Outline(c), 2f);
                p.Circle(x - r * 0.22f, y - r * 0.15f, r * 0.15f).Fill(Ink.Hex("#2B2233"));
                p.Circle(x + r * 0.22f, y - r * 0.15f, r * 0.15f).Fill(Ink.Hex("#2B2233"));
                break;
        }
    }
}

/// <summary>A row of buttons down the front, or two rows for a double-breasted jacket.</summary>
internal sealed record Buttons(int Count, SKColor Color, float Top = 36, float Step = 16, float Size = 3.6f, bool Double = false, bool Placket = false) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // The placket line is drawn before the buttons so that they lie over it. With four buttons
        // and the default Top and Step it runs from 24 to 96, past the buttons at 36, 52, 68 and
        // 84.
        if (Placket)
            p.Stroke(CenterX + 5, Top - 12, CenterX + 5, Top + Step * Count - 4, Ink.Alpha(Ink.Outline(o.TopCloth.Color), 0.7f), 2f);
        for (var i = 0; i < Count; i++)
        {
            var y = Top + i * Step;
            // A double row puts a button 14 px to either side of the centre at the same height, so
            // Count is the number per row and not the total.
            foreach (var x in Double ? new[] { CenterX - 14f, CenterX + 14f } : new[] { CenterX })
                p.Circle(x, y, Size).Fill(Color).Highlight(1).Outline(Ink.Outline(Color), 1.8f);
        }
    }
}

/// <summary>Big fluffy pompoms down the front (a clown's suit).</summary>
internal sealed record Pompoms(SKColor[] Colors) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // There is one pompom per colour, 24 px apart: three colours give centres at 48, 72 and
        // 96. The last argument changes with i so that the blobs are not identical copies. An
        // empty array draws nothing.
        for (var i = 0; i < Colors.Length; i++)
            p.Blob(CenterX, 48 + i * 24, 8.5f, 8.5f, 0.1f, 7, i * 30).Fill(Colors[i]).Shade(3).Outline();
    }
}

/// <summary>A zip from the collar down.</summary>
internal sealed record Zip(SKColor Color, float Bottom = 112) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // The dark line goes down first, the teeth over it and the slider last, hiding the teeth
        // beneath. With the default Bottom of 112 the teeth run from 26 to 111 in steps of 5.
        p.Stroke(CenterX, 22, CenterX, Bottom, Ink.Outline(o.TopCloth.Color), 3f);
        for (var y = 26f; y < Bottom; y += 5f) p.Stroke(CenterX - 2.5f, y, CenterX + 2.5f, y, Color, 1.6f);
        p.RoundRect(CenterX - 3, 28, 6, 11, 2).Fill(Color).Outline(Ink.Outline(Color), 1.5f);
    }
}

/// <summary>A belt at the waist with a buckle.</summary>
internal sealed record Belt(SKColor Color, SKColor Buckle, float Y = WaistY, bool Star = false) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // The rectangle only sets the belt's height, from Y - 4 to Y + 6, and the torso sets its
        // width. The middle of the belt is therefore Y + 1, which is also where the star and the
        // buckle are centred.
        Torso(p).Intersect(p.Rect(0, Y - 4, BodyW, 10)).Fill(Color).Outline(Ink.Outline(Color), 2.5f);
        if (Star) p.Star(CenterX, Y + 1, 9, 4.5f, 5, 0, 1.5f).Fill(Buckle).Highlight(1.5f).Outline(Ink.Outline(Buckle), 2f);
        else p.RoundRect(CenterX - 9, Y - 6, 18, 14, 3).Minus(p.RoundRect(CenterX - 4, Y - 2, 8, 6, 1)).Fill(Buckle).Highlight(1.5f).Outline(Ink.Outline(Buckle), 2f);
    }
}

/// <summary>A cloth belt tied in a knot with two hanging ends (karate, a robe's cord, a pirate's sash).</summary>
internal sealed record KnotBelt(SKColor Color, float Y = WaistY + 2, float Width = 11) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // Adding a 112 px wide strip before cutting to the belt's height keeps the belt at least
        // that wide, even where the torso is narrower. Without the cut, the rest of the torso
        // would be painted as well.
        Torso(p).Plus(p.RoundRect(CenterX - 56, Y - Width / 2, 112, Width, 4)).Intersect(p.Rect(0, Y - Width / 2, BodyW, Width)).Fill(Color).Shade(3, ShadeSide.Bottom).Outline(Ink.Outline(Color), 2.5f);
        var kx = CenterX + 14;
        // The two hanging ends start behind the knot, which is painted last to hide where they
        // begin.
        p.Polygon(2, new SKPoint(kx - 3, Y), new SKPoint(kx - 12, Y + 26), new SKPoint(kx - 4, Y + 28), new SKPoint(kx + 2, Y + 4)).Paint(Color);
        p.Polygon(2, new SKPoint(kx + 1, Y), new SKPoint(kx + 12, Y + 24), new SKPoint(kx + 19, Y + 20), new SKPoint(kx + 5, Y - 2)).Paint(Color);
        p.RoundRect(kx - 6, Y - Width / 2 - 1, 12, Width + 2, 4).Paint(Color);
    }
}

/// <summary>A sash from the left shoulder to the right hip.</summary>
internal sealed record Sash(SKColor Color, SKColor? Edge = null) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // The corners are absolute art pixels and do not follow CenterX. Cutting with the torso
        // trims the sash's ends to the body's edge.
        var band = p.Polygon(2, new SKPoint(40, 22), new SKPoint(58, 18), new SKPoint(142, 94), new SKPoint(138, 112)).Intersect(Torso(p));
        band.Fill(Color).Shade(4).Outline(Ink.Outline(Color), 2.5f);
        // Drawing the edge line inside the band trims its ends, since it is a straight stroke that
        // would otherwise run on past the torso.
        if (Edge is { } e) band.Inside(q =>
        {
            q.Stroke(44, 25, 140, 104, e, 2f);
        });
    }
}

/// <summary>Patch pockets: one on the chest, or a pair at the hips.</summary>
internal sealed record Pocket(float X, float Y, float W = 22, float H = 18, SKColor? Color = null, bool Flap = false, bool Pair = false) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // X is the pocket's centre and Y its top edge. A pair mirrors X about the middle, so an X
        // 30 px right of CenterX also gives a pocket 30 px left of it; a single pocket stays at X.
        foreach (var x in Pair ? new[] { CenterX - (X - CenterX), X } : new[] { X })
        {
            var c = Color ?? o.TopCloth.Color;
            p.RoundRect(x - W / 2, Y, W, H, 3, 7).Fill(c).Outline(Ink.Outline(c), 2.5f);
            // The flap is 1 px wider on both sides and starts 2 px higher, so it covers the
            // pocket's upper edge. It must follow the pocket for that reason.
            if (Flap) p.RoundRect(x - W / 2 - 1, Y - 2, W + 2, 8, 3).Fill(Ink.Dark(c, 0.1f)).Outline(Ink.Outline(c), 2.5f);
        }
    }
}

/// <summary>A hoodie's pouch across the tummy, and its drawstrings.</summary>
internal sealed record Pouch(SKColor String) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        var c = o.TopCloth.Color;
        // The pouch takes the top's colour but not its pattern, and widens from 64 px at its upper
        // edge to 80 px at its lower one.
        p.Path(CenterX - 32, 78).Line(CenterX + 32, 78).Line(CenterX + 40, 108).Line(CenterX - 40, 108).Close().Fill(c).Shade(4).Outline(Ink.Outline(c), 2.5f);
        // The strings differ in length by 4 px so they don't look mirrored, and each tip is
        // centred 1 px below its string's end.
        p.Stroke(CenterX - 8, 24, CenterX - 10, 50, String, 2.5f);
        p.Stroke(CenterX + 8, 24, CenterX + 10, 46, String, 2.5f);
        p.Circle(CenterX - 10, 51, 2.5f).Fill(String);
        p.Circle(CenterX + 10, 47, 2.5f).Fill(String);
    }
}

/// <summary>The bib and straps of overalls or dungarees, in the trousers' fabric.</summary>
internal sealed record Bib(SKColor Button) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // The whole cloth is taken, not only its colour, so patterned trousers get a matching bib.
        var cloth = o.LowerCloth;
        // The straps reach down to 58 and 60 while the bib starts at 54, so the bib, drawn next,
        // hides their lower ends. Its own height, WaistY - 50 from 54, ends it 4 px below the
        // waist, over the trousers' edge.
        p.Mirrored(CenterX, () => p.Polygon(3, new SKPoint(44, 24), new SKPoint(56, 22), new SKPoint(66, 58), new SKPoint(58, 60)).Intersect(Torso(p)).Sew(cloth, 3));
        p.RoundRect(CenterX - 30, 54, 60, WaistY - 50, 8, 2).Sew(cloth, 5);
        p.RoundRect(CenterX - 12, 64, 24, 18, 3, 6).Fill(Ink.Dark(cloth.Color, 0.08f)).Outline(Ink.Outline(cloth.Color), 2.5f);
        p.Circle(CenterX - 24, 60, 4).Fill(Button).Highlight(1).Outline(Ink.Outline(Button), 1.8f);
        p.Circle(CenterX + 24, 60, 4).Fill(Button).Highlight(1).Outline(Ink.Outline(Button), 1.8f);
    }
}

/// <summary>An apron tied at the waist, with an optional bib and a pocket.</summary>
internal sealed record Apron(SKColor Color, float Bottom = 160, bool BibTop = true, SKColor? Tie = null) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        var skirt = p.Path(CenterX - 42, WaistY - 4).Line(CenterX + 42, WaistY - 4).Line(CenterX + 46, Bottom - 8).Quad(CenterX, Bottom + 4, CenterX - 46, Bottom - 8).Close();
        // Bib and skirt are joined before painting, so one outline runs round both and shade does
        // not break at the waist. The tie is drawn afterwards across the joint.
        var shape = BibTop ? skirt.Plus(p.RoundRect(CenterX - 26, 36, 52, 70, 8, 2)) : skirt;
        shape.Fill(Color).Shade(6).Outline(Ink.Outline(Color), 3f);
        // The pocket's place is fixed at 118 to 138 whatever Bottom is, so Bottom has to stay low
        // enough on the figure for the hem to lie beneath it.
        p.RoundRect(CenterX - 16, 118, 32, 20, 3, 7).Fill(Ink.Dark(Color, 0.06f)).Outline(Ink.Outline(Color), 2.5f);
        var tie = Tie ?? Ink.Dark(Color, 0.2f);
        Torso(p).Intersect(p.Rect(0, WaistY - 5, BodyW, 8)).Fill(tie).Outline(Ink.Outline(tie), 2f);
        if (BibTop) p.Mirrored(CenterX, () => p.Stroke(CenterX - 24, 38, CenterX - 16, 18, tie, 4f));
    }
}

/// <summary>Open front panels over the top: a vest, or an open jacket (its sleeves are the outfit's sleeves).</summary>
internal sealed record Vest(SKColor Color, float Gap = 14, float Hem = WaistY + 8, bool Lapel = false, bool Studs = false, bool Fringe = false) : Trim
{
    public override void OverTop(Painter p, Outfit o)
    {
        // Only the left panel is described; Mirrored supplies the right one. Gap is measured from
        // the centre to one panel, so the default 14 leaves 28 px open at the top, and 32 px at
        // the hem where each edge moves out by 2.
        p.Mirrored(CenterX, () =>
        {
            var panel = Torso(p).Intersect(p.Path(0, 0).Line(CenterX - Gap, 0).Line(CenterX - Gap, 40).Line(CenterX - Gap - 2, Hem).Line(0, Hem).Close());
            panel.Fill(Color).Shade(6).Outline(Ink.Outline(Color), 3f);
            if (Lapel) p.Polygon(2, new SKPoint(CenterX - Gap, 18), new SKPoint(CenterX - Gap - 16, 22), new SKPoint(CenterX - Gap, 52)).Fill(Ink.Dark(Color, 0.15f)).Outline(Ink.Outline(Color), 2.5f);
            if (Studs)
                for (var y = 34f; y < Hem - 6; y += 14f) p.Circle(CenterX - Gap - 6, y, 2.2f).Fill(Ink.Hex("#E6E9F0")).Outline(Ink.Hex("#8A8FA3"), 1.2f);
            // The fringe starts 2 px above the hem to join the panel and hangs 9 px below it. It
            // is not clipped to the torso, so its start at x = 40 has to suit the panel's outer
            // edge.
            if (Fringe)
                for (var x = 40f; x < CenterX - Gap; x += 6f) p.Stroke(x, Hem - 2, x - 1, Hem + 9, Color, 3f);
        });
    }
}

/// <summary>A cape behind the body, fastened at the collar with a clasp.</summary>
internal sealed record Cape(SKColor Color, SKColor Lining, SKColor Clasp) : Trim
{
    public override void Behind(Painter p, Outfit o)
    {
        var cape = p.Path(CenterX - 40, 16).Line(CenterX + 40, 16).Curve(CenterX + 64, 60, CenterX + 78, 130, CenterX + 82, 176)
            .Quad(CenterX, 186, CenterX - 82, 176).Curve(CenterX - 78, 130, CenterX - 64, 60, CenterX - 40, 16).Close();
        // The body's mask is cut out before any painting, so fill, folds, shade and outline all
        // follow the remaining shape. Cutting later would not take back what was already painted.
        BehindBody(p, cape).Fill(Color).Inside(q =>
        {
            q.Stroke(CenterX - 70, 80, CenterX - 80, 170, Ink.Dark(Color, 0.15f), 3f);
            q.Stroke(CenterX + 70, 80, CenterX + 80, 170, Ink.Dark(Color, 0.15f), 3f);
        }).Shade(8, ShadeSide.Left).Outline();
        p.Mirrored(CenterX, () => p.Polygon(3, new SKPoint(CenterX - 48, 14), new SKPoint(CenterX - 34, 12), new SKPoint(CenterX - 22, 26), new SKPoint(CenterX - 44, 34))
            .Fill(Lining).Outline(Ink.Outline(Color), 2.5f));
    }

    /// <summary>
    /// The clasps belong to the front layer; drawn with the cape they would end up beneath the top.
    /// </summary>
    public override void Front(Painter p, Outfit o)
    {
        p.Circle(CenterX - 22, 28, 5).Fill(Clasp).Highlight(1).Outline(Ink.Outline(Clasp), 2f);
        p.Circle(CenterX + 22, 28, 5).Fill(Clasp).Highlight(1).Outline(Ink.Outline(Clasp), 2f);
    }
}

internal enum WingKind { Fairy, Bee, Butterfly }

/// <summary>Wings behind the shoulders, see-through and shining.</summary>
internal sealed record Wings(WingKind Kind, SKColor Color) : Trim
{
    public override void Behind(Painter p, Outfit o)
    {
        p.Mirrored(CenterX, () =>
        {
            // Shapes are given for the left side and mirrored. Fairy has no arm of its own and
            // uses the default one, which would also catch any kind added to the enum.
            Shape wing = Kind switch
            {
                WingKind.Bee => p.Ellipse(24, 38, 17, 26).Rotated(-25, 24, 38),
                WingKind.Butterfly => p.Ellipse(26, 34, 20, 24).Rotated(-20, 26, 34).Plus(p.Ellipse(26, 84, 16, 20).Rotated(20, 26, 84)),
                _ => p.Path(42, 30).Curve(20, 0, -4, 14, 6, 44).Curve(10, 64, 30, 58, 42, 46).Close()
                    .Plus(p.Path(42, 56).Curve(16, 56, 6, 86, 18, 100).Curve(30, 108, 40, 84, 44, 66).Close()),
            };
            // The two veins are the same for every kind, and Inside trims them to the wing at
            // hand. Cloth, veins and outline have rising or falling opacity of their own: 0.72,
            // 0.5 and 0.9.
            BehindBody(p, wing).Fill(Ink.Alpha(Color, 0.72f)).Inside(q =>
            {
                var vein = Ink.Alpha(Ink.Outline(Color), 0.5f);
                q.Stroke(40, 40, 10, 24, vein, 2f);
                q.Stroke(40, 60, 16, 92, vein, 2f);
            }).Gloss(12, 26, 22, 40, 3f, 0.5f).Outline(Ink.Alpha(Ink.Outline(Color), 0.9f), 3f);
        });
    }
}

/// <summary>A dinosaur's tail curling out from behind, and spikes peeking over the shoulders.</summary>
internal sealed record DinoTail(SKColor Color, SKColor Spike) : Trim
{
    public override void Behind(Painter p, Outfit o)
    {
        var tail = p.Path(CenterX + 30, 100).Curve(CenterX + 62, 104, CenterX + 78, 126, CenterX + 82, 158)
            .Quad(CenterX + 70, 150, CenterX + 52, 134).Close();
        // These three spikes step along the tail, from (56, 108) to about (69, 135) with x counted
        // from CenterX. They precede the tail so that it covers their bases.
        for (var i = 0; i < 3; i++)
        {
            var t = i / 3f;
            var x = CenterX + 56 + t * 20;
            var y = 108 + t * 40;
            BehindBody(p, p.Polygon(1.5f, new SKPoint(x - 5, y - 2), new SKPoint(x + 3, y - 12), new SKPoint(x + 8, y + 2))).Paint(Spike);
        }
        BehindBody(p, tail).Fill(Color).Shade(6).Outline();
        p.Mirrored(CenterX, () =>
        {
            // Each spike stands 8 px further in and 8 px higher at its tip than the last: tips at
            // 22, 14 and 6. The mask leaves only the parts that show beyond the body.
            for (var i = 0; i < 3; i++)
            {
                var x = 30 + i * 8f;
                BehindBody(p, p.Polygon(1.5f, new SKPoint(x - 6, 40 - i * 7), new SKPoint(x - 4, 22 - i * 8), new SKPoint(x + 6, 32 - i * 8))).Paint(Spike);
            }
        });
    }
}

/// <summary>A lighter patch on the tummy of an animal suit.</summary>
internal sealed record Belly(SKColor Color) : Trim
{
    /// <summary>
    /// Being in the layer over the top, the patch stays below neckline details and front trims. Its
    /// outline is derived from the suit's colour, so the edge looks like part of the suit.
    /// </summary>
    public override void OverTop(Painter p, Outfit o) =>
        p.Ellipse(CenterX, 82, 32, 40).Intersect(Torso(p)).Fill(Color).Shade(5).Outline(Ink.Outline(o.TopCloth.Color), 2.5f);
}

/// <summary>A doctor's stethoscope around the neck.</summary>
internal sealed record Stethoscope(SKColor Color) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // Both tubes end at the same point, 4 px right of centre at y = 72, where the stem takes
        // over. The disc's upper edge at 83 overlaps the stem's end at 84.
        p.Stroke(p.Path(CenterX - 22, 20).Curve(CenterX - 30, 50, CenterX - 10, 70, CenterX + 4, 72).Open(), Color, 3.5f);
        p.Stroke(p.Path(CenterX + 22, 20).Curve(CenterX + 26, 40, CenterX + 20, 56, CenterX + 4, 72).Open(), Color, 3.5f);
        p.Stroke(CenterX + 4, 72, CenterX + 4, 84, Color, 3.5f);
        p.Circle(CenterX + 4, 90, 7).Fill(Ink.Hex("#C9D3DD")).Highlight(1.5f).Outline(Ink.Hex("#7D8796"), 2.5f);
    }
}

/// <summary>A scarf knotted at the throat: a triangle, or a sailor's bow.</summary>
internal sealed record Neckerchief(SKColor Color, bool Bow = false, float Y = 30) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // In the bow, loops and tails come first and the round knot last, to cover where they
        // meet. Y moves the whole bow, but for the triangle it moves just the tip and the knot, as
        // the upper edge stays at 14 by the collar.
        if (Bow)
        {
            p.Polygon(3, new SKPoint(CenterX, Y), new SKPoint(CenterX - 20, Y - 10), new SKPoint(CenterX - 20, Y + 10)).Paint(Color);
            p.Polygon(3, new SKPoint(CenterX, Y), new SKPoint(CenterX + 20, Y - 10), new SKPoint(CenterX + 20, Y + 10)).Paint(Color);
            p.Polygon(2, new SKPoint(CenterX - 4, Y), new SKPoint(CenterX - 12, Y + 26), new SKPoint(CenterX - 4, Y + 24)).Paint(Color);
            p.Polygon(2, new SKPoint(CenterX + 4, Y), new SKPoint(CenterX + 12, Y + 26), new SKPoint(CenterX + 4, Y + 24)).Paint(Color);
            p.Circle(CenterX, Y, 6).Paint(Color);
        }
        else
        {
            p.Polygon(4, new SKPoint(CenterX - 30, 14), new SKPoint(CenterX + 30, 14), new SKPoint(CenterX, Y + 26)).Fill(Color).Shade(4).Outline();
            p.Circle(CenterX, Y - 4, 6).Paint(Ink.Dark(Color, 0.1f));
        }
    }
}

/// <summary>A necktie, plain or striped.</summary>
internal sealed record Tie(SKColor Color, SKColor? Stripe = null, float Length = 62) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // The knot is built first but painted last, because the blade starts at 29, inside the
        // knot's lower edge at 30. Length counts from that edge to the tip, so the default 62 ends
        // the tie at 92.
        var knot = p.Polygon(2, new SKPoint(CenterX - 6, 20), new SKPoint(CenterX + 6, 20), new SKPoint(CenterX + 4, 30), new SKPoint(CenterX - 4, 30));
        var blade = p.Polygon(2, new SKPoint(CenterX - 4, 29), new SKPoint(CenterX + 4, 29), new SKPoint(CenterX + 9, 22 + Length), new SKPoint(CenterX, 30 + Length), new SKPoint(CenterX - 9, 22 + Length));
        // A striped tie reuses the fabric pattern code with the stripe as ink. Without a stripe
        // the cloth is plain and Weave only fills.
        var c = Stripe is { } s ? new Cloth(Color, Pattern.StripesDiag, s) : new Cloth(Color);
        blade.Weave(c).Shade(3).Outline(Ink.Outline(Color), 2.5f);
        knot.Fill(Color).Outline(Ink.Outline(Color), 2.5f);
    }
}

internal sealed record BowTie(SKColor Color) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        p.Polygon(3, new SKPoint(CenterX, 26), new SKPoint(CenterX - 18, 18), new SKPoint(CenterX - 18, 34)).Fill(Color).Shade(3).Outline();
        p.Polygon(3, new SKPoint(CenterX, 26), new SKPoint(CenterX + 18, 18), new SKPoint(CenterX + 18, 34)).Fill(Color).Shade(3).Outline();
        // Both loops narrow to a point at the centre, y = 26, and this knot spans 20 to 32 to hide
        // the joint.
        p.RoundRect(CenterX - 5, 20, 10, 12, 3).Paint(Color);
    }
}

/// <summary>A big bow, at the waist or the chest.</summary>
internal sealed record BigBow(SKColor Color, float Y = WaistY, float Size = 1f) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // Size scales offsets and shapes around (CenterX, Y), but highlight widths stay fixed. At
        // Size 2 the knot grows from 14 by 16 px to 28 by 32.
        var s = Size;
        p.Mirrored(CenterX, () =>
        {
            // The hanging tail is painted before the loop so the loop covers its upper end. The
            // knot outside this block is painted once, after both sides, to cover the middle.
            p.Polygon(2, new SKPoint(CenterX - 6 * s, Y + 4 * s), new SKPoint(CenterX - 16 * s, Y + 30 * s), new SKPoint(CenterX - 6 * s, Y + 28 * s)).Paint(Color);
            p.Path(CenterX, Y).Curve(CenterX - 14 * s, Y - 22 * s, CenterX - 34 * s, Y - 14 * s, CenterX - 30 * s, Y)
                .Curve(CenterX - 34 * s, Y + 14 * s, CenterX - 14 * s, Y + 20 * s, CenterX, Y).Close().Fill(Color).Shade(4).Highlight(2).Outline();
        });
        p.RoundRect(CenterX - 7 * s, Y - 8 * s, 14 * s, 16 * s, 5 * s).Fill(Color).Highlight(1.5f).Outline();
    }
}

/// <summary>A knitted scarf wound round the neck with one end hanging.</summary>
internal sealed record Scarf(SKColor Color, SKColor Stripe) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        var c = new Cloth(Color, Pattern.StripesH, Stripe, 0.8f);
        // The hanging end starts at 24 and the wrap reaches down to 32, so the wrap is sewn last
        // and hides the join. The fringe starts at 82, exactly where the end stops.
        p.RoundRect(CenterX + 8, 24, 18, 58, 5).Sew(c, 4);
        for (var i = 0; i < 4; i++) p.Stroke(CenterX + 11 + i * 4, 82, CenterX + 11 + i * 4, 90, Color, 2.5f);
        p.RoundRect(CenterX - 40, 12, 80, 20, 10).Sew(c, 4, ShadeSide.Bottom);
    }
}

/// <summary>Bright reflective bands around the chest, the sleeves and the trouser legs.</summary>
internal sealed record Reflective(SKColor Color, SKColor Shine, float Hem = 0f) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        Band(p, Torso(p), 76, 12);
        // Hem is both the switch and the position: zero leaves the band out. The shape built here
        // flares slightly and extends 14 px either way from Hem, so the 11 px band fits inside it
        // and gets slanted ends.
        if (Hem > 0f) Band(p, p.Path(CenterX - 58, Hem - 14).Line(CenterX + 58, Hem - 14).Line(CenterX + 60, Hem + 14).Line(CenterX - 60, Hem + 14).Close(), Hem, 11);
    }

    public override void OnArm(Painter p, Outfit o, int side) => Band(p, ArmAbove(p, WristY), 70, 9);

    public override void OnLeg(Painter p, Outfit o, int side, bool feet) => Band(p, ShinBetween(p, 0, AnkleY + 2), 62, 9);

    /// <summary>
    /// The rectangle gives the height and the shape gives the width, which works as long as the
    /// shape lies between x = 0 and 200. The shine takes the middle 30 percent: for a height of 12
    /// it covers 4.2 to 7.8.
    /// </summary>
    private void Band(Painter p, Shape on, float y, float h)
    {
        on.Intersect(p.Rect(0, y, 200, h)).Fill(Color).Outline(Ink.Outline(Color), 2f);
        on.Intersect(p.Rect(0, y + h * 0.35f, 200, h * 0.3f)).Fill(Shine);
    }
}

/// <summary>Two stripes down each sleeve and each trouser leg (a tracksuit).</summary>
internal sealed record SideStripes(SKColor Color) : Trim
{
    public override void OnArm(Painter p, Outfit o, int side)
    {
        // The sign of side moves the stripes off the middle of the limb, and the arm subtracts it
        // where the leg adds it. The strokes are 5 px apart and 3 px wide, leaving 2 px of cloth
        // between them.
        var x = ArmX - side * 7;
        ArmAbove(p, WristY - 4).Inside(q =>
        {
            q.Stroke(x - 2.5f, 6, x - 2.5f, WristY, Color, 3f);
            q.Stroke(x + 2.5f, 6, x + 2.5f, WristY, Color, 3f);
        });
    }

    public override void OnLeg(Painter p, Outfit o, int side, bool feet)
    {
        var x = LegX + side * 9;
        ShinBetween(p, 0, AnkleY).Inside(q =>
        {
            q.Stroke(x - 2.5f, 0, x - 2.5f, AnkleY, Color, 3f);
            q.Stroke(x + 2.5f, 0, x + 2.5f, AnkleY, Color, 3f);
        });
    }
}

/// <summary>Golden shoulder boards and braid across the chest (a prince's or a captain's jacket).</summary>
internal sealed record Epaulettes(SKColor Gold) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // The four braids hang at 40, 54, 68 and 82. Each control point is 5 px lower than the
        // ends, which makes the curve sag by half of that, 2.5 px. The knobs cover the ends.
        for (var i = 0; i < 4; i++)
        {
            var y = 40 + i * 14f;
            p.Stroke(p.Path(CenterX - 24, y).Quad(CenterX, y + 5, CenterX + 24, y).Open(), Gold, 3f);
            p.Circle(CenterX - 24, y, 3).Fill(Gold);
            p.Circle(CenterX + 24, y, 3).Fill(Gold);
        }
    }

    public override void OnArm(Painter p, Outfit o, int side)
    {
        p.RoundRect(ArmX - 17, ShoulderY - 10, 34, 14, 6).Fill(Gold).Highlight(1.5f).Outline(Ink.Outline(Gold), 2.5f);
        // The five fringe strands start at the board's lower edge, ShoulderY + 4, and spread
        // evenly from 13 px left to 13 px right of the arm's middle.
        for (var i = 0; i < 5; i++) p.Stroke(ArmX - 13 + i * 6.5f, ShoulderY + 4, ArmX - 13 + i * 6.5f, ShoulderY + 13, Gold, 2.5f);
    }
}

/// <summary>A knight's armour: a breastplate, shoulder plates and knee guards.</summary>
internal sealed record Armour(SKColor Metal, SKColor Tabard, SKColor Crest) : Trim
{
    public override void OverTop(Painter p, Outfit o)
    {
        // The plate reaches down to 100 and the tabard starts at 88, so the order makes the tabard
        // overlap it by 12 px. The crest, centred at 56, ends above the tabard.
        p.RoundRect(CenterX - 40, 26, 80, 74, 16, 10).Intersect(Torso(p)).Fill(Metal).Shade(8).Gloss(CenterX - 26, 36, CenterX - 20, 80, 3f).Outline();
        p.Path(CenterX - 30, 88).Line(CenterX + 30, 88).Line(CenterX + 34, 150).Quad(CenterX, 156, CenterX - 34, 150).Close().Fill(Tabard).Shade(5).Outline();
        Emblem.Draw(p, EmblemKind.Shield, CenterX, 56, 15, Crest);
    }

    /// <summary>
    /// The ellipse would reach ShoulderY + 21, but the rectangle cuts it at ShoulderY + 16, which
    /// gives the plate a flat lower edge.
    /// </summary>
    public override void OnArm(Painter p, Outfit o, int side) =>
        p.Ellipse(ArmX, ShoulderY + 6, 18, 15).Intersect(p.Rect(0, 0, ArmW, ShoulderY + 16)).Fill(Metal).Shade(4).Gloss(ArmX - 8, ShoulderY, ArmX - 2, ShoulderY - 6, 2f).Outline();

    public override void OnLeg(Painter p, Outfit o, int side, bool feet) =>
        p.Ellipse(LegX, 50, 14, 11).Fill(Metal).Shade(3).Gloss(LegX - 6, 46, LegX - 2, 44, 1.8f).Outline();
}

/// <summary>A panel of buttons and lights on the chest (a spacesuit, a robot).</summary>
internal sealed record ControlPanel(SKColor Panel, bool Robot = false) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        var w = Robot ? 64f : 48f;
        var h = Robot ? 46f : 30f;
        p.RoundRect(CenterX - w / 2, 44, w, h, 6).Fill(Panel).Shade(3).Outline();
        var lights = new[] { Ink.Hex("#FF5E7E"), Ink.Hex("#FFD23F"), Ink.Hex("#5BD17A"), Ink.Hex("#3FA9F5") };
        // The lights share the width left after a 9 px margin at each side. A 48 px panel puts
        // them at -15, -5, 5 and 15 from the centre; the robot's 64 px panel spaces them about
        // 15.3 px apart.
        for (var i = 0; i < 4; i++) p.Circle(CenterX - w / 2 + 9 + i * (w - 18) / 3f, 52, 3.6f).Fill(lights[i]).Highlight(1).Outline(Ink.Outline(Panel), 1.5f);
        // The dial and its three bars need the robot's taller panel, which ends at 90. The smaller
        // one ends at 74 and has room for a single bar.
        if (Robot)
        {
            p.Circle(CenterX - 14, 74, 8).Fill(Ink.Hex("#FFFFFF")).Outline(Ink.Outline(Panel), 2f);
            p.Stroke(CenterX - 14, 74, CenterX - 9, 69, Ink.Hex("#FF5E7E"), 2f);
            for (var i = 0; i < 3; i++) p.RoundRect(CenterX + 2, 66 + i * 6, 22, 3.5f, 1.5f).Fill(Ink.Light(Panel, 0.6f));
        }
        else p.RoundRect(CenterX - 18, 62, 36, 6, 3).Fill(Ink.Light(Panel, 0.6f));
    }
}

/// <summary>Ribbed rings around the sleeves and trouser legs (a robot's flexible joints).</summary>
internal sealed record Ribs(SKColor Color) : Trim
{
    public override void OnArm(Painter p, Outfit o, int side)
    {
        // The strokes are not clipped to the limb, so their half width, 12 px here and 14 px on
        // the leg, has to suit the sleeve and trouser widths.
        for (var y = 24f; y < WristY; y += 8f) p.Stroke(ArmX - 12, y, ArmX + 12, y + 1, Color, 2f);
    }

    public override void OnLeg(Painter p, Outfit o, int side, bool feet)
    {
        for (var y = 10f; y < 60f; y += 8f) p.Stroke(LegX - 14, y, LegX + 14, y + 1, Color, 2f);
    }
}

/// <summary>Little round badges on a sleeve.</summary>
internal sealed record SleeveBadges(SKColor[] Colors) : Trim
{
    public override void OnArm(Painter p, Outfit o, int side)
    {
        // Only the right arm carries badges. They advance 10 px each and alternate between heights
        // 28 and 35, so two badges sit at -5 and 5 from the arm's middle.
        if (side != Right) return;
        for (var i = 0; i < Colors.Length; i++) p.Circle(ArmX - 5 + i * 10, 28 + (i % 2) * 7, 4.5f).Fill(Colors[i]).Outline(Ink.Outline(Colors[i]), 1.5f);
    }
}

/// <summary>Fluffy trim at a coat's hem, its cuffs and its collar.</summary>
internal sealed record FurTrim(SKColor Color, float Hem = 168) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        // Hem has to match the coat's own length, since nothing here reads it from the outfit. The
        // fur is centred 2 px above it, so the default 168 puts it around 166.
        p.Blob(CenterX, Hem - 2, 64, 8, 0.08f, 11).Fill(Color).Shade(3, ShadeSide.Bottom).Outline(Ink.Outline(Color), 2.5f);
        p.Blob(CenterX, 20, 34, 11, 0.1f, 9).Fill(Color).Shade(3, ShadeSide.Bottom).Outline(Ink.Outline(Color), 2.5f);
    }

    public override void OnArm(Painter p, Outfit o, int side) =>
        p.Blob(ArmX, WristY - 2, 15, 7, 0.1f, 7).Fill(Color).Shade(3, ShadeSide.Bottom).Outline(Ink.Outline(Color), 2.5f);
}

/// <summary>Gems along a neckline.</summary>
internal sealed record Gems(SKColor Color, SKColor Gold) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        for (var i = -2; i <= 2; i++)
        {
            var x = CenterX + i * 12;
            // Beads rise 3 px per step from the middle, giving heights 32, 35, 38, 35 and 32. Only
            // the middle one, i = 0, goes on to get the large gem.
            var y = 38 + MathF.Abs(i) * -3f;
            p.Circle(x, y, 2.5f).Fill(Gold);
            if (i != 0) continue;
            p.Polygon(1, new SKPoint(x, y - 8), new SKPoint(x + 7, y), new SKPoint(x, y + 9), new SKPoint(x - 7, y)).Fill(Color).Gloss(x - 2, y - 4, x - 2, y - 1, 1.5f).Outline(Ink.Outline(Color), 2f);
        }
        // The chain's control point at 44 makes it sag to 38 at the centre, the same height as the
        // middle bead.
        p.Stroke(p.Path(CenterX - 30, 32).Quad(CenterX, 44, CenterX + 30, 32).Open(), Gold, 2.5f);
    }
}

/// <summary>A ragged, torn hem on trouser legs (a pirate's).</summary>
internal sealed record RaggedHem(float Y) : Trim
{
    public override void OnLeg(Painter p, Outfit o, int side, bool feet)
    {
        // The piece starts 8 px above Y to overlap the trouser leg and uses its base colour
        // without the pattern. The torn points end between Y - 2 and Y + 5.
        var c = o.LowerCloth.Color;
        p.Path(LegX - 15, Y - 8).Line(LegX + 15, Y - 8).Line(LegX + 14, Y + 2).Line(LegX + 8, Y - 2).Line(LegX + 3, Y + 5)
            .Line(LegX - 3, Y - 1).Line(LegX - 9, Y + 4).Line(LegX - 14, Y).Close().Fill(c).Outline(Ink.Outline(c), 2.5f);
    }
}

/// <summary>The right half of the suit in another colour (a clown's).</summary>
internal sealed record Harlequin(SKColor Color) : Trim
{
    /// <summary>
    /// The ellipse is removed to keep the neck opening free of the second colour, and the rectangle
    /// starting at CenterX keeps only the right half. The arm and leg hooks repaint the whole limb
    /// on that same side, so the split continues down the figure.
    /// </summary>
    public override void OverTop(Painter p, Outfit o) =>
        Torso(p).Minus(p.Ellipse(CenterX, 12, 18, 12)).Intersect(p.Rect(CenterX, 0, BodyW, BodyH)).Fill(Color).Dots(Ink.Light(Color, 0.5f), 2.6f, 14).Shade(8).Outline(Ink.Outline(Color), 3f);

    public override void OnArm(Painter p, Outfit o, int side)
    {
        if (side == Right) ArmAbove(p, WristY).Fill(Color).Dots(Ink.Light(Color, 0.5f), 2.6f, 14).Shade(6, ShadeSide.Right).Outline(Ink.Outline(Color), 3f);
    }

    public override void OnLeg(Painter p, Outfit o, int side, bool feet)
    {
        if (side == Right) ShinBetween(p, 0, AnkleY + 2).Fill(Color).Dots(Ink.Light(Color, 0.5f), 2.6f, 14).Shade(6, ShadeSide.Right).Outline(Ink.Outline(Color), 3f);
    }
}

/// <summary>A bright one-piece swimsuit edge: a ruffle at the hips.</summary>
internal sealed record HipRuffle(SKColor Color) : Trim
{
    public override void Front(Painter p, Outfit o)
    {
        var frill = p.RoundRect(CenterX - 52, 108, 104, 12, 6);
        // The circles are 14 px apart with a radius of 8, so neighbours overlap and join into one
        // scalloped shape. Painting after the loop gives the frill a single outline without lines
        // between the scallops.
        for (var i = 0; i < 8; i++) frill = frill.Plus(p.Circle(CenterX - 49 + i * 14, 122, 8));
        frill.Fill(Color).Shade(3, ShadeSide.Bottom).Outline();
    }
}

/// <summary>A band round the wrist: a ribbon, a bangle of beads, or a bracelet with a flower.</summary>
internal sealed record Bangle(SKColor Color, bool Beads = false, SKColor? Flower = null) : Trim
{
    public override void OnArm(Painter p, Outfit o, int side)
    {
        // Five beads 5 px apart with a radius of 3 overlap slightly. The outer ones are raised by
        // 1.2 px to curve the string, and the colours alternate, starting and ending with the main
        // one.
        if (Beads)
            for (var i = 0; i < 5; i++) p.Circle(ArmX - 10 + i * 5, WristY - 3 + MathF.Abs(i - 2) * -0.6f, 3f).Fill(i % 2 == 0 ? Color : Ink.Light(Color, 0.5f)).Outline(Ink.Outline(Color), 1.5f);
        else
            p.RoundRect(ArmX - 12, WristY - 7, 24, 8, 4).Fill(Color).Highlight(1.5f).Outline(Ink.Outline(Color), 2.5f);
        // The flower lies over beads or band alike, and side shifts it 4 px off the middle. The
        // seed only turns the petals, so the two wrists get different angles.
        if (Flower is { } f) p.Flower(ArmX - side * 4, WristY - 3, 5.5f, f, side > 0 ? 0 : 3);
    }
}

/// <summary>An inflatable armband on each upper arm, for swimming.</summary>
internal sealed record Floatie(SKColor Color, SKColor Stripe) : Trim
{
    /// <summary>
    /// The stripe is wider than the armband and is trimmed by Inside. It goes on before shade and
    /// gloss, so both run across it and the band still looks round.
    /// </summary>
    public override void OnArm(Painter p, Outfit o, int side) =>
        p.RoundRect(ArmX - 17, 28, 34, 24, 11).Fill(Color).Inside(q => q.Rect(ArmX - 20, 36, 40, 7).Fill(Stripe))
            .Shade(5, ShadeSide.Right).Gloss(ArmX - 10, 33, ArmX - 4, 31, 2.2f, 0.7f).Outline();
}
