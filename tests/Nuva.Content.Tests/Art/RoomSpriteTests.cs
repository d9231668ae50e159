using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;

namespace Nuva.Content.Tests.Art;

/// <summary>The spots of a room's recipe, declared in its drawing or in its recipe line, as the builders read them.</summary>
public class RoomSpriteTests
{
    [Fact]
    public void Spots_declared_in_the_drawing_and_in_the_recipe_line_are_published_in_world_units_from_the_pivot()
    {
        int drawn = 0;
        var sprite = new RoomSprite("furniture/bench", 400, 200, Pivots.Bottom, p =>
        {
            drawn++;
            p.RoundRect(10, 40, 380, 30, 10).Paint(Palettes.Navy.Furniture);
            p.Spot("seat", 200, 40, 360);
        }, 1, [new PixelSpot("hook", 50, 150)]);

        var recipe = sprite.Recipe("Art/test/");

        Assert.Equal(0, drawn);
        Assert.Equal(new ArtSpot("hook", new Vector2(-1.5f, 0.5f), 0f), recipe.Spot("hook"));
        Assert.Equal(new ArtSpot("seat", new Vector2(0f, 1.6f), 3.6f), recipe.Spot("seat"));
        Assert.Equal(1, drawn);
        Assert.Equal(2, recipe.Spots.Count);
        Assert.Equal(1, drawn);
        Assert.Throws<ArgumentException>(() => recipe.Spot("top"));
    }

    [Fact]
    public void A_room_draws_another_rooms_furniture_in_its_own_palette_with_the_same_spots()
    {
        var princess = RoomArt.Spot(PrincessRoomArt.Prefix + "furniture/coat_hooks", "hook2");
        var borrowed = RoomArtSet.Pick(new PrincessFurnitureArt(Palettes.Navy).Sprites(), "furniture/coat_hooks").Single();

        Assert.Equal(princess, borrowed.Recipe(PrincessRoomArt.Prefix).Spot("hook2"));
        Assert.Throws<ArgumentException>(() => RoomArtSet.Pick(new PrincessFurnitureArt(Palettes.Navy).Sprites(), "furniture/rocket"));
    }
}
