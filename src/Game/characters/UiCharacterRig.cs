using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// A character rig shown on a canvas (a selection cell's figure, the editor's figure): the eleven part switchers
/// of the user-interface rigs, made once the view's skeleton exists, and the outfit and colour operations they
/// share with the room's rig. Expression and eating parts never show in these views.
/// </summary>
public abstract class UiCharacterRig : Component
{
    /// <summary>The slots a user-interface figure always leaves empty: sweat, stars, hearts, the expression face and tint, effects, the open mouth.</summary>
    public static readonly IReadOnlyList<string> HiddenSlots =
    [
        "1han", "7han", "6han", "5han", "4han", "3han", "2han", "4xing", "3xing", "2xing", "1xing",
        "xin3", "xin2", "xin1", "biaoqing1", "bianse1", "texiao", "zui1",
    ];

    public AttachmentControl? mianju, maozi, glasses, kouzhao, yanjing, bizi, zui, tou, toufa, toufahoumian, meimao;

    public SkeletonGraphic? RigView;

    protected SkeletonInstance? Skeleton;

    /// <summary>What the figure is, for the log ("the preview", "the editor figure").</summary>
    protected abstract string Description { get; }

    protected override void Start() => TakeRig();

    /// <summary>Takes the view's skeleton and makes the switchers (emptying their slots) the first time it is asked.</summary>
    protected bool TakeRig()
    {
        if (Skeleton != null) return true;
        RigView ??= GetComponent<SkeletonGraphic>();
        Skeleton = RigView?.Animator?.Skeleton ?? GetComponent<SkeletonAnimator>()?.Skeleton;
        if (Skeleton == null)
        {
            World.Log.Warning("characters", $"{Description} '{Node.Name}' has no rig");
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
        OnRigTaken(s);
        foreach (var slot in HiddenSlots)
            if (s.FindSlot(slot) != null) s.SetAttachment(slot, null);
        return true;
    }

    /// <summary>Sets up the figure's own defaults once its switchers exist.</summary>
    protected virtual void OnRigTaken(SkeletonInstance skeleton) { }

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
}
