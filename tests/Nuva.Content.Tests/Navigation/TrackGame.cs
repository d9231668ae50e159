using System.Numerics;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Storage;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Navigation;

/// <summary>
/// The princess room with the real track: the store starts from the starting data (the other two rooms empty),
/// with the given characters
/// free on the track (unique ids 501 and up, alternately square and round heads) and the given props riding on
/// them; helpers open the track, drag the bar and read the row.
/// </summary>
public sealed class TrackGame
{
    public const float Frame = RoomGame.Frame;

    public TrackGame(int freeCharacters, params ObjectSaveData[] props)
    {
        Game = new RoomGame();
        var store = Game.Host.Preferences;
        foreach (var suffix in SaveManager.EntrySuffixes)
            store.SetString(suffix, Game.World.Resources.LoadText(SaveManager.SeedPrefix + suffix) ?? "{\"objects\":[]}");
        // The other rooms stand empty, so that the track offers only the free characters.
        store.SetString(SaveManager.Haijunfeng, "{\"objects\":[]}");
        store.SetString(SaveManager.Nanhaifang, "{\"objects\":[]}");
        // Nor any created character, which the track would otherwise keep for the "mine" page.
        store.SetString(SaveManager.Key(SaveManager.CharacterCreationEntry), "{\"objects\":[]}");
        var page = Enumerable.Range(0, freeCharacters).Select(i => Free(i)).ToList();
        store.SetString(SaveManager.CharacterTrackEntry, JsonRecords.ToJson(new ObjDataRoot<ObjDataRoot<ObjectSaveData>>([new ObjDataRoot<ObjectSaveData>(page)])));
        store.SetString(SaveManager.TrackPropsEntry, JsonRecords.ToJson(new ObjDataRoot<ObjectSaveData>(props.ToList())));
        Game.Open(1);
    }

    public RoomGame Game { get; }
    public CharacterTrack Track => CharacterTrack.Instance!;
    public TrackControl Bar => TrackControl.Instance!;

    /// <summary>Free character i: ObjectID 9000 + i, unique id 501 + i, played with i minutes in (the later, the earlier in the row).</summary>
    public static ObjectSaveData Free(int i)
    {
        var look = new CharacterData();
        look.InitData();
        look.UNIQUE_ID = 501 + i;
        look.ID_tou = i % 2 == 0 ? "tou" : "tou2";
        look.ID_toufa = 1 + i;
        return new ObjectSaveData { ObjectID = 9000 + i, PrefabID = SaveManager.CharacterID, LastModifiedTime = 100 - i, My_CharacterData = look };
    }

    /// <summary>Opens the track and waits until the page has walked in and the bar is free.</summary>
    public TrackGame Open()
    {
        Track.SetTrack(true);
        Game.Host.StepSeconds(3.5f, Frame);
        return this;
    }

    /// <summary>The characters on the bar, left to right.</summary>
    public List<NuvaObject> Row() => Bar.m_BaseControl!.VisibleDatas.Select(f => f.NuvaObject).OrderBy(o => o.Node.Position.X).ToList();

    public int[] RowUniques() => Row().Select(o => o.NuvaSave.My_CharacterData.UNIQUE_ID).ToArray();

    /// <summary>A point on the strip between two characters' slots, where the finger takes the bar.</summary>
    public Vector2 OnStrip(float dx = 0f) => new(Game.Camera.Node.Position.X + dx + TrackControl.Spacing * 0.5f, TrackScene.StandY - 0.6f);

    /// <summary>Drags the bar sideways by <paramref name="dx"/> world units and lets go.</summary>
    public void DragBar(float dx, float settleSeconds = 2f)
    {
        var from = OnStrip();
        Game.Host.PressWorld(0, from);
        Game.Host.StepFrames(3, Frame);
        for (int i = 1; i <= 15; i++)
        {
            Game.Host.MoveWorld(0, from + new Vector2(dx * i / 15f, 0f));
            Game.Host.Step(Frame);
        }
        Game.Host.ReleaseWorld(0, from + new Vector2(dx, 0f));
        Game.Host.Step(Frame);
        Game.Host.StepSeconds(settleSeconds, Frame);
    }

    /// <summary>
    /// Presses on the character's tummy, holds until it is picked up, carries it so that its feet end at
    /// <paramref name="foot"/>, lets go and waits.
    /// </summary>
    public void DragCharacter(NuvaObject character, Vector2 foot, float settleSeconds = 2f) => DragCharacter(Game, character, foot, settleSeconds);

    /// <summary>The same in any room of <paramref name="game"/>.</summary>
    public static void DragCharacter(RoomGame game, NuvaObject character, Vector2 foot, float settleSeconds = 2f)
    {
        var host = game.Host;
        var grip = RoomGame.XY(character.Node.Position) + new Vector2(0f, 1.6f);
        Assert.Same(character.GetNuvaFunction<TouchControl>(), InputManager.Instance!.PickObject(host.WorldToScreen(grip)));
        host.PressWorld(0, grip);
        host.StepFrames(12, Frame);
        Assert.True(character.GetNuvaFunction<SelectionControl>()!.Selected, $"'{character.Node.Name}' was not picked up");
        var offset = grip - RoomGame.XY(character.Node.Position);
        var start = grip;
        for (int i = 1; i <= 20; i++)
        {
            host.MoveWorld(0, Vector2.Lerp(start, foot + offset, i / 20f));
            host.Step(Frame);
        }
        host.StepFrames(10, Frame);
        host.ReleaseWorld(0, foot + offset);
        host.Step(Frame);
        host.StepSeconds(settleSeconds, Frame);
    }

    /// <summary>A finger pressed and lifted on the middle of a control.</summary>
    public void Tap(Node control)
    {
        var at = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        Game.Host.Press(0, at);
        Game.Host.Step(Frame);
        Game.Host.Release(0, at);
        Game.Host.Step(Frame);
    }

    public List<NuvaObject> Characters() => Game.Objects().Where(o => o.NuvaSave.PrefabID == SaveManager.CharacterID && !o.Node.IsDestroyed).ToList();

    public static bool OnTheBar(NuvaObject o) => o.Node.GetComponentInParent<TrackControl>() != null;
}
