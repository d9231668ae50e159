using Nuva.Content.Data;
using Nuva.Content.Scenes;
using Nuva.Platform;

namespace Nuva.Content;

/// <summary>What a designer authored, installed into a world: scenes, templates and the starting data.</summary>
public static class GameContent
{
    /// <summary>Registers every scene, template and text resource of the game with the world.</summary>
    public static void Install(World world)
    {
        InitialSceneData.Register(world);
        MainScene.Register(world);
    }
}
