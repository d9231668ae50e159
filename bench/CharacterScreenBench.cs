using BenchmarkDotNet.Attributes;
using Nuva.Content;
using Nuva.Content.Art;
using Nuva.Content.Scenes;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Headless;

namespace Nuva.Bench;

/// <summary>
/// The character screen with the game's real art (drawn once, as the program reads it from its cache): the frame
/// in which the screen opens and builds every grid of the editor (about 270 picture buttons), the frame in which a
/// tap on a cell opens the editor on a new character, and a frame of a panel sliding in with the draw list built.
/// Each must stay well under 33 ms. The pictures are the art's atlas sprites: nothing is drawn when the screen opens.
/// </summary>
[MemoryDiagnoser]
public class CharacterScreenBench
{
    private const float Frame = 1f / 60f;

    private ArtLibrary _art = null!;
    private SoundLibrary _sounds = null!;
    private HeadlessHost _host = null!;
    private int _panel;

    [GlobalSetup]
    public void Setup()
    {
        _art = ArtPipeline.Build(GameArt.CreateBook(), new ArtSettings(), new Log());
        _sounds = SoundLibrary.Build(null, new Log());
    }

    private HeadlessHost NewGame()
    {
        var host = new HeadlessHost(1920, 1080);
        _art.RegisterInto(host.World.Resources);
        GameContent.Install(host.World, _sounds);
        return host;
    }

    [IterationSetup(Target = nameof(OpenScreen))]
    public void BeforeOpenScreen() => _host = NewGame();

    /// <summary>Scene 4 loads and its first frame builds the editor's grids, then the frame is drawn.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int OpenScreen()
    {
        _host.World.Scenes.LoadNow(CreationScene.BuildIndex);
        _host.Step(Frame);
        return _host.Draw().UiCount;
    }

    [IterationSetup(Target = nameof(OpenEditor))]
    public void BeforeOpenEditor()
    {
        _host ??= NewGame();
        if (CharacterSelectionCtrl.Instance == null)
        {
            _host.World.Scenes.LoadNow(CreationScene.BuildIndex);
            _host.StepSeconds(0.7f, Frame);
        }
        CharacterSelectionCtrl.Instance!.SetCreationMode(false);
        _host.Step(Frame);
    }

    /// <summary>A tap on a cell: the editor opens on its character, with every choice marked, and the frame is drawn.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int OpenEditor()
    {
        CharacterSelectionCtrl.Instance!.OnNewCharacterCreate(0);
        _host.Step(Frame);
        return _host.Draw().UiCount;
    }

    [IterationSetup(Target = nameof(SlidingPanelFrame))]
    public void BeforeSlide()
    {
        BeforeOpenEditor();
        CharacterSelectionCtrl.Instance!.OnNewCharacterCreate(0);
        _host.StepSeconds(2f, Frame);
        _panel = (_panel + 1) % 4;
        CharacterCreation.Instance!.OpenMajorPanel(_panel == 0 ? 3 : _panel);
        _host.StepFrames(15, Frame);
    }

    /// <summary>A frame while a panel slides in (the tab press itself included in the frames before).</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int SlidingPanelFrame()
    {
        _host.Step(Frame);
        return _host.Draw().UiCount;
    }
}
