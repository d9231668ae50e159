/*
 * Checks which objects a base accepts by asking CanbeSnapped, without attaching the offered
 * object. A row's text goes to Build, which makes a fresh room, sets up the base, attaches
 * whatever it should already hold, and returns it with the object to offer. Several rows give a
 * base two rules that disagree, such as a limit of zero and a matching kind of object, so the
 * answer also shows which rule wins. The last test changes a drawer between two questions to the
 * same base.
 */
using System.Numerics;
using Nuva.Platform;
using static Nuva.Game.Tests.Attach.AttachRoom;

namespace Nuva.Game.Tests.Attach;

/// <summary>Which objects a base takes: its rules, tried in order, each row one situation.</summary>
public class AcceptanceRuleTests
{
    /// <summary>
    /// Bases stand at or near the origin; offered objects are built at x -8 or 8, away from the
    /// base and its fillers.
    /// </summary>
    private static readonly Vector2 Spot = new(0f, 0f);

    /// <summary>A base in a room and the object offered to it.</summary>
    private sealed class Case
    {
        public required AttachRoom Room;
        public required BaseControl Base;
        public required FindControl Offered;
    }

    /// <summary>
    /// Turns a row's text into a base and an offered object. The text must match a case label
    /// exactly, and in a few cases its first or last word also sets a flag. Limits are set while
    /// the base is built, before anything is put on it.
    /// </summary>
    private static Case Build(string situation)
    {
        var room = new AttachRoom(floor: false);
        BaseControl Shelf(Action<BaseControl>? setup = null, Action<Node>? extra = null) =>
            room.Furniture("Shelf", Spot, 4f, setup: setup, extra: extra);
        FindControl Prop(float w = 0.8f, float h = 0.8f, Action<FindControl>? kind = null) =>
            Finder(room.Prop("Thing", new Vector2(-8f, 0f), w, h, finder: kind));
        FindControl Garment() => Finder(room.Garment(3, new Vector2(-8f, 0f)));
        // Attaches one garment to another and returns the lower one, so the offered object is
        // itself a base that carries something. BasePreview has to be set first, as it names the
        // base that TryAttach is to use.
        FindControl PiledGarment()
        {
            var under = room.Garment(3, new Vector2(8f, 0f), "Under");
            var on = room.Garment(4, new Vector2(8f, 2f), "On");
            Finder(on).BasePreview = under.GetNuvaFunction<BaseControl>();
            Finder(on).TryAttach();
            return Finder(under);
        }
        // Attaches n plain props to the base, half a unit apart from x -1 on. With a limit of 2,
        // Fill(b, 1) leaves one place and Fill(b, 2) leaves none.
        void Fill(BaseControl b, int n)
        {
            for (int i = 0; i < n; i++)
            {
                var f = Finder(room.Prop("Filler" + i, new Vector2(-1f + i * 0.5f, 0f)));
                f.BasePreview = b;
                f.TryAttach();
            }
        }

        BaseControl b;
        FindControl offered;
        switch (situation)
        {
            // The track is a separate object in the same world, not part of the base. The last
            // word of the text decides its LOCK: "busy" sets it, "free" leaves it false.
            case "track bar, track busy":
            case "track bar, track free":
                room.World.Build("Track", n => n.AddComponent<CharacterTrack>()).GetComponent<CharacterTrack>()!.LOCK = situation.EndsWith("busy");
                b = Shelf(extra: n => n.AddComponent<TrackControl>());
                offered = Prop(kind: f => f.IsHuman = true);
                break;
            // IgnoreLimit is what tells a body letting clothes on from a resting one. With it a
            // single garment is taken, but a pile or a prop is still refused.
            case "body, letting clothes on, a garment":
                b = Shelf(x => { x.MyBaseAttributes.IsBody = true; x.IgnoreLimit = true; });
                offered = Garment();
                break;
            case "body, resting, a garment":
                b = Shelf(x => x.MyBaseAttributes.IsBody = true);
                offered = Garment();
                break;
            case "body, letting clothes on, a pile of garments":
                b = Shelf(x => { x.MyBaseAttributes.IsBody = true; x.IgnoreLimit = true; });
                offered = PiledGarment();
                break;
            case "body, letting clothes on, a prop":
                b = Shelf(x => { x.MyBaseAttributes.IsBody = true; x.IgnoreLimit = true; });
                offered = Prop();
                break;
            case "clothes hanger with room, a garment":
                b = Shelf(x => { x.MyBaseAttributes.IsClothHang = true; x.SnapLimit = 2; });
                Fill(b, 1);
                offered = Garment();
                break;
            case "full clothes hanger, a garment":
                b = Shelf(x => { x.MyBaseAttributes.IsClothHang = true; x.SnapLimit = 2; });
                Fill(b, 2);
                offered = Garment();
                break;
            case "clothes hanger, a pile of garments":
                b = Shelf(x => { x.MyBaseAttributes.IsClothHang = true; x.SnapLimit = 2; });
                offered = PiledGarment();
                break;
            case "clothes hanger, a prop":
                b = Shelf(x => { x.MyBaseAttributes.IsClothHang = true; x.SnapLimit = 2; });
                offered = Prop();
                break;
            case "garment, a garment":
                b = room.Garment(5, new Vector2(0f, 0f), "Below").GetNuvaFunction<BaseControl>()!;
                offered = Garment();
                break;
            case "garment, a prop":
                b = room.Garment(5, new Vector2(0f, 0f), "Below").GetNuvaFunction<BaseControl>()!;
                offered = Prop();
                break;
            // Variables declared in one case are in scope for the whole switch, so full, top,
            // hanger, hanging, drawer and lower need names of their own.
            case "garment with one on it, a garment":
                var full = room.Garment(5, new Vector2(0f, 0f), "Below");
                var top = room.Garment(6, new Vector2(0f, 1f), "Top");
                Finder(top).BasePreview = full.GetNuvaFunction<BaseControl>();
                Finder(top).TryAttach();
                b = full.GetNuvaFunction<BaseControl>()!;
                offered = Garment();
                break;
            // The hanging garment carries nothing and would take another if it lay free, as
            // "garment, a garment" shows. Being attached to a clothes hanger is what makes it
            // refuse.
            case "garment on a clothes hanger, a garment":
                var hanger = Shelf(x => { x.MyBaseAttributes.IsClothHang = true; x.SnapLimit = 2; });
                var hanging = room.Garment(5, new Vector2(0f, 0f), "Hanging");
                Finder(hanging).BasePreview = hanger;
                Finder(hanging).TryAttach();
                b = hanging.GetNuvaFunction<BaseControl>()!;
                offered = Garment();
                break;
            // The reverse of the body: a hand refuses a single garment and takes a pile. One row
            // uses the left hand and the other the right, so both flags are exercised.
            case "hand, a garment":
                b = Shelf(x => x.MyBaseAttributes.IsLeftHand = true);
                offered = Garment();
                break;
            case "hand, a pile of garments":
                b = Shelf(x => x.MyBaseAttributes.IsRightHand = true);
                offered = PiledGarment();
                break;
            // The OpenControl sits on the drawer's own object, and the first word of the text sets
            // Opening.
            case "closed drawer":
            case "open drawer":
                var drawer = room.Furniture("Drawer", Spot, 4f, extra: n => n.AddComponent<OpenControl>().Opening = situation.StartsWith("open"));
                b = drawer;
                offered = Prop();
                break;
            // Here the closed OpenControl is on a child named Door, and the base's node is then
            // moved under it. The refusal must therefore come from a node above the base, not from
            // the base's own.
            case "inside a closed cupboard":
                b = Shelf(extra: n => n.CreateChild("Door").AddComponent<OpenControl>());
                b.Node.SetParent(b.NuvaObject.Node.Find("Door"), true);
                offered = Prop();
                break;
            // SnapLimit 0 leaves no room by count, yet the plate is taken: two bases of the same
            // stack type on an empty plate are allowed before the limit is asked.
            case "empty plate, a plate, no room by the limit":
                b = Shelf(x => { x.MyBaseAttributes.MyStackType = StackType.Plate; x.SnapLimit = 0; });
                offered = Finder(room.Prop("Plate", new Vector2(-8f, 0f), extra: n => OwnBase(n, 0.2f, 1f, x => x.MyBaseAttributes.MyStackType = StackType.Plate)));
                break;
            // The base sets no limit of its own here, so the refusal comes from the plate already
            // on it. With a plain prop there instead, as in the next case, the same object is
            // taken.
            case "plate holding a plate, a cup":
                b = Shelf(x => x.MyBaseAttributes.MyStackType = StackType.Plate);
                var lower = Finder(room.Prop("Plate", new Vector2(0f, 0f), extra: n => OwnBase(n, 0.2f, 1f, x => x.MyBaseAttributes.MyStackType = StackType.Plate)));
                lower.BasePreview = b;
                lower.TryAttach();
                offered = Prop();
                break;
            case "plate holding a cup, a cup":
                b = Shelf(x => x.MyBaseAttributes.MyStackType = StackType.Plate);
                Fill(b, 1);
                offered = Prop();
                break;
            // The prop is 0.8 wide against a limit of 0.1, and the count limit is 0, but a hanging
            // object on a hook passes both. Glasses on eyes are tried the same way below.
            case "hook with no room, a hanging toy":
                b = Shelf(x => { x.MyBaseAttributes.IsHanger = true; x.SnapLimit = 0; x.MaxObjectWidth = 0.1f; });
                offered = Prop(kind: f => f.IsHang = true);
                break;
            case "hook, a prop":
                b = Shelf(x => x.MyBaseAttributes.IsHanger = true);
                offered = Prop();
                break;
            case "full shelf":
                b = Shelf(x => x.SnapLimit = 2);
                Fill(b, 2);
                offered = Prop();
                break;
            case "full shelf ignoring its limit":
                b = Shelf(x => { x.SnapLimit = 2; x.IgnoreLimit = true; });
                Fill(b, 3);
                offered = Prop();
                break;
            // A size equal to the limit is already too much: 1 against 1 is refused, here for
            // width and in the next case for height.
            case "prop exactly as wide as the limit":
                b = Shelf(x => x.MaxObjectWidth = 1f);
                offered = Prop(w: 1f);
                break;
            case "prop exactly as high as the limit":
                b = Shelf(x => x.MaxObjectHeight = 1f);
                offered = Prop(h: 1f);
                break;
            // The character is 0.8 by 0.8 against limits of 0.5, so IsHuman has to lift both size
            // checks.
            case "character taller and wider than the limits":
                b = Shelf(x => { x.MaxObjectWidth = 0.5f; x.MaxObjectHeight = 0.5f; });
                offered = Prop(kind: f => f.IsHuman = true);
                break;
            case "full, small eyes, glasses":
                b = Shelf(x => { x.MyBaseAttributes.IsEye = true; x.SnapLimit = 0; x.MaxObjectWidth = 0.1f; });
                offered = Prop(kind: f => f.IsGlasses = true);
                break;
            case "eyes, a prop":
                b = Shelf(x => x.MyBaseAttributes.IsEye = true);
                offered = Prop();
                break;
            case "mouth, food":
                b = Shelf(x => x.MyBaseAttributes.IsMouth = true);
                offered = Prop(kind: f => f.IsFood = true);
                break;
            case "mouth, a prop":
                b = Shelf(x => x.MyBaseAttributes.IsMouth = true);
                offered = Prop();
                break;
            // Unlike the hook and the eyes, a mouth still obeys its count: with a limit of 1 and
            // one object in it, even food is refused.
            case "full mouth, food":
                b = Shelf(x => { x.MyBaseAttributes.IsMouth = true; x.SnapLimit = 1; });
                Fill(b, 1);
                offered = Prop(kind: f => f.IsFood = true);
                break;
            // A misspelt row fails with its own text instead of testing some default base.
            default:
                throw new ArgumentException(situation);
        }
        return new Case { Room = room, Base = b, Offered = offered };
    }

    [Theory]
    [InlineData("track bar, track busy", false)]
    [InlineData("track bar, track free", true)]
    [InlineData("body, letting clothes on, a garment", true)]
    [InlineData("body, resting, a garment", false)]
    [InlineData("body, letting clothes on, a pile of garments", false)]
    [InlineData("body, letting clothes on, a prop", false)]
    [InlineData("clothes hanger with room, a garment", true)]
    [InlineData("full clothes hanger, a garment", false)]
    [InlineData("clothes hanger, a pile of garments", false)]
    [InlineData("clothes hanger, a prop", true)]
    [InlineData("garment, a garment", true)]
    [InlineData("garment, a prop", false)]
    [InlineData("garment with one on it, a garment", false)]
    [InlineData("garment on a clothes hanger, a garment", false)]
    [InlineData("hand, a garment", false)]
    [InlineData("hand, a pile of garments", true)]
    [InlineData("closed drawer", false)]
    [InlineData("open drawer", true)]
    [InlineData("inside a closed cupboard", false)]
    [InlineData("empty plate, a plate, no room by the limit", true)]
    [InlineData("plate holding a plate, a cup", false)]
    [InlineData("plate holding a cup, a cup", true)]
    [InlineData("hook with no room, a hanging toy", true)]
    [InlineData("hook, a prop", false)]
    [InlineData("full shelf", false)]
    [InlineData("full shelf ignoring its limit", true)]
    [InlineData("prop exactly as wide as the limit", false)]
    [InlineData("prop exactly as high as the limit", false)]
    [InlineData("character taller and wider than the limits", true)]
    [InlineData("full, small eyes, glasses", true)]
    [InlineData("eyes, a prop", false)]
    [InlineData("mouth, food", true)]
    [InlineData("mouth, a prop", false)]
    [InlineData("full mouth, food", false)]
    public void A_base_takes_what_its_rules_allow(string situation, bool taken)
    {
        var c = Build(situation);
        Assert.Equal(taken, c.Base.CanbeSnapped(c.Offered));
    }

    [Fact]
    public void Opening_the_drawer_lets_objects_in()
    {
        // The same base and prop are asked twice with only Opening changed between, so the answer
        // must follow the drawer's present state and not the one it was built with.
        var c = Build("closed drawer");
        var drawer = c.Base.NuvaObject.GetNuvaFunction<OpenControl>()!;
        Assert.False(c.Base.CanbeSnapped(c.Offered));
        drawer.Opening = true;
        Assert.True(c.Base.CanbeSnapped(c.Offered));
    }
}
