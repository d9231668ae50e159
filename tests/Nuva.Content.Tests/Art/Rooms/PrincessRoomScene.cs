using Nuva.Content.Art;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Rooms;

/// <summary>Two sections of the princess room laid out as its builder would, for the preview pictures.</summary>
public static class PrincessRoomScene
{
    private const string A = PrincessRoomArt.Prefix;
    public const float FloorTop = 2.6f;
    private const float Ceiling = 15.36f;

    public static void Compose(RoomPreview room, int section, bool night)
    {
        var w = room.Width;
        room.Fill(A + (section == 0 ? "shell/wall_stripes" : "shell/wall_flowers"), 0, FloorTop, w * 0.55f, Ceiling);
        room.Fill(A + (section == 0 ? "shell/wall_lattice" : "shell/wall_stripes"), w * 0.55f, FloorTop, w, Ceiling);
        room.Row(A + "shell/wainscot", 0, w, FloorTop);
        room.Row(A + "shell/ceiling", 0, w, Ceiling);
        room.Row(A + "shell/floor", 0, w, FloorTop);
        if (section == 0) SectionOne(room, night);
        else SectionTwo(room, night);
        if (night) room.Light(new SKColor(140, 130, 200));
    }

    private static void SectionOne(RoomPreview room, bool night)
    {
        room.Draw(A + "shell/door", 2.4f, FloorTop - 0.12f);
        room.Draw(A + (night ? "shell/window_night" : "shell/window_day"), 8.5f, 9.4f);
        room.Row(A + "shell/bunting", 11.5f, 22f, 14.1f);
        room.Draw(A + "shell/picture_castle", 14.5f, 10.6f);
        room.Draw(A + "shell/clock", 19.5f, 11.2f);
        room.Draw(A + "shell/picture_heart", 25f, 10.4f);
        room.Draw(A + "shell/rug", 15f, 1.4f);
    }

    private static void SectionTwo(RoomPreview room, bool night)
    {
        room.Row(A + "shell/garland_hearts", 0, 10.24f, 14.1f);
        room.Draw(A + (night ? "shell/window_night" : "shell/window_day"), 5f, 9.4f);
        room.Draw(A + "shell/picture_rainbow", 14f, 10.6f);
    }
}
