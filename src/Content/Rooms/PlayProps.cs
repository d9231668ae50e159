using System.Numerics;
using Nuva.Content.Art;
using Nuva.Game;
using Nuva.Platform;
using static Nuva.Content.Rooms.PropKinds;

namespace Nuva.Content.Rooms;

/// <summary>
/// The props that make dishes, make candies, turn into toys, stew or float: templates "Prefabs/401" to
/// "Prefabs/499". The numbers are fixed here and never reused; the dishes and candies are made while playing
/// and are registered with every room's props, so a saved dish is rebuilt on the next visit.
/// </summary>
public static class PlayProps
{
    private const string F = PlayPropArt.Food, G = PlayPropArt.Galley, P = PrincessRoomArt.Prefix;

    // Foods that make a dish with another: toast with a carrot or a sausage, a chicken leg with bread or toast.
    public static readonly PropSpec Toast = Food(401, "Toast", F + "toast").Hand()
        .With(new Combines(CombineType.Toast, CombineType.Carrot, CombineType.Sausage, CombineType.ChickenLeg));
    public static readonly PropSpec Carrot = Food(402, "Carrot", F + "carrot").Hand().With(new Combines(CombineType.Carrot, CombineType.Toast));
    public static readonly PropSpec Sausage = Food(403, "Sausage", F + "sausage").Hand().With(new Combines(CombineType.Sausage, CombineType.Toast));
    public static readonly PropSpec Bread = Food(404, "Bread", F + "bread").Hand().With(new Combines(CombineType.Bread, CombineType.ChickenLeg));
    public static readonly PropSpec ChickenLeg = Food(405, "ChickenLeg", F + "chicken_leg").Hand()
        .With(new Combines(CombineType.ChickenLeg, CombineType.Bread, CombineType.Toast));

    // The dishes they make.
    public static readonly PropSpec ToastCarrot = Food(406, "ToastCarrot", F + "toast_carrot").Hand();
    public static readonly PropSpec ToastSausage = Food(407, "ToastSausage", F + "toast_sausage").Hand();
    public static readonly PropSpec ChickenBread = Food(408, "ChickenBread", F + "chicken_bread").Hand();
    public static readonly PropSpec ChickenToast = Food(409, "ChickenToast", F + "chicken_toast").Hand();

    // Candies, and the machine that drops one per tap.
    public static readonly PropSpec CandySwirl = Food(410, "CandySwirl", F + "candy_swirl").Hand();
    public static readonly PropSpec CandyWrapped = Food(411, "CandyWrapped", F + "candy_wrapped");
    public static readonly PropSpec CandyStar = Food(412, "CandyStar", F + "candy_star");
    public static readonly PropSpec CandyHeart = Food(413, "CandyHeart", F + "candy_heart");

    /// <summary>How many candies the machine gives per visit.</summary>
    public const int CandiesPerVisit = 6;

    public static readonly PropSpec CandyMachine = Plain(414, "CandyMachine", P + "props/candy_machine")
        .With(new Dispenses("spout", CandiesPerVisit, CandySwirl, CandyWrapped, CandyStar, CandyHeart));

    /// <summary>A gift box that turns into three of the princess room's toys.</summary>
    public static readonly PropSpec GiftBox = Plain(415, "GiftBox", P + "props/gift_box")
        .With(new TurnsInto(3, PrincessProps.Teddy, PrincessProps.Bunny, PrincessProps.Ball));

    /// <summary>A stew pot: its inside takes a few foods behind its front, and it steams while it holds any.</summary>
    public static PropSpec StewPot(int insideId)
    {
        var sprite = G + "props/stew_pot";
        var inside = RoomArt.Spot(sprite, "inside");
        return Plain(416, "StewPot", sprite)
            .Part("Front", G + "props/stew_pot_front", Vector2.Zero, order: 3)
            .Base(new BaseSpec(insideId, "Inside", inside.Position, inside.Width).Catch(0.15f, 0.9f).Cover("Front").Inherits().Holds(3))
            .With(new Stews("inside"));
    }

    // Toys that float in the bath.
    public static readonly PropSpec Duck = Plain(417, "Duck", G + "props/duck").Hand();
    public static readonly PropSpec Boat = Plain(418, "Boat", G + "props/boat");

    /// <summary>What is made while playing rather than placed: the dishes and the candies.</summary>
    public static IReadOnlyList<PropSpec> MadeWhilePlaying { get; } =
        [ToastCarrot, ToastSausage, ChickenBread, ChickenToast, CandySwirl, CandyWrapped, CandyStar, CandyHeart];

    /// <summary>Registers the templates made while playing (the placed ones come with their rooms).</summary>
    public static void Register(World world)
    {
        foreach (var p in MadeWhilePlaying) p.Register(world);
    }

    /// <summary>Gives the game its four dishes: what two foods let go of side by side become.</summary>
    public static void SetDishes(GlobalParameter gp, World world)
    {
        var r = world.Resources;
        gp.ToastCarrot = r.LoadTemplate(ToastCarrot.TemplatePath);
        gp.ToastSausage = r.LoadTemplate(ToastSausage.TemplatePath);
        gp.ChickenBread = r.LoadTemplate(ChickenBread.TemplatePath);
        gp.ChickenToast = r.LoadTemplate(ChickenToast.TemplatePath);
    }
}
