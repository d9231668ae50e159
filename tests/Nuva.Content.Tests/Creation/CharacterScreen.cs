using System.Numerics;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Creation;

/// <summary>
/// The character screen (scene 4) opened in a headless game with its real art, with helpers to tap its controls
/// where a finger would, and to read the store the screen writes.
/// </summary>
public sealed class CharacterScreen
{
    public const float Frame = RoomGame.Frame;

    public CharacterScreen(IReadOnlyDictionary<string, string>? store = null, Action<RoomGame>? before = null)
    {
        // A fresh game starts with the created characters' list empty, so the characters a test makes are the
        // only ones in it (the starting cast's created characters are set aside; the track keeps its own).
        Game = new RoomGame(store ?? new Dictionary<string, string> { [SaveManager.Key(SaveManager.CharacterCreationEntry)] = "{\"objects\":[]}" });
        before?.Invoke(Game);
        Game.World.Scenes.LoadNow(CreationScene.BuildIndex);
        // The strip comes up half a second after the screen opens.
        Game.Host.StepSeconds(0.7f, Frame);
    }

    public RoomGame Game { get; }
    public World World => Game.World;
    public CharacterSelectionCtrl Selection => CharacterSelectionCtrl.Instance!;
    public CharacterCreation Panels => CharacterCreation.Instance!;
    public SpineUI Figure => SpineUI.Instance!;
    public Node Cell(int i) => Selection.Cells[i];

    /// <summary>A finger pressed and lifted on the middle of a control.</summary>
    public void Tap(Node control)
    {
        var at = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        Game.Host.Press(0, at);
        Game.Host.Step(Frame);
        Game.Host.Release(0, at);
        Game.Host.Step(Frame);
    }

    public void Step(float seconds) => Game.Host.StepSeconds(seconds, Frame);

    /// <summary>
    /// Brings cell <paramref name="i"/> to the middle of the strip as a fling that ends on it would, and lets the
    /// snap finish: the strip's middle cell is the one that answers.
    /// </summary>
    public void SnapTo(int i)
    {
        var strip = Selection.m_ScrollRect!;
        strip.HorizontalNormalizedPosition = i / 19f;
        strip.Velocity = new Vector2(-1500f, 0f);
        Game.Host.Step(Frame);
        strip.HorizontalNormalizedPosition = i / 19f;
        strip.Velocity = new Vector2(-500f, 0f);
        Game.Host.Step(Frame);
        Game.Host.StepUntil(() => !Selection.Snapping, 3f, Frame);
    }

    /// <summary>Taps whichever of cell <paramref name="i"/>'s buttons shows, with the cell in the middle of the strip.</summary>
    public void OpenCell(int i)
    {
        SnapTo(i);
        var cell = Cell(i);
        Tap(cell.GetChild(0).ActiveSelf ? cell.GetChild(0) : cell.GetChild(1));
    }

    /// <summary>The back arrow.</summary>
    public void Return() => Tap(Selection.ReturnButton!.Node);

    public List<CharacterData> Created() => SaveManager.LoadCreationData().Where(d => d != null).Select(d => d!).ToList();
}
