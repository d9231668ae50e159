using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// A mouth, on the node of a character's or the pet's mouth base. Every frame it decides whether the mouth is
/// open (food dragged over it, a cup tipped at it that still holds liquid, a bottle pouring at it) and eats
/// whatever has landed on the mouth base: the food goes and the eat animation plays.
/// </summary>
public sealed class EatControl : NuvaFunction
{
    private BaseControl? BaseControl;
    private SpineControl? SpineControl;
    private CatControl? CatControl;

    /// <summary>The last food dragged over this mouth; written by the food's finder.</summary>
    public FindControl? PendingFood;

    /// <summary>A cup tipped at this mouth; written by the cup, cleared here once it is empty.</summary>
    public WaterFillControl? PendingWater;

    /// <summary>A bottle pouring near this mouth; written by the bottle.</summary>
    public BottleControl? PendingBottle;

    private readonly List<FindControl> _eaten = new();

    protected override void Start()
    {
        BaseControl = GetComponent<BaseControl>();
        SpineControl = NuvaObject?.GetNuvaFunction<SpineControl>();
        CatControl = NuvaObject?.GetNuvaFunction<CatControl>();
        if (BaseControl == null) World.Log.Warning("characters", $"the mouth on '{Node.Name}' has no base");
    }

    protected override void Update()
    {
        var mouth = BaseControl;
        if (mouth == null) return;
        bool? open = ShouldOpen(mouth);

        if (SpineControl is { IsDestroyed: false } spine)
        {
            if (open == true) spine.SetOpenMouse();
            else if (open == false) spine.SetDefaultMouse();
            EatAll(mouth, spine, null);
        }
        if (CatControl is { IsDestroyed: false } cat)
        {
            if (open.HasValue) cat.SetMouth(open.Value);
            EatAll(mouth, null, cat);
        }
    }

    /// <summary>Open, closed, or null for a frame in which the mouth is left as it is (a cup just ran dry).</summary>
    private bool? ShouldOpen(BaseControl mouth)
    {
        if (PendingFood is { IsDestroyed: false } food && food.BasePreview == mouth) return true;
        if (PendingWater != null)
        {
            if (!PendingWater.IsDestroyed && PendingWater.WaterFilled) return true;
            PendingWater = null;
            return null;
        }
        if (PendingBottle is { IsDestroyed: false } bottle && bottle.Mouth == mouth) return true;
        return false;
    }

    /// <summary>Eats everything on the mouth, last attached first; a character starts one eat sequence however many there were.</summary>
    private void EatAll(BaseControl mouth, SpineControl? spine, CatControl? cat)
    {
        var on = mouth.VisibleDatas;
        if (on.Count == 0) return;
        _eaten.Clear();
        _eaten.AddRange(on);
        for (int i = _eaten.Count - 1; i >= 0; i--)
        {
            var food = _eaten[i];
            food.TryDetach();
            var node = food.NuvaObject != null ? food.NuvaObject.Node : food.Node;
            World.Destroy(node);
            spine?.PlayAnimation(SpineControl.Animations.Eat);
            cat?.PlayEat();
        }
        _eaten.Clear();
    }
}
