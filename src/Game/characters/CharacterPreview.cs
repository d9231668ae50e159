using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The small figure in a cell of the character selection screen: a UI view of the character rig dressed from a
/// record exactly as the room's rig would be. Expression and eating parts never show here.
/// </summary>
public sealed class CharacterPreview : UiCharacterRig
{
    protected override string Description => "the preview";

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
}
