using Nuva.Content.Characters;
using Nuva.Content.Scenes;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Rooms;

/// <summary>
/// A character a room starts with: made from the character template like every character, its look kept in
/// its saved record. It stands on its root, or sits on a seat.
/// </summary>
public sealed class CharacterSpec(string name, CharacterData look) : Placeable
{
    public override int PrefabID => SaveManager.CharacterID;
    public override string Name => name;
    public override float RootHeight => 0f;

    /// <summary>The look its record carries.</summary>
    public CharacterData Look => look;

    /// <summary>Its hands, "LeftHand" and "RightHand", and its "Eyes": a room can start it holding a prop or wearing glasses.</summary>
    public override IReadOnlyList<BaseSpec> TemplateBases => Carrying;

    private static readonly BaseSpec[] Carrying =
    [
        Made(CharacterTemplates.LeftHandBaseID, "LeftHand", CharacterTemplates.LeftHandAt, k => k.IsLeftHand = true),
        Made(CharacterTemplates.RightHandBaseID, "RightHand", CharacterTemplates.RightHandAt, k => k.IsRightHand = true),
        Made(CharacterTemplates.EyesBaseID, "Eyes", CharacterTemplates.EyesAt, k => k.IsEye = true),
    ];

    private static BaseSpec Made(int id, string name, System.Numerics.Vector2 at, Action<BaseAttributes> kind)
    {
        var b = new BaseSpec(id, name, at, 0f);
        kind(b.Kind);
        return b;
    }

    internal override void Describe(ObjectSaveData record) => record.My_CharacterData = new CharacterData
    {
        ID_mianju = look.ID_mianju,
        ID_maozi = look.ID_maozi,
        ID_glasses = look.ID_glasses,
        ID_kouzhao = look.ID_kouzhao,
        ID_yanjing = look.ID_yanjing,
        ID_bizi = look.ID_bizi,
        ID_zui = look.ID_zui,
        ID_toufa = look.ID_toufa,
        ID_toufahoumian = look.ID_toufahoumian,
        ID_hairColor = look.ID_hairColor,
        ID_skinColor = look.ID_skinColor,
        ID_skin = look.ID_skin,
        ID_meimao = look.ID_meimao,
        ID_tou = look.ID_tou,
        UNIQUE_ID = look.UNIQUE_ID,
    };
}

/// <summary>
/// The pet cat of a room: a template "Prefabs/N" of its own, made as the cat template is, so the cat is saved
/// with the room and comes back where it was left.
/// </summary>
public sealed class PetSpec(int number) : Placeable
{
    public override int PrefabID => number;
    public override string Name => "Cat";
    public override float RootHeight => 0f;

    public string TemplatePath => "Prefabs/" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Register(World world) => world.Resources.RegisterTemplate(TemplatePath, n =>
    {
        CharacterTemplates.BuildCat(n, world.Resources.Load<SkeletonData>(CatRig.ResourcePath), world.Resources.LoadTemplate(RunTimeEffects.AppearPath));
        n.GetComponent<NuvaObject>()!.NuvaSave.PrefabID = number;
    });
}
