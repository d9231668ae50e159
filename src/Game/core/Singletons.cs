using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The scene-wide singletons behind the static <c>Instance</c> accessors (SaveManager.Instance,
/// GlobalParameter.Instance, ...). Each world keeps its own table: a manager records itself there when it is
/// created and forgets itself when it is destroyed. The accessors answer for the current world of this thread:
/// the world whose manager registered last, so a new game (or a new test) never reaches another's managers.
/// Everything runs on the frame-loop thread; a host that drives two worlds on one thread switches with
/// <see cref="Use"/>.
/// </summary>
public static class Singletons
{
    [ThreadStatic] private static World? t_world;
    [ThreadStatic] private static Table? t_table;

    /// <summary>The world whose managers the accessors answer with, or null before any manager was made.</summary>
    public static World? CurrentWorld => t_world;

    /// <summary>Makes <paramref name="world"/>'s managers the ones the accessors answer with on this thread.</summary>
    public static void Use(World world)
    {
        t_world = world;
        t_table = world.Service(static _ => new Table());
    }

    public static void Register<T>(T component) where T : Component
    {
        Use(component.World);
        var map = t_table!.Map;
        if (map.TryGetValue(typeof(T), out var old) && old != component && !old.IsDestroyed)
            component.World.Log.Warning("singletons", $"a second {typeof(T).Name} on '{component.Node.Name}' replaces the one on '{old.Node.Name}'");
        map[typeof(T)] = component;
    }

    public static void Unregister<T>(T component) where T : Component
    {
        var map = component.World.GetService<Table>()?.Map;
        if (map != null && map.TryGetValue(typeof(T), out var c) && c == component) map.Remove(typeof(T));
    }

    public static T? Get<T>() where T : Component =>
        t_table != null && t_table.Map.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    private sealed class Table
    {
        public readonly Dictionary<Type, Component> Map = new();
    }
}
