using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The large figure the character editor dresses: a UI view of the character rig whose parts the creation panels
/// switch through <see cref="Pairs"/>, with the chosen colours and outfit kept as indices for the record.
/// </summary>
public sealed class SpineUI : Component
{
    public AttachmentControl? mianju, maozi, glasses, kouzhao, yanjing, bizi, zui, tou, toufa, toufahoumian, meimao;

    /// <summary>The editable parts by key ("mianju", "maozi", "glasses", "kouzhao", "yanjing", "bizi", "zui", "toufa", "meimao").</summary>
    public readonly Dictionary<string, AttachmentControl> Pairs = new(StringComparer.Ordinal);

    public SkeletonGraphic? RigView;

    /// <summary>The chosen skin colour index, hair colour index and outfit, written by the creation panels.</summary>
    public int SkinColorIndex, HairColorIndex, SkinIndex;

    private SkeletonInstance? Skeleton;

    public static SpineUI? Instance => Singletons.Get<SpineUI>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Start() => TakeRig();

    /// <summary>The figure's skeleton (the creation panels read it).</summary>
    public SkeletonInstance? RigSkeleton => TakeRig() ? Skeleton : null;

    private bool TakeRig()
    {
        if (Skeleton != null) return true;
        RigView ??= GetComponent<SkeletonGraphic>();
        Skeleton = RigView?.Animator?.Skeleton ?? GetComponent<SkeletonAnimator>()?.Skeleton;
        if (Skeleton == null)
        {
            World.Log.Warning("characters", $"the editor figure '{Node.Name}' has no rig");
            return false;
        }
        var s = Skeleton;
        mianju = new AttachmentControl("mianju1", s, "mianju");
        maozi = new AttachmentControl("maozi1", s, "maozi");
        glasses = new AttachmentControl("glasses1", s, "glasses");
        kouzhao = new AttachmentControl("kouzhao1", s, "kouzhao");
        yanjing = new AttachmentControl("yanjing", s, "yanjing");
        bizi = new AttachmentControl("bizi", s, "bizi");
        zui = new AttachmentControl("zui2", s, "zui");
        tou = new AttachmentControl("tou", s, "");
        toufa = new AttachmentControl("toufa1", s, "toufa");
        toufahoumian = new AttachmentControl("toufahoumian", s, "toufahoumian");
        meimao = new AttachmentControl("meimao", s, "meimao");
        yanjing.SetAttachment(1);
        bizi.SetAttachment(1);
        zui.SetAttachment(1);
        tou.SetAttachment("tou");
        toufa.SetAttachment(1);
        Pairs["mianju"] = mianju;
        Pairs["maozi"] = maozi;
        Pairs["glasses"] = glasses;
        Pairs["kouzhao"] = kouzhao;
        Pairs["yanjing"] = yanjing;
        Pairs["bizi"] = bizi;
        Pairs["zui"] = zui;
        Pairs["toufa"] = toufa;
        Pairs["meimao"] = meimao;
        SetSkinColor(CharacterCreation.SkinColors[0]);
        SetHairColor(CharacterCreation.HairColors[0]);
        foreach (var slot in CharacterPreview.HiddenSlots)
            if (s.FindSlot(slot) != null) s.SetAttachment(slot, null);
        return true;
    }

    /// <summary>Wears outfit <paramref name="index"/>.</summary>
    public void ChangeSkin(int index)
    {
        if (!TakeRig()) return;
        Skeleton!.ClearSkin();
        Skeleton.SetSkin(SpineControl.SkinPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetSkinColor(Color color)
    {
        if (TakeRig()) CharacterLook.Tint(Skeleton!, SpineControl.SkinSlots, color);
    }

    public void SetHairColor(Color color)
    {
        if (TakeRig()) CharacterLook.Tint(Skeleton!, SpineControl.HairSlots, color);
    }

    /// <summary>The tint of the front hair.</summary>
    public Color GetHairColor() => TakeRig() ? Skeleton!.FindSlot("toufa1")?.Color ?? Color.White : Color.White;

    /// <summary>Shows head shape "tou" (square) or "tou2" (round).</summary>
    public void SetHead(string head)
    {
        if (TakeRig()) tou!.SetAttachment(head);
    }

    /// <summary>The head shape shown.</summary>
    public string GetHead() => TakeRig() ? Skeleton!.FindSlot("tou")?.AttachmentName ?? "tou" : "tou";
}
