using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A dispenser that never runs out: each of its slots holds a fresh object, and one taken away is replaced at
/// once. The authored slot nodes only mark where the objects go. An object still in its slot belongs to the
/// dispenser and is not saved; one taken out gets an identity of its own and is saved like any other.
/// </summary>
public sealed class InfinityControl : Component
{
    /// <summary>The slots: the authored markers at first, then the object each holds.</summary>
    public Node?[] ObjectsList = [];

    /// <summary>Each slot's place from the dispenser, and its objects' rotation.</summary>
    public Vector3[] Positions = [];
    public float[] Rotations = [];

    /// <summary>What fills a slot.</summary>
    public Template? Prefab;

    protected override void Start()
    {
        int n = ObjectsList.Length;
        Positions = new Vector3[n];
        Rotations = new float[n];
        for (int i = 0; i < n; i++)
        {
            var slot = ObjectsList[i];
            if (slot != null)
            {
                Positions[i] = slot.LocalPosition;
                Rotations[i] = slot.Rotation;
            }
            ObjectsList[i] = null;
        }
    }

    protected override void Update()
    {
        if (Prefab == null) return;
        var here = Node.Position;
        for (int i = 0; i < ObjectsList.Length; i++)
        {
            var held = ObjectsList[i];
            if (held == null || held.IsDestroyed || held.Parent != Node)
            {
                if (held != null && !held.IsDestroyed) TakenOut(held);
                ObjectsList[i] = World.Instantiate(Prefab, here + Positions[i], Rotations[i], Node);
            }
            else held.Position = here + Positions[i];
        }
    }

    /// <summary>An object the player took: it shows as a whole and is the room's now.</summary>
    private void TakenOut(Node taken)
    {
        var r = taken.GetComponent<SpriteRenderer>();
        if (r != null) r.Enabled = true;
        var o = taken.GetComponent<NuvaObject>();
        if (o != null && o.NuvaSave.ObjectID == 0) o.NuvaSave.ObjectID = SaveManager.NewObjectID(World);
    }
}
