using System.Numerics;
using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// A clock: its hands (<paramref name="HourHand"/>, <paramref name="MinuteHand"/>, drawn pointing at twelve with
/// their pivot on the hub) turn about the spot "face" of its picture with the time of day, and its
/// <paramref name="Bird"/> waits behind it, below the spot "perch" where it comes out to call the hours at a tap.
/// </summary>
public sealed record TellsTheTime(string HourHand, string MinuteHand, string Bird) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var picture = prop.Picture;
        var face = prop.Bottom.CreateChild("Face");
        var at = prop.Spot("face").Spot.Position;
        face.LocalPosition = new Vector3(at, 0f);
        var control = prop.Bottom.AddComponent<WallClockControl>();
        control.Face = face;
        control.Picture = picture;
        control.FaceAt = at / prop.Prop.Size + (picture.Sprite?.Pivot ?? new Vector2(0.5f, 0f));
        control.HourHand = Hand(prop, face, "HourHand", HourHand, 1);
        control.MinuteHand = Hand(prop, face, "MinuteHand", MinuteHand, 2);

        var bird = face.CreateChild("Bird");
        var r = bird.AddComponent<SpriteRenderer>();
        r.Sprite = prop.Sprite(Bird);
        // Behind the clock, so it comes out from behind its top.
        r.SortingOrder = -1;
        var perch = prop.Spot("perch").Spot.Position - at;
        control.BirdOut = new Vector3(perch, 0f);
        control.BirdIn = new Vector3(perch - new Vector2(0f, r.Sprite != null ? r.Sprite.Size.Y : 0f), 0f);
        bird.LocalPosition = control.BirdIn;
        control.Bird = bird;
    }

    private static Nuva.Platform.Node Hand(PropBuild prop, Nuva.Platform.Node face, string name, string sprite, int order)
    {
        var hand = face.CreateChild(name);
        var r = hand.AddComponent<SpriteRenderer>();
        r.Sprite = prop.Sprite(sprite);
        r.SortingOrder = order;
        return hand;
    }
}
