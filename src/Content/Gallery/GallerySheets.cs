/*
 * Renders the character art to PNG sheets without a window, in three passes that share one
 * RigPainter. Write first builds the character and cat skeleton data once, then draws each gallery
 * page through WritePage, which has Pose make a freshly dressed skeleton for each item. The second
 * pass lays out the rig part families through WriteParts, and the third hands the sprite folders
 * to ContactSheet. The family lists are worked out when the class is initialised, so Write only
 * looks their pictures up in the art it is given. Both grid writers end in Save.
 */
using Nuva.Content.Art;
using Nuva.Content.Characters;
using Nuva.Platform;
using Nuva.Platform.Skeleton;
using SkiaSharp;

namespace Nuva.Content.Gallery;

/// <summary>
/// Writes review sheets of the characters' art into a directory: each gallery page as whole figures
/// ("gallery-outfits.png", "gallery-maozi.png", "gallery-expressions.png"...), each family of rig parts as its
/// pictures ("parts-maozi.png"...), and each folder of pictures loaded by path ("sprites-Cloth.png", "sprites-fushi.png"...).
/// </summary>
public static class GallerySheets
{
    private const int Columns = 8;

    /// <summary>The rig part families: sheet name and the attachment names in it.</summary>
    public static IReadOnlyList<(string Sheet, IReadOnlyList<string> Names)> PartFamilies { get; } = Families();

    /// <summary>The folders of pictures loaded by path (props and creation buttons).</summary>
    public static readonly string[] SpriteFolders =
    {
        "Cloth/", "clothhang/", "fushi/", "maozi/", "kouzhao/", "glasses/", "mianju/", "yanjing/", "bizi/", "zui/", "meimao/", "toufa/",
        Art.ToyArt.Toys, Art.ToyArt.ToyFx, Art.ToyArt.Care,
    };

    /// <summary>Writes every sheet; returns the files written. Parts missing from the art are left out and named in the log.</summary>
    public static IReadOnlyList<string> Write(ArtLibrary art, string directory, Log log)
    {
        Directory.CreateDirectory(directory);
        var files = new List<string>();
        var character = CharacterRig.Create().Build(art.Get, log);
        var cat = CatRig.Create().Build(art.Get, log);
        using var painter = new RigPainter();
        // The first item's rig decides the skeleton data for the whole page, so a page needs at
        // least one item and must not mix characters with cats.
        foreach (var page in GalleryPages.All)
            files.Add(WritePage(painter, page, page.Items[0].Rig == GalleryRig.Cat ? cat : character, Path.Combine(directory, $"gallery-{page.SheetName}.png"), log));
        foreach (var (sheet, names) in PartFamilies)
        {
            var file = WriteParts(painter, art, sheet, names, Path.Combine(directory, $"parts-{sheet}.png"), log);
            if (file != null) files.Add(file);
        }
        foreach (var folder in SpriteFolders)
        {
            // Slashes inside a folder path become dashes, so the name stays one file in the
            // directory: "a/b/" gives "sprites-a-b.png".
            var file = Path.Combine(directory, $"sprites-{folder.TrimEnd('/').Replace('/', '-')}.png");
            if (ContactSheet.Write(art, folder, file, showOutlines: false) > 0) files.Add(file);
        }
        return files;
    }

    /// <summary>Poses a page's figure as its still picture: dressed, each motion's animation at its still moment.</summary>
    public static SkeletonInstance Pose(SkeletonData data, GalleryItem item, Log log)
    {
        var skeleton = new SkeletonInstance(data, log);
        var state = new AnimationState(data, log);
        item.Dress(skeleton);
        foreach (var m in item.Motions)
        {
            foreach (var c in m.Constraints)
            {
                // Constraints are set to full mix before the animation is looked up, so they hold
                // even when the rig lacks that animation.
                var ik = skeleton.FindIkConstraint(c);
                if (ik != null) ik.Mix = 1f;
            }
            var animation = data.FindAnimation(m.First);
            if (animation == null) continue;
            var entry = state.SetAnimation(m.Track, animation, m.Looping);
            // The time is set directly because nothing advances the state here. A motion with a
            // second animation stops at the end of its first, so "Sit" shows the seated pose; the
            // others stop at 0.35 of their length, 0.7 s into a 2 s animation. The second
            // animation is never played.
            entry.TrackTime = m.StillTime(animation);
        }
        // Applying comes after dressing and after all tracks are set, and the world transforms are
        // computed last because they depend on the bones and constraints the animations have just
        // posed.
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    private static string WritePage(RigPainter painter, GalleryPage page, SkeletonData data, string file, Log log)
    {
        var cat = page.Items[0].Rig == GalleryRig.Cat;
        var ppu = cat ? 120f : 70f;
        var cellW = (int)(ppu * (cat ? 2.6f : 3.1f));
        var cellH = (int)(ppu * (cat ? 2.5f : 6.1f));
        var cols = Math.Min(Columns, page.Items.Count);
        // Integer division rounded up: 10 items in 8 columns give (10 + 7) / 8 = 2 rows.
        var rows = (page.Items.Count + cols - 1) / cols;
        using var bitmap = new SKBitmap(new SKImageInfo(cols * cellW + 40, rows * cellH + 90, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(253, 240, 246));
        using var title = new SKFont(SKTypeface.Default, 28f);
        using var small = new SKFont(SKTypeface.Default, 17f);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(92, 62, 96) };
        canvas.DrawText(page.Title, 20, 44, title, ink);
        for (var i = 0; i < page.Items.Count; i++)
        {
            var item = page.Items[i];
            var x = 20 + (i % cols) * cellW;
            var y = 70 + (i / cols) * cellH;
            var skeleton = Pose(data, item, log);
            // The rig's origin is centred in the cell, 34 pixels above its bottom edge, and the
            // figure extends upward from there; the label's baseline lies in the strip below.
            painter.Draw(canvas, skeleton, x + cellW / 2f, y + cellH - 34, ppu);
            var w = small.MeasureText(item.Label);
            canvas.DrawText(item.Label, x + (cellW - w) / 2f, y + cellH - 10, small, ink);
        }
        Save(bitmap, file);
        return file;
    }

    private static string? WriteParts(RigPainter painter, ArtLibrary art, string sheet, IReadOnlyList<string> names, string file, Log log)
    {
        var sprites = new List<(string Name, Nuva.Platform.Rendering.Sprite Sprite)>();
        foreach (var n in names)
        {
            var s = art.Get(n);
            if (s != null) sprites.Add((n, s));
            else log.Warning("gallery", $"sheet '{sheet}': no picture '{n}'");
        }
        // An empty family yields no file, and the check must precede the layout: Max throws on an
        // empty list and zero columns would divide by zero.
        if (sprites.Count == 0) return null;
        // Square cells fit the family's largest side plus 24 pixels, since pictures are drawn at
        // full size: a 200 pixel side gives 224, while 80 gives 104 and is raised to 120.
        var cell = (int)MathF.Max(120f, sprites.Max(s => MathF.Max(s.Sprite.Region.Width, s.Sprite.Region.Height)) + 24f);
        var cols = Math.Min(Columns, sprites.Count);
        var rows = (sprites.Count + cols - 1) / cols;
        using var bitmap = new SKBitmap(new SKImageInfo(cols * cell + 40, rows * (cell + 26) + 70, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(236, 232, 240));
        using var title = new SKFont(SKTypeface.Default, 24f);
        using var small = new SKFont(SKTypeface.Default, 15f);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(92, 62, 96) };
        using var back = new SKPaint { Color = SKColors.White };
        canvas.DrawText($"{sheet} ({sprites.Count})", 20, 36, title, ink);
        for (var i = 0; i < sprites.Count; i++)
        {
            var (name, sprite) = sprites[i];
            var x = 20 + (i % cols) * cell;
            var y = 56 + (i / cols) * (cell + 26);
            canvas.DrawRect(SKRect.Create(x + 4, y + 4, cell - 8, cell - 8), back);
            var r = sprite.Region;
            // DrawSprite places the pivot at the given point, so the point is shifted from the
            // cell's centre by the pivot's own offset and the picture ends up centred. With
            // Pivot.X 0 and a width of 100, x moves 50 pixels left.
            painter.DrawSprite(canvas, sprite, x + cell / 2f + (sprite.Pivot.X - 0.5f) * r.Width, y + cell / 2f + (0.5f - sprite.Pivot.Y) * r.Height, 1f);
            // A name without a slash is kept whole, because LastIndexOf then returns -1 and the
            // substring starts at 0.
            var label = name.Substring(name.LastIndexOf('/') + 1);
            canvas.DrawText(label, x + 6, y + cell + 16, small, ink);
        }
        Save(bitmap, file);
        return file;
    }

    /// <summary>
    /// Replaces a file already at that path, so two sheets given the same name would leave only the
    /// later one.
    /// </summary>
    private static void Save(SKBitmap bitmap, string file)
    {
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    /// <summary>
    /// Runs from the initialiser of PartFamilies, before SpriteFolders is assigned, so it must not
    /// read that field.
    /// </summary>
    private static List<(string, IReadOnlyList<string>)> Families()
    {
        // Turns attachment names into the picture names the art is asked for; the outfit and cat
        // lists skip it because they build those names themselves.
        static IReadOnlyList<string> Rig(IEnumerable<string> names) => names.Select(RigNames.SpriteOf).ToList();
        var list = new List<(string, IReadOnlyList<string>)>();
        foreach (var (_, prefix, count) in RigNames.Numbered)
        {
            var names = Enumerable.Range(1, count).Select(i => prefix + i).ToList();
            if (prefix == "yanjing") names.Add("biyan");
            if (prefix == "zui") names.Add("mouth1");
            list.Add((prefix, Rig(names)));
        }
        list.Add(("toufahoumian", Rig(RigNames.BackHairIds.Select(i => "toufahoumian" + i))));
        list.Add(("hair-extras", Rig(new[] { "peishi8", "peishi9", "hudeijie", "maozi40" })));
        list.Add(("heads", Rig(new[] { "tou", "tou2" })));
        list.Add(("expressions", Rig(RigNames.Expressions.Concat(RigNames.FaceTints).Append("tu"))));
        list.Add(("effects", Rig(RigNames.SweatSlots.Concat(RigNames.StarSlots).Concat(RigNames.HeartSlots))));
        list.Add(("body", Rig(RigNames.BodySlots)));
        for (var k = 0; k < RigNames.OutfitCount; k += 7)
        {
            // Seven outfits to a sheet, with the last block cut at the outfit count: 10 outfits
            // would give 0 to 6, then 7 to 9.
            var outfits = Enumerable.Range(k, Math.Min(7, RigNames.OutfitCount - k));
            list.Add(($"outfits-{k}-{k + 6}", outfits.SelectMany(o => RigNames.BodySlots.Select(s => Art.Characters.OutfitArt.PathOf(o, s))).ToList()));
        }
        list.Add(("cat", CatArt.PartNames.Select(n => CatArt.Prefix + n).ToList()));
        return list;
    }
}
