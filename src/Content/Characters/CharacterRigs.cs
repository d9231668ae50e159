using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Characters;

/// <summary>Makes the rigs loadable by path: "Rigs/character" and "Rigs/cat", built on first use from the world's sprites.</summary>
public static class CharacterRigs
{
    /// <summary>
    /// Registers the rigs with the world's resources. Each is built the first time it is asked for, so register the
    /// art first; a sprite that is missing then leaves its attachment empty and is logged.
    /// </summary>
    public static void Register(World world) =>
        world.Resources.RegisterProvider<SkeletonData>(path => path switch
        {
            CharacterRig.ResourcePath => CharacterRig.Build(world),
            CatRig.ResourcePath => CatRig.Build(world),
            _ => null,
        });
}
