using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// Draws every recipe straight into its place on the atlas pages, in parallel: the recipes are packed first
/// (their sizes are known up front), the pages allocated pinned, and each recipe gets a Skia surface over its
/// own rectangle of page memory. Then each sprite's edge is extruded into its padding and its outline traced.
/// The packing depends only on the recipes, so one page can be drawn again on its own, the same as before, and
/// a first run can draw and hand over the pages one at a time.
/// </summary>
internal static class ArtBaker
{
    /// <summary>The recipes' pictures, sizes and places on the pages, found before anything is drawn.</summary>
    private sealed class Plan(IReadOnlyList<SpriteRecipe> recipes, SKBitmap?[] pictures, (int W, int H)[] sizes, AtlasLayout layout, AtlasOptions options) : IDisposable
    {
        public readonly IReadOnlyList<SpriteRecipe> Recipes = recipes;
        public readonly SKBitmap?[] Pictures = pictures;
        public readonly (int W, int H)[] Sizes = sizes;
        public readonly AtlasLayout Layout = layout;
        public readonly AtlasOptions Options = options;
        public readonly BakedSprite?[] Sprites = new BakedSprite?[recipes.Count];
        public readonly ConcurrentQueue<(LogLevel Level, string Text)> Messages = new();

        public void Dispose()
        {
            foreach (var picture in Pictures) picture?.Dispose();
        }
    }

    public static (List<BakedPage> Pages, List<BakedSprite> Sprites) Bake(
        ArtBook book, ArtOverrides overrides, AtlasOptions options, Log log)
    {
        using var plan = MakePlan(book, overrides, options);
        var pages = Draw(plan, _ => true, new BakedPage?[plan.Layout.Pages.Count]);
        Report(plan, log);
        return (pages.Select(p => p!).ToList(), plan.Sprites.Select(s => s!).ToList());
    }

    /// <summary>Draws page <paramref name="page"/> alone, as <see cref="Bake(ArtBook, ArtOverrides, AtlasOptions, Log)"/> draws it; null when the recipes make no such page.</summary>
    public static BakedPage? BakePage(ArtBook book, ArtOverrides overrides, AtlasOptions options, int page, Log log)
    {
        using var plan = MakePlan(book, overrides, options);
        var count = plan.Layout.Pages.Count;
        if (page < 0 || page >= count) return null;
        // A page holding a copy of another needs that one drawn as well.
        var held = plan.Layout.Holds[page];
        var pages = Draw(plan, p => p == page || p == held, new BakedPage?[count]);
        Report(plan, log);
        return pages[page];
    }

    /// <summary>
    /// Draws the pages one at a time, handing each to <paramref name="take"/> as soon as it is finished and
    /// letting go of it then, so a first run never holds the whole atlas: only the pages others hold copies of
    /// stay until their holders are drawn. Returns the pages' sizes and every sprite, or null when
    /// <paramref name="take"/> said no to a page (the rest is then not drawn).
    /// </summary>
    public static ((int Width, int Height)[] Pages, List<BakedSprite> Sprites)? BakeEach(
        ArtBook book, ArtOverrides overrides, AtlasOptions options, Log log, Func<int, BakedPage, bool> take)
    {
        using var plan = MakePlan(book, overrides, options);
        var layout = plan.Layout;
        var count = layout.Pages.Count;
        var pages = new BakedPage?[count];
        var isHeld = new bool[count];
        foreach (var h in layout.Holds)
            if (h >= 0) isHeld[h] = true;
        try
        {
            if (isHeld.Any(h => h))
            {
                Draw(plan, p => isHeld[p], pages);
                for (var p = 0; p < count; p++)
                    if (isHeld[p] && !take(p, pages[p]!)) return null;
            }
            for (var p = 0; p < count; p++)
            {
                if (isHeld[p]) continue;
                var only = p;
                Draw(plan, q => q == only, pages);
                var ok = take(p, pages[p]!);
                pages[p] = null;
                GiveBack();
                if (!ok) return null;
            }
        }
        finally
        {
            Report(plan, log);
            Array.Clear(pages);
            GiveBack();
        }
        return (layout.Pages.Select(s => (s.Width, s.Height)).ToArray(), plan.Sprites.Select(s => s!).ToList());
    }

    /// <summary>A page let go of is a large pinned array: its memory goes back to the system at once.</summary>
    private static void GiveBack()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static Plan MakePlan(ArtBook book, ArtOverrides overrides, AtlasOptions options)
    {
        var recipes = book.Recipes;
        var pictures = new SKBitmap?[recipes.Count];
        var messages = new ConcurrentQueue<(LogLevel Level, string Text)>();
        Parallel.For(0, recipes.Count, i =>
        {
            if (overrides.Files.TryGetValue(recipes[i].Path, out var file))
                pictures[i] = DecodePicture(file, messages);
        });

        var sizes = new (int, int)[recipes.Count];
        for (var i = 0; i < recipes.Count; i++)
            sizes[i] = pictures[i] is { } pic ? (pic.Width, pic.Height) : (recipes[i].Width, recipes[i].Height);
        var groups = AtlasGroups.Number(recipes.Select(r => r.Path).ToList(), options.Groups);
        var layout = AtlasPacker.Pack(sizes, groups, options.PageSize, options.PageHeight, options.Padding,
            g => AtlasGroups.HoldsShared(g, options.Groups));
        var plan = new Plan(recipes, pictures, sizes, layout, options);
        foreach (var m in messages) plan.Messages.Enqueue(m);
        return plan;
    }

    private static void Report(Plan plan, Log log)
    {
        while (plan.Messages.TryDequeue(out var m)) log.Write(m.Level, "art", m.Text);
    }

    /// <summary>
    /// Draws the pages <paramref name="which"/> picks into <paramref name="pages"/> (pages already there are kept
    /// as they are), the recipes of all of them at once, and copies each held page into the picked pages that
    /// hold it.
    /// </summary>
    private static BakedPage?[] Draw(Plan plan, Func<int, bool> which, BakedPage?[] pages)
    {
        var layout = plan.Layout;
        var options = plan.Options;
        var picked = new bool[pages.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            if (!which(p) || pages[p] != null) continue;
            picked[p] = true;
            var (w, h) = layout.Pages[p];
            pages[p] = new BakedPage(w, h, GC.AllocateArray<byte>(w * h * 4, pinned: true));
        }

        Parallel.For(0, plan.Recipes.Count, i =>
        {
            var recipe = plan.Recipes[i];
            var place = layout.Placements[i];
            if (!picked[place.Page]) return;
            var page = pages[place.Page]!;
            var (w, h) = plan.Sizes[i];
            if (plan.Pictures[i] is { } picture) CopyPicture(picture, page, place.X, place.Y);
            else Draw(recipe, page, place.X, place.Y, plan.Messages);
            Extrude(page, place.X, place.Y, w, h, options.Padding);
            var traced = OutlineTracer.Trace(page.Pixels, page.Width * 4, place.X, place.Y, w, h,
                options.OutlineThreshold, options.MaxOutlinePoints);
            var outline = traced.Length >= 3
                ? OutlineTracer.ToWorld(traced, w, h, recipe.Pivot, ArtLibrary.PixelsPerUnit)
                : BoxOutline(w, h, recipe.Pivot);
            plan.Sprites[i] = new BakedSprite(recipe.Path, place.Page, new PixelRect(place.X, place.Y, w, h), recipe.Pivot, outline);
        });

        CopyHeld(layout, pages, picked);
        return pages;
    }

    private static SKBitmap? DecodePicture(string file, ConcurrentQueue<(LogLevel, string)> messages)
    {
        try
        {
            using var codec = SKCodec.Create(file);
            if (codec == null)
            {
                messages.Enqueue((LogLevel.Warning, $"'{file}' is not a readable PNG; the drawn sprite is used"));
                return null;
            }
            var (w, h) = (codec.Info.Width, codec.Info.Height);
            if (w < 1 || h < 1 || w > ArtBook.MaxSide || h > ArtBook.MaxSide)
            {
                messages.Enqueue((LogLevel.Warning, $"'{file}' is {w}x{h}; sides run from 1 to {ArtBook.MaxSide}; the drawn sprite is used"));
                return null;
            }
            var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
            if (result == SKCodecResult.Success) return bitmap;
            bitmap.Dispose();
            messages.Enqueue((LogLevel.Warning, $"'{file}' could not be decoded ({result}); the drawn sprite is used"));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Enqueue((LogLevel.Warning, $"'{file}' cannot be read ({e.Message}); the drawn sprite is used"));
            return null;
        }
    }

    /// <summary>Copies each held page, once drawn, into the top left of the newly drawn pages that hold it.</summary>
    private static void CopyHeld(AtlasLayout layout, IReadOnlyList<BakedPage?> pages, bool[] picked)
    {
        Parallel.For(0, pages.Count, p =>
        {
            int from = layout.Holds[p];
            if (!picked[p] || from < 0 || pages[from] is not { } src || pages[p] is not { } dst) return;
            for (var row = 0; row < src.Height; row++)
                src.Pixels.AsSpan(row * src.Width * 4, src.Width * 4).CopyTo(dst.Pixels.AsSpan(row * dst.Width * 4));
        });
    }

    private static void CopyPicture(SKBitmap picture, BakedPage page, int x, int y)
    {
        var src = picture.GetPixelSpan();
        var rowBytes = picture.RowBytes;
        var width = picture.Width * 4;
        for (var row = 0; row < picture.Height; row++)
            src.Slice(row * rowBytes, width).CopyTo(page.Pixels.AsSpan(((y + row) * page.Width + x) * 4, width));
    }

    private static void Draw(SpriteRecipe recipe, BakedPage page, int x, int y, ConcurrentQueue<(LogLevel, string)> messages)
    {
        var info = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var address = Marshal.UnsafeAddrOfPinnedArrayElement(page.Pixels, (y * page.Width + x) * 4);
        try
        {
            using var surface = SKSurface.Create(info, address, page.Width * 4);
            if (surface == null)
            {
                messages.Enqueue((LogLevel.Error, $"no drawing surface for '{recipe.Path}' ({recipe.Width}x{recipe.Height})"));
                return;
            }
            using var painter = new Painter(surface.Canvas, recipe.Width, recipe.Height);
            recipe.Draw(painter);
            surface.Canvas.Flush();
        }
        catch (Exception e)
        {
            messages.Enqueue((LogLevel.Error, $"drawing '{recipe.Path}' failed, it stays empty: {e.GetType().Name}: {e.Message}"));
            for (var row = 0; row < recipe.Height; row++)
                page.Pixels.AsSpan(((y + row) * page.Width + x) * 4, recipe.Width * 4).Clear();
        }
    }

    /// <summary>Repeats the sprite's edge pixels outward over its padding.</summary>
    private static void Extrude(BakedPage page, int x, int y, int w, int h, int pad)
    {
        if (pad <= 0) return;
        var px = MemoryMarshal.Cast<byte, uint>(page.Pixels.AsSpan());
        var stride = page.Width;
        for (var row = y; row < y + h; row++)
        {
            var line = px.Slice(row * stride, stride);
            line.Slice(x - pad, pad).Fill(line[x]);
            line.Slice(x + w, pad).Fill(line[x + w - 1]);
        }
        var top = px.Slice(y * stride + x - pad, w + 2 * pad);
        var bottom = px.Slice((y + h - 1) * stride + x - pad, w + 2 * pad);
        for (var k = 1; k <= pad; k++)
        {
            top.CopyTo(px.Slice((y - k) * stride + x - pad, w + 2 * pad));
            bottom.CopyTo(px.Slice((y + h - 1 + k) * stride + x - pad, w + 2 * pad));
        }
    }

    private static Vector2[] BoxOutline(int w, int h, Vector2 pivot)
    {
        var min = new Vector2(-pivot.X * w, -pivot.Y * h) / ArtLibrary.PixelsPerUnit;
        var max = min + new Vector2(w, h) / ArtLibrary.PixelsPerUnit;
        return new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) };
    }
}
