using System.Globalization;
using System.Numerics;
using Nuva.Content.Art.Characters;
using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>
/// The garments: garment k (every outfit but the default one) is the template "Prefabs/" + (305 + k), shared by
/// all rooms, since a character taking off an outfit drops it as that template wherever it stands. A garment
/// lies folded ("Cloth/k"), hangs unfolded from a hanger ("clothhang/fk", hanging from its hook) and piles
/// onto another garment through the base on its top.
/// </summary>
public static class Garments
{
    public const int First = ClothArt.FirstGarment;
    public static readonly int Last = OutfitCatalog.Count - 1;

    /// <summary>The garments' pile bases, shared by the rooms: 9 x 100000 + the garment.</summary>
    public const int PileBaseIds = 900000;

    /// <summary>How far above a folded garment's foot the next garment of a pile lands.</summary>
    public const float PileHeight = 0.42f;

    public static string FoldedSprite(int k) => ClothArt.FoldedPath(k);

    public static string HangingSprite(int k) => ClothArt.HangingPath(k);

    public static int TemplateNumber(int k) => ClothControl.TemplateBase + k;

    public static PropSpec Template(int k)
    {
        if (k < First || k > Last) throw new ArgumentOutOfRangeException(nameof(k), k, $"garments run from {First} to {Last}");
        var folded = FoldedSprite(k);
        var size = RoomArt.Size(folded);
        return new PropSpec(TemplateNumber(k), "Garment" + k.ToString(CultureInfo.InvariantCulture), folded)
            .IsGarment(k)
            .Base(new BaseSpec(PileBaseIds + k, "Pile", new Vector2(0f, PileHeight), size.X * 0.8f).Catch(0.3f, 0.6f).ClothPile().Inherits());
    }

    /// <summary>How far below its hanger's point a hanging garment's root rests: 0.7 half-heights of its hanging picture, less 0.1.</summary>
    public static float HangingRootBelowPoint(int k) =>
        ClothControl.HangDepth * RoomArt.Size(HangingSprite(k)).Y / 2f - ClothControl.HangRaise;

    public static void Register(Nuva.Platform.World world)
    {
        for (int k = First; k <= Last; k++) Template(k).Register(world);
    }
}
