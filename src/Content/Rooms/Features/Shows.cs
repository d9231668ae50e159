using Nuva.Game;

namespace Nuva.Content.Rooms;

/// <summary>Shows <paramref name="Held"/> while carried and its own picture once put down (a jewel box that opens on the table, a lamp that lights).</summary>
public sealed record Shows(string Held) : PropFeature
{
    public override void Build(PropBuild prop)
    {
        var states = prop.Bottom.AddComponent<StateChangeControl>();
        states.StackSprite = prop.Picture.Sprite;
        states.SelectionSprite = prop.Sprite(Held);
        states.HangSprite = prop.Picture.Sprite;
    }
}
