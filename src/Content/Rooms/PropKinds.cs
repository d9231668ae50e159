using System.Numerics;
using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>
/// One helper per kind of prop: what takes it (a mouth takes food, a hook what hangs), how it rests (a book lies
/// down but stands on a book stand), which pictures it swaps and which bases of its own it has (a plate's top,
/// a stand's slot). Sprite paths are full resource paths; base identities are written by the caller.
/// </summary>
public static class PropKinds
{
    /// <summary>Indices into a base's parameters that make a prop stand there (the stand behaviour reads them).</summary>
    public const int OnBookStand = 1, OnBrushStand = 2;

    /// <summary>A prop that simply stands where it is put.</summary>
    public static PropSpec Plain(int number, string name, string sprite) => new(number, name, sprite);

    /// <summary>Something to eat: mouths take it.</summary>
    public static PropSpec Food(int number, string name, string sprite) => new PropSpec(number, name, sprite).Food();

    /// <summary>
    /// A book: it lies on its side on shelves and tables, where other books pile onto its cover, and stands on a
    /// book stand or in a hand.
    /// </summary>
    public static PropSpec Book(int number, string name, string sprite, int coverId)
    {
        var book = new PropSpec(number, name, sprite).Stands(OnBookStand);
        // Lying turned a quarter counter-clockwise, the book's right edge is its top: the cover base sits
        // there, turned back so it lies level when the book does.
        var size = book.Size;
        return book.Base(new BaseSpec(coverId, "Cover", new Vector2(size.X / 2f, size.Y / 2f), size.Y * 0.9f)
            .Turned(-LyingTurn).Exact().Catch(0.15f, 0.45f).Stack(StackType.Book).Inherits());
    }

    /// <summary>The turn of a prop lying down (the stand behaviour's default).</summary>
    private const float LyingTurn = 90f;

    /// <summary>A brush or comb: it lies down on surfaces and stands in a brush stand or a hand.</summary>
    public static PropSpec Brush(int number, string name, string sprite) => new PropSpec(number, name, sprite).Stands(OnBrushStand);

    /// <summary>A plate: plates stack, one on the top of the one below; something can sit on the top plate.</summary>
    public static PropSpec Plate(int number, string name, string sprite, int topId)
    {
        var plate = WithTop(new PropSpec(number, name, sprite), topId, 1);
        plate.Bases[0].Stack(StackType.Plate);
        return plate;
    }

    /// <summary>A prop with a surface on top (a saucer, a cake stand) that holds <paramref name="holds"/> things.</summary>
    public static PropSpec WithTop(PropSpec prop, int topId, int holds)
    {
        var top = RoomArt.Spot(prop.Sprite, "top");
        return prop.Base(new BaseSpec(topId, "Top", top.Position, top.Width).Catch(0.2f, 0.6f).Inherits().Holds(holds));
    }

    /// <summary>
    /// A prop that hangs on hooks from its handle, <paramref name="hangAt"/> of its height up, and stands
    /// anywhere else; <paramref name="held"/> is its picture while carried.
    /// </summary>
    public static PropSpec Hanging(int number, string name, string sprite, float hangAt, string? held = null) =>
        new PropSpec(number, name, sprite).With(new Hangs(hangAt, held));

    /// <summary>A prop that shows <paramref name="held"/> while carried and <paramref name="sprite"/> once put down.</summary>
    public static PropSpec Changing(int number, string name, string sprite, string held) => new PropSpec(number, name, sprite).With(new Shows(held));

    /// <summary>A book stand: books put on it stand up, side by side.</summary>
    public static PropSpec BookStand(int number, string sprite, int slotId, int holds)
    {
        var top = RoomArt.Spot(sprite, "top");
        return new PropSpec(number, "BookStand", sprite)
            .Base(new BaseSpec(slotId, "Slot", top.Position, top.Width).Catch(0.2f, 0.9f).BookStand().Inherits().Holds(holds));
    }

    /// <summary>A brush stand: brushes put in it stand up behind its front, fanning out a little over its rim.</summary>
    public static PropSpec BrushStand(int number, string sprite, string front, int slotId, int holds)
    {
        var inside = RoomArt.Spot(sprite, "inside");
        return new PropSpec(number, "BrushStand", sprite)
            .Part("Front", front, Vector2.Zero)
            .Base(new BaseSpec(slotId, "Slot", inside.Position, inside.Width + BrushFan).Catch(0.1f, 1.2f).BrushStand().Cover("Front").Inherits().Holds(holds));
    }

    /// <summary>How much wider than the pot's opening the brushes in it may spread.</summary>
    private const float BrushFan = 0.4f;

    /// <summary>A chair a child can carry about: characters sit on it, a prop can sit there too.</summary>
    public static PropSpec Chair(int number, string name, string sprite, int seatId, int holds = 2)
    {
        var seat = RoomArt.Spot(sprite, "seat");
        return new PropSpec(number, name, sprite)
            .Base(new BaseSpec(seatId, "Seat", seat.Position, seat.Width).Seat().Inherits().Holds(holds));
    }
}
