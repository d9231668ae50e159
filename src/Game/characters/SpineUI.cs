using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The large figure the character editor dresses: a UI view of the character rig whose parts the creation panels
/// switch through <see cref="Pairs"/>, with the chosen colours and outfit kept as indices for the record.
/// </summary>
public sealed class SpineUI : UiCharacterRig
{
    /// <summary>The editable parts by key ("mianju", "maozi", "glasses", "kouzhao", "yanjing", "bizi", "zui", "toufa", "meimao").</summary>
    public readonly Dictionary<string, AttachmentControl> Pairs = new(StringComparer.Ordinal);

    /// <summary>The chosen skin colour index, hair colour index and outfit, written by the creation panels.</summary>
    public int SkinColorIndex, HairColorIndex, SkinIndex;

    public static SpineUI? Instance => Singletons.Get<SpineUI>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override string Description => "the editor figure";

    /// <summary>The creation panels are built once the figure they edit exists.</summary>
    protected override void Start()
    {
        base.Start();
        var panels = CharacterCreation.Instance;
        if (panels != null) panels.InitAllPanels();
        else World.Log.Warning("creation", $"the editor figure '{Node.Name}' has no creation panels to build");
    }

    protected override void OnRigTaken(SkeletonInstance s)
    {
        yanjing!.SetAttachment(1);
        bizi!.SetAttachment(1);
        zui!.SetAttachment(1);
        tou!.SetAttachment("tou");
        toufa!.SetAttachment(1);
        Pairs["mianju"] = mianju!;
        Pairs["maozi"] = maozi!;
        Pairs["glasses"] = glasses!;
        Pairs["kouzhao"] = kouzhao!;
        Pairs["yanjing"] = yanjing!;
        Pairs["bizi"] = bizi!;
        Pairs["zui"] = zui!;
        Pairs["toufa"] = toufa!;
        Pairs["meimao"] = meimao!;
        SetSkinColor(CharacterCreation.SkinColors[0]);
        SetHairColor(CharacterCreation.HairColors[0]);
    }

    /// <summary>The tint of the front hair.</summary>
    public Color GetHairColor() => TakeRig() ? Skeleton!.FindSlot("toufa1")?.Color ?? Color.White : Color.White;

    /// <summary>Shows head shape "tou" (square) or "tou2" (round); the hair buttons then show that head.</summary>
    public void SetHead(string head)
    {
        if (!TakeRig()) return;
        tou!.SetAttachment(head);
        CharacterCreation.Instance?.ResetHairElements();
    }

    /// <summary>The slots that come with some hairs: the bow of hair 24 and the hat of hair 40.</summary>
    public void ShowHairExtras(int hair)
    {
        if (!TakeRig()) return;
        CharacterLook.ShowIf(Skeleton!, "maozi40", "maozi40", hair == 40);
        CharacterLook.ShowIf(Skeleton!, "hudeijie", "hudeijie", hair == 24);
    }

    /// <summary>The head shape shown.</summary>
    public string GetHead() => TakeRig() ? Skeleton!.FindSlot("tou")?.AttachmentName ?? "tou" : "tou";
}
