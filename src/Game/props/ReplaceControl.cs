using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// A prop that, tapped once, turns into other things with a magic poof: a gift box that opens into toys. With a
/// pool of templates they come in turn (first, second, first...); without, it turns into its one replacement.
/// </summary>
public sealed class ReplaceControl : NuvaFunction
{
    /// <summary>The sound of the poof.</summary>
    public const int ReplaceSound = 26;

    /// <summary>The poof's run-time effect, and how long it stays.</summary>
    public const int PoofEffect = 4;
    public const float PoofLife = 1f;

    /// <summary>How far from the prop the new things appear, at most, on each axis.</summary>
    public const float Scatter = 0.1f;

    /// <summary>The prop goes this long after the tap.</summary>
    public const float RemoveDelay = 0.2f;

    /// <summary>What it turns into when the pool is empty.</summary>
    public Template? ReplaceObject;

    /// <summary>What it turns into, used in turn.</summary>
    public Template?[] ObjectsPool = [];

    /// <summary>How many things it turns into.</summary>
    public int GenerateCount = 1;

    private bool Replaced;

    /// <summary>The prop has turned into its replacements.</summary>
    public bool IsReplaced => Replaced;

    protected override void Start()
    {
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Replace);
        else World.Log.Warning("props", $"the prop '{Node.Name}' that turns into others has no touch control");
        Replaced = false;
    }

    /// <summary>A tap: the prop turns into its replacements, once.</summary>
    public void Replace()
    {
        if (Replaced) return;
        Replaced = true;
        var p = Node.Position;
        SoundManager.Instance?.PlaySFX(ReplaceSound, true, p);
        var gp = GlobalParameter.Instance;
        var effects = gp?.RunTimeEffects;
        var poof = effects != null && PoofEffect < effects.Length ? effects[PoofEffect] : null;
        if (poof != null)
        {
            var fx = World.Instantiate(poof, p);
            if (fx != null) World.Destroy(fx, PoofLife);
        }
        for (int i = 0; i < GenerateCount; i++)
        {
            var template = ObjectsPool.Length > 0 ? ObjectsPool[i % ObjectsPool.Length] : ReplaceObject;
            float x = World.Random.Range(-Scatter, Scatter);
            float y = World.Random.Range(-Scatter, Scatter);
            gp?.CreateObject(template, p + new Vector3(x, y, 0f));
        }
        World.Destroy(NuvaObject != null ? NuvaObject.Node : Node, RemoveDelay);
    }
}
