using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The base of every behaviour of a scene object. The owning <see cref="NuvaObject"/> binds it when the owner is
/// created; behaviours on nodes that join the object later (objects put on a base, effects) are not bound.
/// </summary>
public abstract class NuvaFunction : Component
{
    /// <summary>The scene object this behaviour belongs to.</summary>
    public NuvaObject NuvaObject = null!;
}
