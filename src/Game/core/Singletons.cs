using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The scene-wide singletons behind the static <c>Instance</c> accessors (SaveManager.Instance,
/// GlobalParameter.Instance, ...). They belong to the world that made them: a manager records itself when it
/// is created and forgets itself when it is destroyed, and the first manager of a new world on this thread
/// wipes the previous world's, so one game (or one test) never reaches another's managers.
/// Everything runs on the frame-loop thread, so the table is kept per thread.
/// </summary>
public static class Singletons
{
    [ThreadStatic] private static World? t_world;
    [ThreadStatic] private static Dictionary<Type, Component>? t_table;

    /// <summary>The world whose managers are recorded on this thread, or null before any manager was made.</summary>
    public static World? CurrentWorld => t_world;

    public static void Register<T>(T component) where T : Component
    {
        if (t_world != component.World || t_table == null)
        {
            t_world = component.World;
            t_table = new Dictionary<Type, Component>();
        }
        if (t_table.TryGetValue(typeof(T), out var old) && old != component && !old.IsDestroyed)
            component.World.Log.Warning("singletons", $"a second {typeof(T).Name} on '{component.Node.Name}' replaces the one on '{old.Node.Name}'");
        t_table[typeof(T)] = component;
    }

    public static void Unregister<T>(T component) where T : Component
    {
        if (t_table != null && t_table.TryGetValue(typeof(T), out var c) && c == component) t_table.Remove(typeof(T));
    }

    public static T? Get<T>() where T : Component =>
        t_table != null && t_table.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;
}
