using Nuva.Content.Data;
using Nuva.Content.Scenes;
using Nuva.Content.Sound;
using Nuva.Platform;

namespace Nuva.Content;

/// <summary>What a designer authored, installed into a world: scenes, templates, sounds and the starting data.</summary>
public static class GameContent
{
    /// <summary>
    /// Registers every scene, template, clip and text resource of the game with the world. The sounds are made
    /// once per program (<see cref="SoundLibrary.Build"/>) and shared by the worlds it runs.
    /// </summary>
    public static void Install(World world, SoundLibrary sounds)
    {
        sounds.Register(world.Resources);
        InitialSceneData.Register(world);
        MainScene.Register(world, sounds);
    }
}
