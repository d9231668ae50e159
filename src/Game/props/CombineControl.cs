using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;

namespace Nuva.Game;

/// <summary>
/// A food that makes a dish with another: let go of it right by a food it goes with (a carrot by a toast) and
/// the two become one dish (a carrot toast) with a happy sound. Only the kinds it lists count; a food with no
/// partner near simply tries again the next time it is let go.
/// </summary>
public sealed class CombineControl : NuvaFunction
{
    /// <summary>The sound of two foods becoming a dish.</summary>
    public const int CombineSound = 32;

    /// <summary>How near the partner must be.</summary>
    public const float CombineRadius = 0.5f;

    /// <summary>What this food is.</summary>
    public CombineType MyType;

    /// <summary>The kinds it makes a dish with.</summary>
    public CombineType[] CombineWith = [];

    private bool Combined;
    private TouchControl? MyTouch;
    private readonly List<Collider2D> _near = new();

    /// <summary>This food has already become a dish.</summary>
    public bool IsCombined => Combined;

    protected override void Start()
    {
        Combined = false;
        MyTouch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (MyTouch != null) MyTouch.DeTouchCallBacks.Add(TryCombine);
        else World.Log.Warning("props", $"the food '{Node.Name}' has no touch control; it never makes a dish");
    }

    /// <summary>After the food is let go: with a partner it lists right by it, the two become their dish.</summary>
    public void TryCombine()
    {
        if (Combined) return;
        var gp = GlobalParameter.Instance;
        if (gp == null) return;
        var p = Node.Position;
        World.Physics().OverlapCircleAll(new Vector2(p.X, p.Y), CombineRadius, Layers.MaskOf(Layers.Selection), _near);
        for (int i = 0; i < _near.Count; i++)
        {
            var other = _near[i].Node.GetComponentInParent<TouchControl>()?.NuvaObject?.GetNuvaFunction<CombineControl>();
            if (other == null || other == this || other.Combined || Array.IndexOf(CombineWith, other.MyType) < 0) continue;
            var dish = gp.GetCombinePrefab(MyType, other.MyType);
            if (dish == null)
            {
                World.Log.Warning("props", $"{MyType} lists {other.MyType}, but the two make no dish");
                continue;
            }
            Combined = true;
            other.Combined = true;
            _near.Clear();
            gp.CreateObject(dish, p);
            SoundManager.Instance?.PlaySFX(CombineSound, true, p);
            World.Destroy(other.NuvaObject != null ? other.NuvaObject.Node : other.Node);
            World.Destroy(NuvaObject != null ? NuvaObject.Node : Node);
            return;
        }
        _near.Clear();
    }
}
