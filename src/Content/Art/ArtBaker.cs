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
/// The packing depends only on the recipes, so one page can be drawn again on its own, the same as before.
/// </summary>
internal static class ArtBaker
{
    public static (List<BakedPage> Pages, List<BakedSprite> Sprites) Bake(
        ArtBook book, ArtOverrides overrides, AtlasOptions options, Log log)
    {
        var (pages, sprites) = Bake(book, overrides, options, log, onlyPage: -1);
        return (pages.Select(p => p!).ToList(), sprites.Select(s => s!).ToList());
    }

    /// <summary>Draws page <paramref name="page"/> alone, as <see cref="Bake(ArtBook, ArtOverrides, AtlasOptions, Log)"/> draws it; null when the recipes make no such page.</summary>
    public static BakedPage? BakePage(ArtBook book, ArtOverrides overrides, AtlasOptions options, int page, Log log)
    {
        var (pages, _) = Bake(book, overrides, options, log, page);
        return page >= 0 && page < pages.Length ? pages[page] : null;
    }

    private static (BakedPage?[] Pages, BakedSprite?[] Sprites) Bake(
        ArtBook book, ArtOverrides overrides, AtlasOptions options, Log log, int onlyPage)
    {
        var recipes = book.Recipes;
        var messages = new ConcurrentQueue<(LogLevel Level, string Text)>();

        var pictures = new SKBitmap?[recipes.Count];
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

        // One page drawn alone needs the page it holds a copy of, if any, drawn as well.
        int heldByOnly = onlyPage >= 0 && onlyPage < layout.Holds.Count ? layout.Holds[onlyPage] : -1;
        var pages = new BakedPage?[layout.Pages.Count];
        for (var p = 0; p < pages.Length; p++)
        {
            if (onlyPage >= 0 && p != onlyPage && p != heldByOnly) continue;
            var (w, h) = layout.Pages[p];
            pages[p] = new BakedPage(w, h, GC.AllocateArray<byte>(w * h * 4, pinned: true));
        }

        var sprites = new BakedSprite?[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            var recipe = recipes[i];
            var place = layout.Placements[i];
            var page = pages[place.Page];
            if (page == null)
            {
                pictures[i]?.Dispose();
                return;
            }
            var (w, h) = sizes[i];
            var picture = pictures[i];
            if (picture != null)
            {
                CopyPicture(picture, page, place.X, place.Y);
                picture.Dispose();
            }
            else
            {
                Draw(recipe, page, place.X, place.Y, messages);
            }
            Extrude(page, place.X, place.Y, w, h, options.Padding);
            var traced = OutlineTracer.Trace(page.Pixels, page.Width * 4, place.X, place.Y, w, h,
                options.OutlineThreshold, options.MaxOutlinePoints);
            var outline = traced.Length >= 3
                ? OutlineTracer.ToWorld(traced, w, h, recipe.Pivot, ArtLibrary.PixelsPerUnit)
                : BoxOutline(w, h, recipe.Pivot);
            sprites[i] = new BakedSprite(recipe.Path, place.Page, new PixelRect(place.X, place.Y, w, h), recipe.Pivot, outline);
        });

        CopyHeld(layout, pages);
        foreach (var (level, text) in messages) log.Write(level, "art", text);
        return (pages, sprites);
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

    /// <summary>Copies each held page, once drawn, into the top left of the pages that hold it.</summary>
    private static void CopyHeld(AtlasLayout layout, IReadOnlyList<BakedPage?> pages)
    {
        Parallel.For(0, pages.Count, p =>
        {
            int from = layout.Holds[p];
            if (from < 0 || pages[from] is not { } src || pages[p] is not { } dst) return;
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
