using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The character rig control: the one place that knows the character rig's slots, skins and bones. It dresses
/// the rig from the character's appearance record and measures the hip height chairs lower a character by.
/// </summary>
public sealed class SpineControl : NuvaFunction
{
    /// <summary>The slots the skin colour tints.</summary>
    public static readonly IReadOnlyList<string> SkinSlots = ["tou", "shenti", "youshou", "zuoshou", "youtui", "zuotui"];

    /// <summary>The slots the hair colour tints.</summary>
    public static readonly IReadOnlyList<string> HairSlots = ["toufahoumian", "toufa1"];

    public const string HipBone = "bone2";
    public const string SkinPrefix = "fushi";

    /// <summary>Height of the hip above the foot point at the character's resting scale; chairs lower a seated character by it.</summary>
    public float HipOffset;

    /// <summary>The character has come to rest on the character track.</summary>
    public bool OnTrack;

    /// <summary>The character has reached its place on the track.</summary>
    public bool ArrivedTarget;

    private SkeletonAnimator? RigAnimator;
    private SkeletonInstance? MySkeleton;
    private Vector3 _restingScale = Vector3.One;

    private AttachmentControl? Maozi, Kouzhao, Glasses, Mianju, Meimao, Bizi, Zui, Yanjing, Toufa, Toufahoumian, Tou;

    protected override void Awake() => _restingScale = Node.LossyScale;

    protected override void Start()
    {
        if (!TakeRig()) return;
        var foot = Node.ChildCount > 0 ? Node.GetChild(0) : Node;
        float sy = Node.LossyScale.Y;
        if (MySkeleton!.FindBone(HipBone) != null && sy != 0f)
            HipOffset = (RigAnimator!.GetBoneWorldPosition(HipBone).Y - foot.Position.Y) / sy * _restingScale.Y;
    }

    /// <summary>Takes the animator on this node and makes the slot switchers (which empties their slots) once.</summary>
    private bool TakeRig()
    {
        if (MySkeleton != null) return true;
        RigAnimator = Node.GetComponent<SkeletonAnimator>();
        MySkeleton = RigAnimator?.Skeleton;
        if (MySkeleton == null)
        {
            World.Log.Warning("characters", $"'{Node.Name}' has no character rig");
            return false;
        }
        Maozi = new AttachmentControl("maozi1", MySkeleton, "maozi");
        Kouzhao = new AttachmentControl("kouzhao1", MySkeleton, "kouzhao");
        Glasses = new AttachmentControl("glasses1", MySkeleton, "glasses");
        Mianju = new AttachmentControl("mianju1", MySkeleton, "mianju");
        Meimao = new AttachmentControl("meimao", MySkeleton, "meimao");
        Bizi = new AttachmentControl("bizi", MySkeleton, "bizi");
        Zui = new AttachmentControl("zui2", MySkeleton, "zui");
        Yanjing = new AttachmentControl("yanjing", MySkeleton, "yanjing");
        Toufa = new AttachmentControl("toufa1", MySkeleton, "toufa");
        Toufahoumian = new AttachmentControl("toufahoumian", MySkeleton, "toufahoumian");
        Tou = new AttachmentControl("tou", MySkeleton, "");
        Yanjing.SetAttachment(1);
        Bizi.SetAttachment(1);
        Toufa.SetAttachment(1);
        Zui.SetAttachment(1);
        Tou.SetAttachment("tou");
        return true;
    }

    /// <summary>Dresses the rig from the character's appearance record.</summary>
    public void LoadCharacter()
    {
        if (!TakeRig() || NuvaObject == null) return;
        var d = NuvaObject.NuvaSave.My_CharacterData;
        Mianju!.SetAttachment(d.ID_mianju);
        Maozi!.SetAttachment(d.ID_maozi);
        Glasses!.SetAttachment(d.ID_glasses);
        Kouzhao!.SetAttachment(d.ID_kouzhao);
        Yanjing!.SetAttachment(d.ID_yanjing);
        Bizi!.SetAttachment(d.ID_bizi);
        Zui!.SetAttachment(d.ID_zui);
        Meimao!.SetAttachment(d.ID_meimao);
        Tou!.SetAttachment(d.ID_tou);
        Toufa!.SetAttachment(d.ID_toufa);
        Toufahoumian!.SetAttachment(d.ID_toufahoumian);
        SetSkinColor(FromTable(CharacterCreation.SkinColors, d.ID_skinColor, "skin"));
        SetHairColor(FromTable(CharacterCreation.HairColors, d.ID_hairColor, "hair"));
        SetSkin(d.ID_skin);
        MySkeleton!.SetAttachment("maozi40", d.ID_toufa == 40 ? "maozi40" : null);
        MySkeleton.SetAttachment("hudeijie", d.ID_toufa == 24 ? "hudeijie" : null);
    }

    /// <summary>Wears outfit <paramref name="index"/> (skin "fushi" + index; 0 is the default outfit).</summary>
    public void SetSkin(int index)
    {
        if (!TakeRig()) return;
        MySkeleton!.ClearSkin();
        MySkeleton.SetSkin(SkinPrefix + index.ToString(CultureInfo.InvariantCulture));
    }

    public void SetSkinColor(Color color) => Tint(SkinSlots, color);

    public void SetHairColor(Color color) => Tint(HairSlots, color);

    private void Tint(IReadOnlyList<string> slots, Color color)
    {
        if (!TakeRig()) return;
        foreach (var name in slots)
        {
            var slot = MySkeleton!.FindSlot(name);
            if (slot != null) slot.Color = color;
        }
    }

    /// <summary>A colour of a table; an index outside it (a damaged save) takes the first colour.</summary>
    private Color FromTable(IReadOnlyList<Color> table, int index, string what)
    {
        if ((uint)index < (uint)table.Count) return table[index];
        World.Log.Warning("characters", $"'{Node.Name}' has {what} colour {index}, outside the table; the first colour is used");
        return table[0];
    }
}
