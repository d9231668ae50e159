using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A dispenser that never runs out: each of its slots holds a fresh object, and one taken away is replaced at
/// once. The authored slot nodes only mark where the objects go. Each object gets an identity of its own when it
/// is made; put the dispenser on a node named "Saveable" so the objects still in their slots are not saved, and
/// one taken out is saved like any other.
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
                var made = World.Instantiate(Prefab, here + Positions[i], Rotations[i], Node);
                var o = made?.GetComponent<NuvaObject>();
                if (o != null) o.NuvaSave.ObjectID = SaveManager.NewObjectID(World);
                ObjectsList[i] = made;
            }
            else held.Position = here + Positions[i];
        }
    }

    /// <summary>An object the player took shows as a whole.</summary>
    private static void TakenOut(Node taken)
    {
        var r = taken.GetComponent<SpriteRenderer>();
        if (r != null) r.Enabled = true;
    }
}
