using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>
/// Hangs on hooks: on a hook the picture hangs from the point <paramref name="HangAt"/> of its height (its
/// handle), anywhere else it stands. <paramref name="Held"/>, if given, is shown while it is carried (an
/// umbrella opens).
/// </summary>
public sealed record Hangs(float HangAt, string? Held = null) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        prop.Find.IsHang = true;
        var states = prop.Bottom.AddComponent<StateChangeControl>();
        states.StackSprite = prop.Picture.Sprite;
        states.SelectionSprite = Held != null ? prop.Sprite(Held) : prop.Picture.Sprite;
        states.HangSprite = RoomArt.Pivoted(prop.World, prop.Prop.Sprite, HangAt);
    }
}
