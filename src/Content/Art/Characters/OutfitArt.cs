/*
 * Registers and paints the clothes of every outfit as five separate sprites: torso, two arms and
 * two legs. AddTo hands the book a frame and a drawing callback for each, and the callbacks lead
 * to DrawBody, DrawArm and DrawLeg, which pick shapes by the outfit's cuts and colours. The shapes
 * come from the body silhouettes and measurements in Figure, so clothes follow the skin. Within a
 * sprite the order of calls is the layering, and the outfit's trims are called at fixed points in
 * it. The painters keep no state between calls; what a garment needs in two sprites is worked out
 * in each from the same outfit.
 */
using Nuva.Content.Characters;
using SkiaSharp;
using static Nuva.Content.Art.Characters.Figure;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The outfits' overlays under "Rig/character/fushiK/...": for every outfit K of <see cref="OutfitCatalog"/> the
/// clothes of the torso ("shenti"), of each arm ("zuoshou", "youshou": sleeves, gloves) and of each leg ("zuotui",
/// "youtui": trouser legs, socks, shoes). They are drawn untinted in the frames of the skin-tinted body parts and
/// cut from the same silhouettes, so the rig lays each one exactly over its skin.
/// </summary>
public static class OutfitArt
{
    /// <summary>
    /// The outfit's number follows directly, without a separator: PathOf(3, "shenti") gives
    /// "Rig/character/fushi3/shenti".
    /// </summary>
    public const string Prefix = "Rig/character/fushi";

    /// <summary>The sprite path of outfit <paramref name="outfit"/>'s overlay for a body part ("shenti", "zuoshou"...).</summary>
    public static string PathOf(int outfit, string part) => $"{Prefix}{outfit}/{part}";

    /// <summary>
    /// Left and right limbs share the size and pivot of the left one; only the side passed to the
    /// drawing method tells them apart. The frames are those of CharacterGeometry, and drawing in
    /// any other size would shift the clothes against the body.
    /// </summary>
    public static void AddTo(ArtBook book)
    {
        var body = CharacterGeometry.Body;
        var arm = CharacterGeometry.LeftArm;
        var leg = CharacterGeometry.LeftLeg;
        foreach (var o in OutfitCatalog.All)
        {
            // The callbacks capture this pass's outfit, so each sprite draws its own one whenever
            // the book runs the callback.
            var outfit = o;
            book.Add(PathOf(o.Id, "shenti"), body.Width, body.Height, body.Pivot, p => DrawBody(p, outfit));
            book.Add(PathOf(o.Id, "zuoshou"), arm.Width, arm.Height, arm.Pivot, p => DrawArm(p, outfit, Left));
            book.Add(PathOf(o.Id, "youshou"), arm.Width, arm.Height, arm.Pivot, p => DrawArm(p, outfit, Right));
            book.Add(PathOf(o.Id, "zuotui"), leg.Width, leg.Height, leg.Pivot, p => DrawLeg(p, outfit, Left, feet: true));
            book.Add(PathOf(o.Id, "youtui"), leg.Width, leg.Height, leg.Pivot, p => DrawLeg(p, outfit, Right, feet: true));
        }
    }

    // ------------------------------------------------------------------ the torso

    /// <summary>The torso's clothes, in the body frame's canvas.</summary>
    internal static void DrawBody(Painter p, Outfit o)
    {
        // Layers run from back to front: trims behind the body, lower garment, top, trims over the
        // top, neckline, front trims. A top therefore overlaps the waist of a skirt or trousers,
        // and a collar lies over trims such as those drawn by OverTop.
        foreach (var t in o.Trims) t.Behind(p, o);
        // These three tops cover the whole torso, so the lower garment is left out here. DrawLeg
        // does not make this test: trousers under a coat still appear on the leg sprites.
        if (o.Top is not (TopCut.OnePiece or TopCut.Coat or TopCut.Robe)) LowerOnBody(p, o);
        TopOnBody(p, o);
        foreach (var t in o.Trims) t.OverTop(p, o);
        NeckDetail(p, o);
        foreach (var t in o.Trims) t.Front(p, o);
    }

    /// <summary>The skin's silhouette and the room the legs hang in: what "behind" trims must leave uncovered.</summary>
    internal static Shape BehindMask(Painter p) =>
        TorsoWithNeck(p).Plus(p.RoundRect(CenterX - 46, TorsoBottom - 24, 92, BodyH, 10));

    /// <summary>
    /// Paints the part of the lower garment that belongs to the torso sprite. Trouser cuts only
    /// fill the seat, as DrawLeg continues them down each leg, whereas skirts are drawn here in
    /// full and hang over the legs. A cut without a case paints nothing.
    /// </summary>
    private static void LowerOnBody(Painter p, Outfit o)
    {
        var cloth = o.LowerCloth;
        switch (o.Lower)
        {
            case LowerCut.Shorts:
            case LowerCut.Capris:
            case LowerCut.Trousers:
            case LowerCut.Leggings:
            {
                var seat = TorsoBelow(p, WaistY - 2).Sew(cloth, 7);
                // The centre seam separates the trouser legs; leggings go without it and stay one
                // smooth surface.
                if (o.Lower != LowerCut.Leggings)
                    p.Stroke(p.Path(CenterX, WaistY + 10).Line(CenterX, TorsoBottom - 12).Open(), Ink.Alpha(Ink.Outline(cloth.Color), 0.7f), 2.2f);
                WaistbandOn(p, seat, o.Waistband);
                break;
            }
            case LowerCut.Skirt:
                Skirt(p, cloth, hem: 150, half: 64, pleats: 0).Shade(9).Outline();
                // The band is clipped to the torso instead of the skirt, so it stays as narrow as
                // the waist although the skirt flares from there. The dress and petal cuts ignore
                // the outfit's waistband, and the tutu has a sash of its own.
                WaistbandOn(p, TorsoBelow(p, WaistY - 2), o.Waistband);
                break;
            case LowerCut.Pleated:
                Skirt(p, cloth, hem: 152, half: 66, pleats: 7).Shade(9).Outline();
                WaistbandOn(p, TorsoBelow(p, WaistY - 2), o.Waistband);
                break;
            case LowerCut.Tutu:
                Tutu(p, cloth);
                break;
            case LowerCut.Dress:
                Skirt(p, cloth, hem: 172, half: 70, pleats: 0).Shade(10).Outline();
                break;
            case LowerCut.Gown:
                Gown(p, cloth, o.Waistband);
                break;
            case LowerCut.Petals:
                Petals(p, cloth);
                break;
        }
    }

    private static void WaistbandOn(Painter p, Shape seat, SKColor? band)
    {
        // A null colour means the outfit has no waistband.
        if (band is not { } c) return;
        // The strip is as wide as the canvas and gets its ends from the intersection with the
        // seat. It covers WaistY - 2 to WaistY + 7; a tucked top reaches down to WaistY + 2 and is
        // painted later, so about 5 units of the band stay visible.
        seat.Intersect(p.Rect(0, WaistY - 2, BodyW, 9)).Fill(c).Outline(Ink.Outline(c), 2.5f);
    }

    /// <summary>An A-line skirt from the waist; pleats are lines fanning out, with a zigzag hem.</summary>
    private static Shape Skirt(Painter p, Cloth cloth, float hem, float half, int pleats)
    {
        // The path goes clockwise: along the waist, down the right side, back along the hem from
        // right to left, then up the left side. The shape is returned with its cloth but without
        // shading or outline, which the callers add with their own strength.
        var top = WaistY - 3;
        var b = p.Path(CenterX - 52, top)
            .Line(CenterX + 52, top)
            .Curve(CenterX + 58, top + 20, CenterX + half, hem - 20, CenterX + half, hem - 6);
        if (pleats > 0)
        {
            // Dividing by pleats is possible only inside this test, as plain skirts pass 0. For
            // the pleated cut, half 66 and 7 pleats give a step of 132 / 7, about 18.9.
            var step = half * 2f / pleats;
            for (var i = 0; i < pleats; i++)
            {
                var x0 = CenterX + half - i * step;
                // Each pleat adds a low point half a step along and a high point at its end. With
                // hem 152 these are y 154 and 148. The last high point falls exactly at CenterX -
                // half, where the left side begins.
                b.Line(x0 - step * 0.5f, hem + 2).Line(x0 - step, hem - 4);
            }
        }
        else
        {
            b.Quad(CenterX, hem + 8, CenterX - half, hem - 6);
        }
        var s = b.Curve(CenterX - half, hem - 20, CenterX - 58, top + 20, CenterX - 52, top).Close();
        s.Weave(cloth);
        if (pleats > 0)
        {
            var line = Ink.Alpha(Ink.Outline(cloth.Color), 0.55f);
            var step = half * 2f / pleats;
            for (var i = 1; i < pleats; i++)
            {
                // The lines meet the hem at the high points of the zigzag and are squeezed to a
                // width of 88 at the top, which makes them fan out. For 7 pleats the first runs
                // from about CenterX - 31.4 to CenterX - 47.1.
                var x = CenterX - half + i * step;
                var xt = CenterX - 44 + i * 88f / pleats;
                s.Inside(q => q.Stroke(xt, top + 10, x, hem - 2, line, 2f));
            }
        }
        return s;
    }

    /// <summary>
    /// Stacks three ruffles, each 8 lower and 7 narrower on either side than the one before and
    /// painted over it, so the hems show as steps. The middle layer is lighter, but they share one
    /// outline colour.
    /// </summary>
    private static void Tutu(Painter p, Cloth cloth)
    {
        var light = Ink.Light(cloth.Color, 0.35f);
        for (var layer = 0; layer < 3; layer++)
        {
            var y = WaistY + 4 + layer * 8;
            var half = 72 - layer * 7;
            var s = p.Ellipse(CenterX, y + 12, half, 16);
            // Eleven circles spaced a fifth of the half-width apart make the frilled hem. The
            // middle one hangs 6 lower than the outermost ones, which curves the hem. Joining them
            // to the ellipse before filling keeps the outline on the outside, with no lines
            // between the frills.
            for (var i = 0; i <= 10; i++)
            {
                var x = CenterX - half + i * half / 5f;
                s = s.Plus(p.Circle(x, y + 24 - MathF.Abs(i - 5) * 1.2f, 9));
            }
            s.Fill(layer == 1 ? light : cloth.Color).Shade(6, ShadeSide.Bottom).Outline(Ink.Outline(cloth.Color), 3f);
        }
        // Painted last, the sash hides the upper edges of the ruffles.
        p.RoundRect(CenterX - 50, WaistY - 4, 100, 12, 5).Fill(cloth.Color).Outline(Ink.Outline(cloth.Color), 3f);
    }

    /// <summary>
    /// A wide outer skirt with a lighter panel laid over its front, both ending in a scalloped hem.
    /// The trim colour is the outfit's waistband; when it is null, the swags and the hem line are
    /// left out.
    /// </summary>
    private static void Gown(Painter p, Cloth cloth, SKColor? trim)
    {
        var top = WaistY - 3;
        var outer = p.Path(CenterX - 52, top).Line(CenterX + 52, top)
            .Curve(CenterX + 64, top + 28, CenterX + 84, 160, CenterX + 84, 182)
            .Quad(CenterX + 64, 196, CenterX + 44, 186).Quad(CenterX + 22, 196, CenterX, 186)
            .Quad(CenterX - 22, 196, CenterX - 44, 186).Quad(CenterX - 64, 196, CenterX - 84, 182)
            .Curve(CenterX - 84, 160, CenterX - 64, top + 28, CenterX - 52, top).Close();
        outer.Weave(cloth).Shade(12).Outline();
        var front = Ink.Light(cloth.Color, 0.4f);
        var panel = p.Path(CenterX - 20, top + 2).Line(CenterX + 20, top + 2)
            .Curve(CenterX + 30, 140, CenterX + 42, 170, CenterX + 44, 184)
            .Quad(CenterX + 22, 194, CenterX, 184).Quad(CenterX - 22, 194, CenterX - 44, 184)
            .Curve(CenterX - 42, 170, CenterX - 30, 140, CenterX - 20, top + 2).Close();
        // The panel keeps the pattern, ink and scale of the cloth and changes only the base
        // colour, so both layers look cut from the same fabric.
        panel.Weave(new Cloth(front, cloth.Pattern, cloth.Ink, cloth.Scale)).Shade(6).Outline(Ink.Outline(cloth.Color), 3f);
        if (trim is { } gold)
        {
            for (var i = 0; i < 3; i++)
            {
                // Three swags at y 128, 150 and 172, with half-widths 26, 33 and 40, widening
                // downwards as the panel does.
                var y = 128 + i * 22;
                var half = 26 + i * 7;
                p.Stroke(p.Path(CenterX - half, y).Quad(CenterX, y + 10, CenterX + half, y).Open(), gold, 3f);
            }
            // This line repeats the hem points of the outer skirt from left to right. If the hem
            // above changes, these numbers have to change with it or the trim leaves the edge.
            p.Stroke(p.Path(CenterX - 84, 182).Quad(CenterX - 64, 196, CenterX - 44, 186).Quad(CenterX - 22, 196, CenterX, 186)
                .Quad(CenterX + 22, 196, CenterX + 44, 186).Quad(CenterX + 64, 196, CenterX + 84, 182).Open(), gold, 3f);
        }
    }

    private static void Petals(Painter p, Cloth cloth)
    {
        var top = WaistY - 3;
        var s = p.RoundRect(CenterX - 52, top, 104, 26, 6);
        var dark = Ink.Dark(cloth.Color, 0.12f);
        for (var i = 0; i < 7; i++)
        {
            var x = CenterX - 60 + i * 20;
            // Petals alternate in length: even ones end at y 166, odd ones at 156. Their centres
            // are 20 apart but each is at least 24 wide, so neighbours overlap and leave no gap.
            var tip = 160 + (i % 2 == 0 ? 6 : -4);
            var petal = p.Path(x - 12, top + 10).Quad(x - 14, tip - 20, x, tip).Quad(x + 14, tip - 20, x + 12, top + 10).Close();
            s = s.Plus(petal);
        }
        s.Fill(cloth.Color).Inside(q =>
        {
            for (var i = 0; i < 7; i++)
            {
                var x = CenterX - 60 + i * 20;
                // The petals are merged into one shape, which drops the borders between them, so a
                // vein marks each one. The same even and odd test as above keeps each vein 10
                // short of its tip, at y 156 or 146.
                q.Stroke(x, top + 24, x, 150 + (i % 2 == 0 ? 6 : -4), dark, 2f);
            }
        }).Shade(9).Outline();
    }

    /// <summary>
    /// Builds the silhouette of the top, cuts the neckline out of it, then paints it. The order
    /// matters: the cut must be made before sewing, or cloth would cover the bare skin at the neck.
    /// </summary>
    private static void TopOnBody(Painter p, Outfit o)
    {
        var cloth = o.TopCloth;
        // Shapes begin with a piece of the torso and add what hangs away from the body. A loose
        // top gets a hem from y 92 to 108 that sticks out at the sides, straps overlap the bodice
        // by 6 because it starts at y 38 and they end at 44, and coat and robe add a flared skirt.
        Shape? top = o.Top switch
        {
            TopCut.Tucked => TorsoAbove(p, WaistY + 2),
            TopCut.Loose => TorsoAbove(p, 106).Plus(p.RoundRect(CenterX - 55, 92, 110, 16, 7)),
            TopCut.Long => TorsoAbove(p, 116),
            TopCut.Straps => TorsoAbove(p, WaistY + 2).Intersect(p.Rect(0, 38, BodyW, BodyH))
                .Plus(p.Capsule(CenterX - 27, 20, CenterX - 25, 44, 5)).Plus(p.Capsule(CenterX + 27, 20, CenterX + 25, 44, 5)),
            TopCut.Coat => Torso(p).Plus(p.Path(CenterX - 54, 96).Line(CenterX + 54, 96).Line(CenterX + 60, 168)
                .Quad(CenterX, 174, CenterX - 60, 168).Close()),
            TopCut.Robe => Torso(p).Plus(p.Path(CenterX - 54, 90).Line(CenterX + 54, 90).Curve(CenterX + 60, 130, CenterX + 66, 170, CenterX + 66, 184)
                .Quad(CenterX, 192, CenterX - 66, 184).Curve(CenterX - 66, 170, CenterX - 60, 130, CenterX - 54, 90).Close()),
            TopCut.OnePiece => Torso(p),
            _ => null,
        };
        if (top == null) return;
        // A strapped bodice starts at y 38, below the neck, so it takes no neckline cut.
        // NeckDetail skips it for the same reason.
        if (o.Top != TopCut.Straps)
        {
            var cut = NeckCut(p, o.Neck);
            if (cut != null) top = top.Minus(cut);
        }
        top.Sew(cloth, 11);
        if (o.Top == TopCut.Long)
        {
            // The ribbed band is cut from the top itself, so although the strip runs to y 125 the
            // band ends with the cloth at 116. The ribs are also drawn too long and trimmed by
            // Inside.
            var band = top.Intersect(p.Rect(0, 105, BodyW, 20));
            band.Fill(Ink.Dark(cloth.Color, 0.1f)).Inside(q =>
            {
                for (var x = 34f; x < 144f; x += 6f) q.Stroke(x, 106, x, 120, Ink.Alpha(Ink.Outline(cloth.Color), 0.45f), 1.5f);
            }).Outline(Ink.Outline(cloth.Color), 3f);
        }
        // The front opening stops at the hem, whose lower curve is deepest in the middle: about y
        // 171 for the coat, where the line ends at 170, and 188 for the robe, where it ends on the
        // edge.
        if (o.Top is TopCut.Coat or TopCut.Robe)
            p.Stroke(p.Path(CenterX, 40).Line(CenterX, o.Top == TopCut.Coat ? 170 : 188).Open(), Ink.Alpha(Ink.Outline(cloth.Color), 0.8f), 2.5f);
    }

    /// <summary>The skin left bare at the neck by a neckline, in the body canvas.</summary>
    private static Shape? NeckCut(Painter p, Neckline n) => n switch
    {
        Neckline.Round => p.Ellipse(CenterX, 14, 22, 15),
        Neckline.Crew => p.Ellipse(CenterX, 12, 17, 11),
        Neckline.Vee or Neckline.Wrap => p.Polygon(4, new SKPoint(CenterX - 24, 8), new SKPoint(CenterX + 24, 8), new SKPoint(CenterX, 48)),
        Neckline.Scoop => p.Ellipse(CenterX, 12, 32, 24),
        Neckline.Square => p.RoundRect(CenterX - 28, 4, 56, 30, 8),
        Neckline.Collar => p.Polygon(3, new SKPoint(CenterX - 14, 8), new SKPoint(CenterX + 14, 8), new SKPoint(CenterX, 30)),
        Neckline.Sailor => p.Polygon(4, new SKPoint(CenterX - 22, 8), new SKPoint(CenterX + 22, 8), new SKPoint(CenterX, 56)),
        Neckline.Lapels => p.Polygon(3, new SKPoint(CenterX - 24, 8), new SKPoint(CenterX + 24, 8), new SKPoint(CenterX, 74)),
        Neckline.Ruffle or Neckline.Hood => p.Ellipse(CenterX, 12, 18, 12),
        _ => null,
    };

    /// <summary>
    /// Adds the collar or border that belongs to the cut made by NeckCut. Sizes are repeated in
    /// both methods for the round, crew, lapel and hood necklines, so they must be changed
    /// together. Necklines without a case, such as the scoop, show only the bare cut.
    /// </summary>
    private static void NeckDetail(Painter p, Outfit o)
    {
        if (o.Top is TopCut.None or TopCut.Straps) return;
        var top = o.TopCloth.Color;
        var c = o.NeckColor ?? top;
        switch (o.Neck)
        {
            case Neckline.Round:
            case Neckline.Crew:
            {
                var (rx, ry, cy) = o.Neck == Neckline.Round ? (22f, 15f, 14f) : (17f, 11f, 12f);
                // The ring is the opening enlarged by 5 with the opening taken out again, so its
                // inner edge meets the cut exactly. Clipping to the torso removes the part that
                // would float beside the neck.
                var ring = p.Ellipse(CenterX, cy, rx + 5, ry + 5).Minus(p.Ellipse(CenterX, cy, rx, ry)).Intersect(Torso(p));
                // Without a neck colour the border is a slightly darker shade of the top instead
                // of c, which would be the same colour as the cloth around it.
                ring.Fill(o.NeckColor ?? Ink.Dark(top, 0.08f)).Outline(Ink.Outline(top), 2.5f);
                break;
            }
            case Neckline.Turtle:
                p.RoundRect(CenterX - 17, 4, 34, 24, 9).Fill(c).Inside(q =>
                {
                    for (var x = CenterX - 14; x < CenterX + 16; x += 5) q.Stroke(x, 6, x, 26, Ink.Alpha(Ink.Outline(c), 0.4f), 1.5f);
                }).Shade(4, ShadeSide.Bottom).Outline();
                break;
            case Neckline.Wrap:
            {
                // The second band is painted over the first, which makes the wrap close to one
                // side. The thin line then carries on from the lower end of that band at (CenterX
                // - 8, 58) down to the hem.
                var band = p.Path(CenterX - 26, 10).Line(CenterX - 18, 10).Line(CenterX + 6, 50).Line(CenterX - 2, 56).Close();
                var over = p.Path(CenterX + 26, 10).Line(CenterX + 18, 10).Line(CenterX - 8, 58).Line(CenterX - 14, 52).Close();
                band.Fill(c).Outline(Ink.Outline(c), 2.5f);
                over.Fill(c).Outline(Ink.Outline(c), 2.5f);
                p.Stroke(CenterX - 8, 58, CenterX - 22, 112, Ink.Alpha(Ink.Outline(top), 0.7f), 2.2f);
                break;
            }
            case Neckline.Collar:
                p.Mirrored(CenterX, () =>
                    p.Polygon(3, new SKPoint(CenterX - 2, 16), new SKPoint(CenterX - 22, 10), new SKPoint(CenterX - 20, 34), new SKPoint(CenterX - 4, 30))
                        .Fill(c).Shade(3).Outline(Ink.Outline(c), 3f));
                break;
            case Neckline.Sailor:
            {
                // The collar is trimmed to the torso and has the sailor opening removed, so it
                // frames the skin without covering it. The null-forgiving mark holds because
                // NeckCut returns a shape for the sailor neckline.
                var collar = p.Path(CenterX - 44, 18).Line(CenterX + 44, 18).Line(CenterX + 50, 40).Line(CenterX + 26, 44).Line(CenterX, 60)
                    .Line(CenterX - 26, 44).Line(CenterX - 50, 40).Close().Intersect(Torso(p)).Minus(NeckCut(p, Neckline.Sailor)!);
                collar.Fill(c).Inside(q =>
                {
                    var stripe = Ink.Hex("#FFFFFF");
                    q.Stroke(q.Path(CenterX - 46, 34).Line(CenterX - 24, 38).Line(CenterX, 52).Line(CenterX + 24, 38).Line(CenterX + 46, 34).Open(), stripe, 2.5f);
                }).Shade(4).Outline(Ink.Outline(c), 3f);
                break;
            }
            case Neckline.Ruffle:
            {
                var ruff = p.Ellipse(CenterX, 24, 40, 12);
                for (var i = 0; i < 9; i++)
                {
                    // The angle goes from 0 to pi in eight steps, so nine circles follow the front
                    // half of an ellipse: the first at (CenterX - 40, 26), the fifth at the bottom
                    // (CenterX, 38), the last at (CenterX + 40, 26). The fold lines below use the
                    // same angles.
                    var a = MathF.PI * i / 8f;
                    ruff = ruff.Plus(p.Circle(CenterX - MathF.Cos(a) * 40f, 26 + MathF.Sin(a) * 12f, 9));
                }
                ruff.Fill(c).Inside(q =>
                {
                    for (var i = 0; i < 9; i++)
                    {
                        var a = MathF.PI * i / 8f;
                        q.Stroke(CenterX - MathF.Cos(a) * 18f, 22 + MathF.Sin(a) * 5f, CenterX - MathF.Cos(a) * 44f, 28 + MathF.Sin(a) * 14f, Ink.Alpha(Ink.Outline(c), 0.5f), 2f);
                    }
                }).Shade(5, ShadeSide.Bottom).Outline();
                break;
            }
            case Neckline.Lapels:
            {
                // Fills the very triangle that was cut from the top, so a shirt shows there
                // instead of skin. It falls back to white, not to the colour of the top, to stay
                // distinct from the jacket.
                var shirt = o.NeckColor ?? SKColors.White;
                p.Polygon(3, new SKPoint(CenterX - 24, 8), new SKPoint(CenterX + 24, 8), new SKPoint(CenterX, 74)).Fill(shirt).Outline(Ink.Outline(shirt), 2.5f);
                var lapel = Ink.Dark(top, 0.15f);
                p.Mirrored(CenterX, () =>
                    p.Polygon(2, new SKPoint(CenterX - 25, 10), new SKPoint(CenterX - 16, 10), new SKPoint(CenterX - 2, 72), new SKPoint(CenterX - 22, 46), new SKPoint(CenterX - 32, 38))
                        .Fill(lapel).Highlight(2).Outline(Ink.Outline(top), 3f));
                break;
            }
            case Neckline.Hood:
            {
                // The hood lies as two lobes behind the shoulders, with the neck opening removed.
                // It takes its colour from the top and does not use the neck colour.
                var hood = p.Ellipse(CenterX - 30, 18, 22, 12).Plus(p.Ellipse(CenterX + 30, 18, 22, 12)).Minus(p.Ellipse(CenterX, 12, 18, 12));
                hood.Fill(Ink.Dark(top, 0.08f)).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(top), 3f);
                break;
            }
        }
    }

    // ------------------------------------------------------------------ the arms

    /// <summary>One arm's clothes (sleeve, cuff, glove), in the arm frame's canvas; <paramref name="side"/> is <see cref="Figure.Left"/> or <see cref="Figure.Right"/>.</summary>
    internal static void DrawArm(Painter p, Outfit o, int side)
    {
        // The sleeve takes its shape first, then the cuff is laid on it, and the glove is painted
        // over both, so a glove covers the end of a long sleeve. Short, cap and elbow sleeves add
        // a wider hem that ends 2 below the arm piece.
        var cloth = o.Sleeve;
        Shape? sleeve = o.Sleeves switch
        {
            SleeveCut.Cap => ArmAbove(p, 30).Plus(p.RoundRect(ArmX - 15, 20, 30, 12, 5)),
            SleeveCut.Short => ArmAbove(p, 46).Plus(p.RoundRect(ArmX - 15, 36, 30, 12, 5)),
            SleeveCut.Puff => p.Ellipse(ArmX, ShoulderY + 12, 21, 19).Plus(ArmAbove(p, 30)),
            SleeveCut.Elbow => ArmAbove(p, 64).Plus(p.RoundRect(ArmX - 15, 54, 30, 12, 5)),
            SleeveCut.Long => ArmAbove(p, WristY),
            SleeveCut.Bell => p.Path(ArmX - 13, ShoulderY + 2).Curve(ArmX - 13, ShoulderY - 13, ArmX + 13, ShoulderY - 13, ArmX + 13, ShoulderY + 2)
                .Line(ArmX + 23, WristY - 2).Quad(ArmX, WristY + 8, ArmX - 23, WristY - 2).Close(),
            SleeveCut.Puffy => p.Path(ArmX - 15, ShoulderY + 2).Curve(ArmX - 15, ShoulderY - 13, ArmX + 15, ShoulderY - 13, ArmX + 15, ShoulderY + 2)
                .Line(ArmX + 14, WristY).Line(ArmX - 14, WristY).Close(),
            _ => null,
        };
        // Without a sleeve there is nothing to clip a cuff to, so a cuff colour has no effect
        // then. Gloves and trims are still drawn.
        if (sleeve != null)
        {
            sleeve.Sew(cloth, 7, ShadeSide.Right);
            if (o.Sleeves == SleeveCut.Puff)
                p.Stroke(p.Path(ArmX - 12, ShoulderY + 26).Quad(ArmX, ShoulderY + 30, ArmX + 12, ShoulderY + 26).Open(), Ink.Alpha(Ink.Outline(cloth.Color), 0.7f), 2f);
            if (o.Cuff is { } cuff) CuffOn(p, sleeve, o.Sleeves, cuff);
        }
        if (o.Gloves != Gloves.None) GloveOn(p, o, side);
        foreach (var t in o.Trims) t.OnArm(p, o, side);
    }

    /// <summary>
    /// The values repeat where each sleeve cut ends: the short sleeve's hem is 12 high from y 36,
    /// hence 48. A changed or added sleeve needs its end here too, otherwise the cuff sits in the
    /// wrong place or misses the sleeve.
    /// </summary>
    private static void CuffOn(Painter p, Shape sleeve, SleeveCut cut, SKColor cuff)
    {
        var end = cut switch
        {
            SleeveCut.Cap => 32f,
            SleeveCut.Short => 48f,
            SleeveCut.Puff => 33f,
            SleeveCut.Elbow => 66f,
            SleeveCut.Bell => WristY + 8,
            _ => WristY + 2,
        };
        // The strip starts 9 above the end and goes 1 past it, so it reaches the lower edge of the
        // sleeve; for a short sleeve that is y 39 to 49. The intersection gives the cuff the
        // sleeve's own width and curve.
        sleeve.Intersect(p.Rect(0, end - 9, ArmW, 10)).Fill(cuff).Outline(Ink.Outline(cuff), 2.5f);
    }

    private static void GloveOn(Painter p, Outfit o, int side)
    {
        var c = o.GloveColor;
        switch (o.Gloves)
        {
            case Gloves.Gloves:
                Hand(p, side).Plus(p.RoundRect(ArmX - 12, WristY - 10, 24, 14, 4)).Paint(c);
                break;
            case Gloves.Mittens:
                // The offset of the thumb is multiplied by side, whose sign decides on which side
                // of the hand it sticks out. The white band painted next covers the top of the
                // mitten's cuff.
                p.Circle(ArmX, HandY, HandR + 1.5f).Plus(p.Ellipse(ArmX + side * 12f, HandY - 6, 6.5f, 7.5f))
                    .Plus(p.RoundRect(ArmX - 13, WristY - 12, 26, 14, 5)).Fill(c).Dots(Ink.Light(c, 0.5f), 1.8f, 9).Shade(5, ShadeSide.Right).Outline();
                p.RoundRect(ArmX - 13, WristY - 12, 26, 9, 4).Fill(Ink.Hex("#FFFFFF")).Outline(Ink.Outline(c), 2.5f);
                break;
            case Gloves.Gauntlets:
                Hand(p, side).Plus(p.RoundRect(ArmX - 14, WristY - 20, 28, 24, 5)).Fill(c).Shade(5, ShadeSide.Right).Gloss(ArmX - 6, WristY - 16, ArmX - 6, WristY - 2, 2f).Outline();
                p.Stroke(ArmX - 13, WristY - 6, ArmX + 13, WristY - 6, Ink.Outline(c), 2f);
                break;
            case Gloves.Pompoms:
            {
                var pom = p.Blob(ArmX, HandY - 2, 19, 14, 0.14f, 9);
                pom.Fill(c).Inside(q =>
                {
                    for (var i = 0; i < 12; i++)
                    {
                        // Twelve strands, 30 degrees apart, run from 4 units off the centre to 18
                        // across and 16 down. Inside trims those that would leave the pompom.
                        var a = i * MathF.Tau / 12f;
                        q.Stroke(ArmX + MathF.Cos(a) * 4, HandY + MathF.Sin(a) * 4, ArmX + MathF.Cos(a) * 18, HandY + MathF.Sin(a) * 16, Ink.Light(c, 0.55f), 2.2f);
                    }
                }).Shade(5).Outline();
                break;
            }
            case Gloves.Claws:
                Hand(p, side).Paint(c);
                // Three claws at ArmX - 8, ArmX and ArmX + 8, painted after the glove so that they
                // lie on top of it.
                for (var i = -1; i <= 1; i++) p.Polygon(1, new SKPoint(ArmX + i * 8 - 3, HandY + 9), new SKPoint(ArmX + i * 8 + 3, HandY + 9), new SKPoint(ArmX + i * 8, HandY + 14)).Paint(SKColors.White);
                break;
        }
    }

    // ------------------------------------------------------------------ the legs

    /// <summary>One leg's clothes, in the leg frame's canvas; <paramref name="feet"/> false leaves socks and shoes out (a garment on its own).</summary>
    internal static void DrawLeg(Painter p, Outfit o, int side, bool feet)
    {
        // Socks come first, then trousers, then shoes, so a trouser leg hides the top of a sock
        // and a boot hides the hem of the trousers. Swapping two of these changes which garment is
        // tucked into which.
        if (feet) SocksOn(p, o);
        var cloth = o.LowerCloth;
        // Only the trouser cuts have a part on the leg; for skirts, dresses and the like nothing
        // is drawn here because the torso sprite holds the whole garment. Cloth starts at y 0, the
        // top of the canvas, so that it carries on from the seat without a bare strip.
        switch (o.Lower)
        {
            case LowerCut.Shorts:
                ShinBetween(p, 0, 42).Plus(p.RoundRect(LegX - 17, 32, 34, 12, 4)).Sew(cloth, 6, ShadeSide.Right);
                break;
            case LowerCut.Capris:
                ShinBetween(p, 0, 70).Plus(p.RoundRect(LegX - 16, 60, 32, 12, 4)).Sew(cloth, 6, ShadeSide.Right);
                break;
            case LowerCut.Trousers:
                ShinBetween(p, 0, AnkleY + 2).Plus(p.RoundRect(LegX - 15, AnkleY - 10, 30, 13, 4)).Sew(cloth, 6, ShadeSide.Right);
                break;
            case LowerCut.Leggings:
                ShinBetween(p, 0, AnkleY + 2).Sew(cloth, 6, ShadeSide.Right);
                break;
        }
        if (feet) ShoesOn(p, o, side);
        // The trims are given feet too, so that they can leave out their own footwear parts when a
        // garment is drawn alone.
        foreach (var t in o.Trims) t.OnLeg(p, o, side, feet);
    }

    /// <summary>
    /// Socks differ mainly in where they start: y 80 at the ankle, 46 at the knee, 0 for tights.
    /// Those go down to 104, below the upper edge of sneakers at 94, so no skin shows between sock
    /// and shoe.
    /// </summary>
    private static void SocksOn(Painter p, Outfit o)
    {
        var c = o.SockColor;
        switch (o.Socks)
        {
            case Socks.Ankle:
                ShinBetween(p, 80, 104).Sew(c, 4, ShadeSide.Right);
                break;
            case Socks.Knee:
                ShinBetween(p, 46, 104).Sew(c, 5, ShadeSide.Right);
                p.Stroke(LegX - 11, 52, LegX + 11, 52, Ink.Alpha(Ink.Outline(c), 0.6f), 2f);
                break;
            case Socks.StripedKnee:
                ShinBetween(p, 46, 104).Sew(new Cloth(c, Pattern.StripesH, o.SockStripe), 5, ShadeSide.Right);
                break;
            case Socks.Tights:
                Shin(p).Intersect(p.Rect(0, 0, LegW, 104)).Sew(c, 6, ShadeSide.Right);
                break;
            case Socks.StripedTights:
                Shin(p).Intersect(p.Rect(0, 0, LegW, 104)).Sew(new Cloth(c, Pattern.StripesH, o.SockStripe, 1.2f), 6, ShadeSide.Right);
                break;
            case Socks.Wraps:
            {
                var wrap = ShinBetween(p, 50, 100);
                wrap.Fill(c).Inside(q =>
                {
                    // Six bandage lines, starting from y 50 in steps of 9 up to 95. Each climbs 8
                    // from left to right, which makes the strips look wound round the leg.
                    for (var y = 50f; y < 104f; y += 9f) q.Stroke(LegX - 16, y + 5, LegX + 16, y - 3, Ink.Outline(c), 2f);
                }).Shade(4, ShadeSide.Right).Outline();
                break;
            }
        }
    }

    /// <summary>
    /// Shoes of a similar build share a case: one base shape is painted, then details are added by
    /// kind. Positions hang on two centres, LegX for parts round the ankle and fx for the foot and
    /// sole, and heights count upwards from SoleY.
    /// </summary>
    private static void ShoesOn(Painter p, Outfit o, int side)
    {
        var c = o.ShoeColor;
        var t = o.ShoeTrim;
        var fx = FootX(side);
        // The toe point lies 4 units from the middle of the foot, on the side given by the sign of
        // side; caps, bows and buckles are placed by it.
        var toe = fx - side * 4f;
        switch (o.Shoes)
        {
            case Shoe.Bare:
                break;
            case Shoe.Sneakers:
            case Shoe.HighTops:
            case Shoe.Cleats:
            {
                var top = o.Shoes == Shoe.HighTops ? 78f : 94f;
                // The shaft's height is worked out from its top so that it ends at SoleY - 8 for
                // high and low shoes alike, inside the foot ellipse that it is joined to.
                var shoe = p.Ellipse(fx, SoleY - 10, 20.5f, 11).Plus(p.RoundRect(LegX - 14, top, 28, SoleY - 8 - top, 8));
                shoe.Fill(c).Shade(5, ShadeSide.Right).Outline();
                p.RoundRect(fx - 21, SoleY - 6, 42, 7, 3.5f).Fill(t).Outline(Ink.Outline(c), 2.5f);
                p.Ellipse(toe, SoleY - 13, 8, 5).Fill(Ink.Light(c, 0.35f));
                for (var i = 0; i < 3; i++) p.Stroke(LegX - 5, top + 4 + i * 5, LegX + 5, top + 4 + i * 5, t, 2f);
                if (o.Shoes == Shoe.HighTops) p.Circle(LegX - side * 8, 86, 4).Fill(t).Outline(Ink.Outline(c), 1.5f);
                if (o.Shoes == Shoe.Cleats)
                    for (var i = -1; i <= 1; i++) p.RoundRect(fx + i * 12 - 3, SoleY - 1, 6, 2.5f, 1.2f).Fill(Ink.Dark(t, 0.3f));
                break;
            }
            case Shoe.MaryJanes:
            case Shoe.Loafers:
            case Shoe.Ballet:
            {
                var shoe = p.Ellipse(fx, SoleY - 9, 19.5f, 9.5f);
                shoe.Fill(c).Shade(4, ShadeSide.Right).Gloss(toe - 6, SoleY - 13, toe + 2, SoleY - 14, 1.8f, 0.6f).Outline();
                if (o.Shoes == Shoe.MaryJanes)
                {
                    p.Stroke(LegX - 12, SoleY - 16, LegX + 12, SoleY - 17, c, 4f);
                    p.Circle(LegX - side * 10, SoleY - 16, 2.5f).Fill(t);
                }
                else if (o.Shoes == Shoe.Loafers)
                    p.RoundRect(toe - 7, SoleY - 16, 14, 5, 2).Fill(Ink.Dark(c, 0.2f));
                else
                {
                    p.Circle(toe, SoleY - 16, 3f).Fill(t);
                    // The two ribbons start on opposite sides of the shoe and end on the other
                    // side at y 72, so they cross over the shin.
                    p.Stroke(p.Path(LegX - 10, SoleY - 14).Line(LegX + 8, 72).Open(), t, 2.5f);
                    p.Stroke(p.Path(LegX + 10, SoleY - 14).Line(LegX - 8, 72).Open(), t, 2.5f);
                }
                break;
            }
            case Shoe.Boots:
            case Shoe.CowboyBoots:
            case Shoe.RainBoots:
            case Shoe.SnowBoots:
            case Shoe.SpaceBoots:
            case Shoe.Armored:
            {
                // Gives each boot its upper edge and half its shaft width; a smaller top means a
                // taller boot. Rain boots start highest at y 56, and snow and space boots are
                // widest at 36 in full. The plain boot uses the last line.
                var (top, wide) = o.Shoes switch
                {
                    Shoe.RainBoots => (56f, 16f),
                    Shoe.CowboyBoots => (62f, 15f),
                    Shoe.SnowBoots => (70f, 18f),
                    Shoe.SpaceBoots => (66f, 18f),
                    Shoe.Armored => (58f, 16f),
                    _ => (66f, 15f),
                };
                var boot = p.RoundRect(LegX - wide, top, wide * 2, SoleY - 8 - top, 6, 4).Plus(p.Ellipse(fx, SoleY - 10, 21, 11));
                // The outline is held back until the gloss of the rain and armoured boots is on,
                // so that it stays the uppermost line.
                boot.Fill(c).Shade(6, ShadeSide.Right);
                if (o.Shoes == Shoe.RainBoots) boot.Gloss(LegX - 8, top + 6, LegX - 8, SoleY - 20, 2.5f, 0.55f);
                if (o.Shoes == Shoe.Armored) boot.Gloss(LegX - 7, top + 5, LegX - 7, SoleY - 22, 2.2f, 0.7f);
                boot.Outline();
                p.RoundRect(fx - 21, SoleY - 6, 42, 7, 3.5f).Fill(Ink.Dark(c, 0.35f)).Outline(Ink.Outline(c), 2.5f);
                switch (o.Shoes)
                {
                    case Shoe.CowboyBoots:
                        p.Stroke(p.Path(LegX - 8, top + 10).Quad(LegX, top + 22, LegX + 8, top + 10).Open(), t, 2.2f);
                        p.Star(LegX, top + 26, 5, 2.4f, 5, 0, 0.8f).Fill(t);
                        break;
                    case Shoe.RainBoots:
                        p.RoundRect(LegX - wide, top, wide * 2, 8, 4).Fill(t).Outline(Ink.Outline(c), 2.5f);
                        break;
                    case Shoe.SnowBoots:
                        p.Blob(LegX, top + 4, wide + 2, 7, 0.12f, 7).Fill(t).Outline(Ink.Outline(t), 2.5f);
                        break;
                    case Shoe.SpaceBoots:
                        p.Stroke(LegX - wide + 2, top + 16, LegX + wide - 2, top + 16, t, 3f);
                        p.Stroke(LegX - wide + 2, top + 24, LegX + wide - 2, top + 24, t, 3f);
                        break;
                    case Shoe.Armored:
                        // The number of plate lines follows from the height: they start 12 below
                        // the top, at y 70, and repeat in steps of 10 while they stay above SoleY
                        // - 14.
                        for (var y = top + 12; y < SoleY - 14; y += 10) p.Stroke(LegX - wide + 2, y, LegX + wide - 2, y, Ink.Outline(c), 2f);
                        break;
                    default:
                        p.RoundRect(LegX - wide, top, wide * 2, 7, 3).Fill(Ink.Dark(c, 0.15f)).Outline(Ink.Outline(c), 2.5f);
                        break;
                }
                break;
            }
            case Shoe.Sandals:
            case Shoe.FlipFlops:
            {
                // Only the sole and the straps are painted, so the skin of the foot, or a sock,
                // shows between them.
                p.RoundRect(fx - 20, SoleY - 6, 40, 7, 3.5f).Fill(c).Outline(Ink.Outline(c), 2.5f);
                if (o.Shoes == Shoe.Sandals)
                {
                    p.Stroke(fx - 15, SoleY - 13, fx + 15, SoleY - 13, c, 4.5f);
                    p.Stroke(LegX - 11, AnkleY + 2, LegX + 11, AnkleY + 2, c, 4f);
                    p.Flower(toe, SoleY - 14, 4.2f, t, 0);
                }
                else
                {
                    p.Stroke(p.Path(fx - 14, SoleY - 7).Line(toe, SoleY - 16).Line(fx + 14, SoleY - 7).Open(), t, 3.5f);
                }
                break;
            }
            case Shoe.Slippers:
            case Shoe.BunnySlippers:
            {
                var slipper = p.Blob(fx, SoleY - 11, 22, 12, 0.08f, 7);
                slipper.Fill(c).Shade(5, ShadeSide.Right).Outline();
                if (o.Shoes == Shoe.BunnySlippers)
                {
                    // One ear is drawn and repeated as its mirror image about the middle of the
                    // foot, so changes to the tilt or position apply to both ears.
                    p.Mirrored(fx, () => p.Ellipse(fx - 8, SoleY - 28, 5, 11).Rotated(-14, fx - 8, SoleY - 28).Fill(c).Outline());
                    p.Circle(fx - 5, SoleY - 14, 2).Fill(Ink.Hex("#3A2A33"));
                    p.Circle(fx + 5, SoleY - 14, 2).Fill(Ink.Hex("#3A2A33"));
                    p.Circle(fx, SoleY - 10, 2.4f).Fill(t);
                }
                else p.Ellipse(fx, SoleY - 17, 12, 4).Fill(t);
                break;
            }
            case Shoe.Clown:
            {
                // This shoe is centred close to the leg instead of at fx, and is wider than the
                // others with a half-width of 24.
                var bx = LegX - side * 2;
                var big = p.Ellipse(bx, SoleY - 12, 24, 13).Plus(p.RoundRect(LegX - 12, 88, 24, 16, 6));
                big.Fill(c).Shade(6).Gloss(bx - 12, SoleY - 18, bx, SoleY - 21, 2.4f).Outline();
                p.Stroke(LegX - 8, 93, LegX + 8, 93, t, 3f);
                break;
            }
            case Shoe.Clogs:
                p.RoundRect(fx - 21, SoleY - 22, 42, 23, 10, 5).Fill(c).Shade(5).Highlight(2).Outline();
                p.RoundRect(fx - 21, SoleY - 6, 42, 7, 3).Fill(Ink.Dark(c, 0.3f)).Outline(Ink.Outline(c), 2.5f);
                break;
            case Shoe.Tabi:
                p.Ellipse(fx, SoleY - 9, 19, 10).Plus(p.RoundRect(LegX - 13, 86, 26, 18, 6)).Fill(c).Shade(4, ShadeSide.Right).Outline();
                // The split between the toes starts exactly at the middle of the foot, since toe +
                // side * 4 cancels the shift made above and gives fx. It ends one unit to the
                // side.
                p.Stroke(toe + side * 4, SoleY - 15, toe + side * 5, SoleY - 3, Ink.Outline(c), 2.5f);
                break;
            case Shoe.Claws:
                p.Ellipse(fx, SoleY - 10, 21, 11).Plus(p.RoundRect(LegX - 14, 86, 28, 18, 7)).Fill(c).Shade(5, ShadeSide.Right).Outline();
                // Three claws, 11 apart, reach from SoleY - 3 to SoleY + 3 and so stick out below
                // the foot, which ends at SoleY + 1.
                for (var i = -1; i <= 1; i++)
                    p.Polygon(1.5f, new SKPoint(fx + i * 11 - 4, SoleY - 3), new SKPoint(fx + i * 11 + 4, SoleY - 3), new SKPoint(fx + i * 11, SoleY + 3)).Fill(t).Outline(Ink.Outline(t), 1.5f);
                break;
        }
    }
}
