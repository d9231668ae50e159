using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A garment. It lies folded when put down and shows unfolded while held (unless others lie on it) and on a
/// clothes hanger, where it hangs below the hanger's point. Garments pile onto each other. Dropped on a
/// character's body it is worn: the garment object goes, and the one the character wore before comes back into
/// the room as a garment of its own.
/// </summary>
public sealed class ClothControl : NuvaFunction
{
    /// <summary>Garment k is the template "Prefabs/" + (305 + k).</summary>
    public const int TemplateBase = 305;

    /// <summary>How far to the side of the character the garment she took off drops.</summary>
    public const float TakenOffAside = 1.4f;

    /// <summary>The sound of putting clothes on.</summary>
    public const int DressSound = 13;

    /// <summary>A hanging garment's top sits this many half-heights of its picture below the hanger's point...</summary>
    public const float HangDepth = 0.7f;

    /// <summary>...raised by this much.</summary>
    public const float HangRaise = 0.1f;

    /// <summary>Which garment this is: names its pictures and the outfit it puts on.</summary>
    public int ClothIndex;

    /// <summary>The folded picture is shown.</summary>
    public bool ClothFolded = true;

    private SpriteRenderer? m_SpriteRenderer;
    private FindControl? m_FindControl;
    private BaseControl? m_BaseControl;
    private MoveControl? m_MoveControl;
    private Sprite? _folded, _unfolded;
    private bool _lookedUp;

    /// <summary>Something lies on this garment, or it lies on another: it is part of a pile.</summary>
    public bool Stacking
    {
        get
        {
            if (!_lookedUp) LookUp();
            return (m_BaseControl != null && m_BaseControl.Attachments.Count > 0)
                || (m_FindControl?.CurrentAttachment?.MyBaseAttributes.IsCloth ?? false);
        }
    }

    protected override void Awake()
    {
        // A garment put on a garment lands exactly on its anchor.
        var pile = Node.GetComponentInChildren<BaseControl>(includeInactive: true);
        if (pile == null) return;
        pile.PropHorizontalSnapType = SnapType.PointSnap;
        pile.PropVerticalSnapType = SnapType.PointSnap;
    }

    protected override void Start()
    {
        if (!_lookedUp) LookUp();
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch == null) return;
        touch.TouchCallBacks.Add(OnSelection);
        touch.DeTouchCallBacks.Add(OnDeselection);
    }

    private void LookUp()
    {
        _lookedUp = true;
        m_SpriteRenderer = Node.GetComponent<SpriteRenderer>();
        m_FindControl = NuvaObject?.GetNuvaFunction<FindControl>();
        m_BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
        m_MoveControl = NuvaObject?.GetNuvaFunction<MoveControl>();
        string index = ClothIndex.ToString(CultureInfo.InvariantCulture);
        _folded = World.Resources.Load<Sprite>("Cloth/" + index);
        _unfolded = World.Resources.Load<Sprite>("clothhang/f" + index);
    }

    /// <summary>Picked up: a single garment unfolds; one in a pile stays folded.</summary>
    public void OnSelection()
    {
        if (!Stacking) ExpandCloth();
    }

    /// <summary>Put down: folded, except on a clothes hanger.</summary>
    public void OnDeselection()
    {
        FoldCloth();
        if (OnClothesHanger() != null) ExpandCloth();
    }

    public void FoldCloth()
    {
        ClothFolded = true;
        Show(_folded);
    }

    public void ExpandCloth()
    {
        ClothFolded = false;
        Show(_unfolded);
    }

    private void Show(Sprite? sprite)
    {
        if (!_lookedUp) LookUp();
        if (m_SpriteRenderer == null) return;
        m_SpriteRenderer.Sprite = sprite;
        StateChangeControl.FitOutline(Node, m_SpriteRenderer);
    }

    private BaseControl? OnClothesHanger()
    {
        var b = m_FindControl?.CurrentAttachment;
        return b != null && b.MyBaseAttributes.IsClothHang ? b : null;
    }

    protected override void Update()
    {
        var b = m_FindControl?.CurrentAttachment;
        if (b == null) return;
        if (b.MyBaseAttributes.IsBody)
        {
            Dress(b);
            return;
        }
        if (!b.MyBaseAttributes.IsClothHang) return;
        if (ClothFolded) ExpandCloth();
        var h = b.Node.Position;
        float half = 0f;
        if (m_SpriteRenderer != null)
        {
            var (min, max) = m_SpriteRenderer.Bounds;
            half = (max.Y - min.Y) * 0.5f;
        }
        m_MoveControl?.UpdateTargetPosition(new Vector3(h.X, h.Y - HangDepth * half + HangRaise, h.Z));
    }

    /// <summary>Worn: the garment goes, the character changes outfit and its previous garment drops into the room.</summary>
    private void Dress(BaseControl body)
    {
        var at = body.Node.Position;
        SoundManager.Instance?.PlaySFX(DressSound, true, Node.Position);
        World.Destroy(NuvaObject != null ? NuvaObject.Node : Node);
        m_FindControl = null;
        var rig = body.NuvaObject?.GetNuvaFunction<SpineControl>();
        if (rig == null)
        {
            World.Log.Warning("attach", $"the body base on '{body.Node.Name}' belongs to no character; garment {ClothIndex} is gone");
            return;
        }
        int old = rig.SwapSkin(ClothIndex);
        if (old == 0) return;
        var template = World.Resources.LoadTemplate("Prefabs/" + (old + TemplateBase).ToString(CultureInfo.InvariantCulture));
        // The garment taken off drops beside the character, not behind her, where she would hide it.
        var made = GlobalParameter.Instance?.CreateObject(template, at + new System.Numerics.Vector3(TakenOffAside, 0f, 0f));
        var record = made?.GetComponent<NuvaObject>();
        if (record != null) record.NuvaSave.ObjectID = SaveManager.NewObjectID(World);
    }
}
