using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The scene object: a prop, a piece of furniture or a character. It sits on the root node, holds the object's
/// saved record, lists every behaviour of the object and knows its foot point. It also restores the object
/// from its record: position, the base it rested on and a character's look.
/// </summary>
public sealed class NuvaObject : Component
{
    /// <summary>The saved record, shared by reference with the lists that are written.</summary>
    public ObjectSaveData NuvaSave = new();

    /// <summary>
    /// Every behaviour of the object, collected once when it is created: the root node's behaviours, the root
    /// node's behaviours again, then those below it.
    /// </summary>
    public NuvaFunction[] AllFunctions = [];

    /// <summary>The foot point: the root node's first child, or the root itself when it has none.</summary>
    public Node Bottom = null!;

    protected override void Awake()
    {
        AllFunctions = GlobalParameter.GetComponentAndChildren<NuvaFunction>(Node);
        foreach (var f in AllFunctions) f.NuvaObject = this;
        Bottom = Node.ChildCount > 0 ? Node.GetChild(0) : Node;
    }

    protected override void OnDestroy()
    {
        // The finder may sit on a child node, which the engine destroys first: look it up regardless.
        foreach (var f in AllFunctions)
            if (f is FindControl find) { find.TryDetach(); return; }
    }

    /// <summary>The first behaviour whose class is exactly T (a subclass does not count), or null.</summary>
    public T? GetNuvaFunction<T>() where T : NuvaFunction
    {
        foreach (var f in AllFunctions)
            if (f.GetType() == typeof(T) && !f.IsDestroyed) return (T)f;
        return null;
    }

    /// <summary>A new list of every behaviour whose class is exactly T, in list order.</summary>
    public List<T> GetNuvaFunctions<T>() where T : NuvaFunction
    {
        var list = new List<T>();
        foreach (var f in AllFunctions)
            if (f.GetType() == typeof(T) && !f.IsDestroyed) list.Add((T)f);
        return list;
    }

    /// <summary>
    /// Authoring stamp: records the node's world x and y and gives the object a fresh identity. Rooms that ship
    /// with the game fix their identities in their builders instead, so saves stay valid when content changes.
    /// </summary>
    public void InitalizeSave()
    {
        var p = Node.Position;
        NuvaSave.x = p.X;
        NuvaSave.y = p.Y;
        NuvaSave.ObjectID = SaveManager.NewObjectID(World);
    }

    /// <summary>
    /// Restores the object from its record: it goes to its saved position (or onto <paramref name="attach"/>),
    /// settles on its saved base, gets its look if it is a character and settles its pose.
    /// </summary>
    public void InitalizeNuvaobject(NuvaObject? attach)
    {
        Node.Position = new Vector3(NuvaSave.x, NuvaSave.y, GlobalParameter.Depth);
        if (attach != null)
        {
            var a = attach.Node.Position;
            Node.Position = new Vector3(a.X, a.Y, GlobalParameter.Depth);
        }

        if (NuvaSave.Attaching) AttachToSavedBase(attach);

        var spine = GetNuvaFunction<SpineControl>();
        if (spine != null)
        {
            if (NuvaSave.My_CharacterData.ID_mianju == 0) NuvaSave.My_CharacterData.InitData();
            spine.LoadCharacter();
        }

        GetNuvaFunction<StandControl>()?.OnDeselect();
        // A restored prop shows the picture of where it rests (on a hook, its hanging one), as a released one does.
        GetNuvaFunction<StateChangeControl>()?.Deselection();
    }

    private void AttachToSavedBase(NuvaObject? attach)
    {
        var parent = attach;
        if (parent == null)
        {
            var loader = NuvaObjectsLoader.Instance;
            if (loader == null || !loader.NuvaObjectsPool.TryGetValue(NuvaSave.ParentObjectID, out parent)) return;
        }
        if (parent.IsDestroyed) return;

        var find = GetNuvaFunction<FindControl>();
        if (find == null)
        {
            World.Log.Warning("objects", $"'{Node.Name}' (ObjectID {NuvaSave.ObjectID}) is saved on a base but has no finder; left unattached");
            return;
        }

        foreach (var b in parent.GetNuvaFunctions<BaseControl>())
        {
            if (b.BaseID != NuvaSave.ParentBaseID) continue;
            // A second restore must not leave the object listed on its old base as well.
            if (find.CurrentAttachment != null) find.TryDetach();
            find.BasePreview = b;
            GetNuvaFunction<StandControl>()?.TakePoseOn(b);
            find.TryAttach();
            if (attach != null && find.CurrentAttachment != null && find.CurrentAttachment.Attachments.TryGetValue(find, out var data))
                Node.Position = find.CurrentAttachment.CalculateTargetPos(find, data);
            GetNuvaFunction<LayerControl>()?.DetouchCallback();
            return;
        }
    }
}
