using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The small figure in a cell of the character selection screen: a UI view of the character rig dressed from a
/// record exactly as the room's rig would be. Expression and eating parts never show here.
/// </summary>
public sealed class CharacterPreview : Component
{
    /// <summary>The slots a preview always leaves empty: sweat, stars, hearts, the expression face and tint, effects, the open mouth.</summary>
    public static readonly IReadOnlyList<string> HiddenSlots =
    [
        "1han", "7han", "6han", "5han", "4han", "3han", "2han", "4xing", "3xing", "2xing", "1xing",
        "xin3", "xin2", "xin1", "biaoqing1", "bianse1", "texiao", "zui1",
    ];

    private SkeletonGraphic? RigView;
    private SkeletonInstance? Skeleton;

    public AttachmentControl? mianju, maozi, glasses, kouzhao, yanjing, bizi, zui, tou, toufa, toufahoumian, meimao;

    protected override void Start() => TakeRig();

    private bool TakeRig()
    {
        if (Skeleton != null) return true;
        RigView = GetComponent<SkeletonGraphic>();
        Skeleton = RigView?.Animator?.Skeleton ?? GetComponent<SkeletonAnimator>()?.Skeleton;
        if (Skeleton == null)
        {
            World.Log.Warning("characters", $"the preview '{Node.Name}' has no rig");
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
        foreach (var slot in HiddenSlots)
            if (s.FindSlot(slot) != null) s.SetAttachment(slot, null);
        return true;
    }

    /// <summary>Shows the character of <paramref name="data"/>.</summary>
    public void UpdateCharacter(CharacterData data)
    {
        if (!TakeRig()) return;
        mianju!.SetAttachment(data.ID_mianju);
        maozi!.SetAttachment(data.ID_maozi);
        glasses!.SetAttachment(data.ID_glasses);
        kouzhao!.SetAttachment(data.ID_kouzhao);
        yanjing!.SetAttachment(data.ID_yanjing);
        bizi!.SetAttachment(data.ID_bizi);
        zui!.SetAttachment(data.ID_zui);
        toufa!.SetAttachment(data.ID_toufa);
        toufahoumian!.SetAttachment(data.ID_toufahoumian);
        meimao!.SetAttachment(data.ID_meimao);
        SetSkinColor(CharacterLook.SkinColor(data.ID_skinColor, World.Log, Node.Name));
        SetHairColor(CharacterLook.HairColor(data.ID_hairColor, World.Log, Node.Name));
        ChangeSkin(data.ID_skin);
        tou!.SetAttachment(data.ID_tou);
        CharacterLook.ShowIf(Skeleton!, "maozi40", "maozi40", data.ID_toufa == 40);
        CharacterLook.ShowIf(Skeleton!, "hudeijie", "hudeijie", data.ID_toufa == 24);
    }

    public void SetSkinColor(Color color)
    {
        if (TakeRig()) CharacterLook.Tint(Skeleton!, SpineControl.SkinSlots, color);
    }

    public void SetHairColor(Color color)
    {
        if (TakeRig()) CharacterLook.Tint(Skeleton!, SpineControl.HairSlots, color);
    }

    /// <summary>Wears outfit <paramref name="index"/>.</summary>
    public void ChangeSkin(int index)
    {
        if (!TakeRig()) return;
        Skeleton!.ClearSkin();
        Skeleton.SetSkin(SpineControl.SkinPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
