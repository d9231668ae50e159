using System.Numerics;

namespace Nuva.Content.Characters;

/// <summary>
/// Where every part of a character sits, so that parts drawn separately line up on one figure.
/// All values are art pixels (100 to a world unit) in the character's own frame: the foot point at (0, 0),
/// x to the viewer's right, y up. A standing character is about 4 world units tall; its head is a good 45%
/// of that. "Left" limbs ("zuo...") are on the viewer's left (negative x).
/// <para>
/// A part's sprite is <see cref="PartFrame.Width"/> by <see cref="PartFrame.Height"/> pixels with its pivot at
/// <see cref="PartFrame.Pivot"/> (a fraction, (0, 0) the bottom left); the pivot lands on
/// <see cref="PartFrame.Anchor"/> in the character frame. Draw every variant of a family on the same frame so
/// that switching variants never shifts the figure.
/// </para>
/// </summary>
public static class CharacterGeometry
{
    /// <summary>Where the rig is joined: the hip, the neck, the shoulders and the hip joints of the legs.</summary>
    public static readonly Vector2 Hip = new(0, 105);
    public static readonly Vector2 Neck = new(0, 205);
    public static readonly Vector2 HeadCenter = new(0, 300);
    public static readonly Vector2 LeftShoulder = new(-52, 190);
    public static readonly Vector2 RightShoulder = new(52, 190);
    public static readonly Vector2 LeftHipJoint = new(-25, 100);
    public static readonly Vector2 RightHipJoint = new(25, 100);

    /// <summary>An arm hangs this far from the shoulder to the middle of the hand.</summary>
    public const float ArmLength = 100f;

    /// <summary>A leg reaches this far from its hip joint to the sole.</summary>
    public const float LegLength = 100f;

    /// <summary>Height of the figure from the sole to the top of the head.</summary>
    public const float Height = 405f;

    // ---- body and limbs: skin-tinted, so drawn in near-white with neutral shading ----
    /// <summary>
    /// The torso, from the neck down to the hem of the longest gown (the skin itself ends below the hips; the
    /// room below is for skirts and coats, since an outfit is drawn in the same frame as the skin it covers).
    /// </summary>
    public static readonly PartFrame Body = new(176, 196, new(0.5f, 0f), new(0, 24));

    /// <summary>An arm hanging straight down from its shoulder: the shoulder 14 px below the top, the hand's middle 100 px below it.</summary>
    public static readonly PartFrame LeftArm = new(52, 132, new(0.5f, 118f / 132f), LeftShoulder);
    public static readonly PartFrame RightArm = new(52, 132, new(0.5f, 118f / 132f), RightShoulder);

    /// <summary>A leg hanging straight down from its hip joint: the joint 12 px below the top, the sole 100 px below it.</summary>
    public static readonly PartFrame LeftLeg = new(60, 116, new(0.5f, 104f / 116f), LeftHipJoint);
    public static readonly PartFrame RightLeg = new(60, 116, new(0.5f, 104f / 116f), RightHipJoint);
    public static readonly PartFrame Head = new(224, 204, new(0.5f, 0f), new(0, 200));

    // ---- the face, over the head ----
    public static readonly PartFrame Eyes = new(156, 68, new(0.5f, 0.5f), new(0, 292));
    public static readonly PartFrame Eyebrows = new(156, 40, new(0.5f, 0.5f), new(0, 334));
    public static readonly PartFrame Nose = new(48, 44, new(0.5f, 0.5f), new(0, 262));
    public static readonly PartFrame Mouth = new(84, 48, new(0.5f, 0.5f), new(0, 236));
    public static readonly PartFrame OpenMouth = new(84, 64, new(0.5f, 0.5f), new(0, 234));
    public static readonly PartFrame ExpressionFace = new(196, 156, new(0.5f, 0.5f), new(0, 284));
    public static readonly PartFrame FaceTint = new(204, 184, new(0.5f, 0.5f), HeadCenter);
    public static readonly PartFrame Sick = new(96, 124, new(0.5f, 1f), new(0, 222));

    // ---- what is worn on the head ----
    public static readonly PartFrame Glasses = new(196, 76, new(0.5f, 0.5f), new(0, 292));
    public static readonly PartFrame Mask = new(208, 156, new(0.5f, 0.5f), new(0, 296));
    public static readonly PartFrame FaceMask = new(156, 96, new(0.5f, 0.5f), new(0, 244));
    public static readonly PartFrame Hat = new(268, 188, new(0.5f, 0f), new(0, 352));
    public static readonly PartFrame FrontHair = new(256, 240, new(0.5f, 0.5f), new(0, 318));
    public static readonly PartFrame BackHair = new(288, 330, new(0.5f, 1f), new(0, 412));
    /// <summary>The ornament worn with hair 40 ("maozi40") and the bow of hair 24 ("hudeijie").</summary>
    public static readonly PartFrame HairOrnament = new(128, 104, new(0.5f, 0.5f), new(0, 404));
    public static readonly PartFrame Bow = new(116, 76, new(0.5f, 0.5f), new(62, 386));

    // ---- effects around the head: one frame each, placed at its own anchor ----
    public static readonly PartFrame SweatDrop = new(36, 50, new(0.5f, 0.5f), default);
    public static readonly PartFrame Star = new(52, 52, new(0.5f, 0.5f), default);
    public static readonly PartFrame Heart = new(52, 48, new(0.5f, 0.5f), default);

    /// <summary>Anchors of the sweat drops "7han" ... "2han", in that order.</summary>
    public static readonly Vector2[] SweatAnchors = { new(-112, 360), new(112, 352), new(-124, 312), new(126, 300), new(-104, 262), new(108, 248) };

    /// <summary>Anchors of the stars "4xing" ... "1xing", in that order.</summary>
    public static readonly Vector2[] StarAnchors = { new(-118, 392), new(118, 386), new(-140, 318), new(140, 312) };

    /// <summary>Anchors of the hearts "xin3" ... "xin1", in that order.</summary>
    public static readonly Vector2[] HeartAnchors = { new(-120, 380), new(0, 430), new(120, 380) };

    // ---- pictures outside the rig ----
    /// <summary>A folded garment lying on something ("Cloth/k"): pivot at the middle of its bottom.</summary>
    public static readonly PartFrame FoldedCloth = new(128, 92, new(0.5f, 0f), default);
    /// <summary>A garment on its hanger ("clothhang/fk"): pivot at the top of the hook.</summary>
    public static readonly PartFrame HangingCloth = new(156, 200, new(0.5f, 1f), default);
    /// <summary>The picture on a creation-screen button ("maozi/maozi3", "toufa/toufa12"...).</summary>
    public static readonly PartFrame ButtonPicture = new(200, 200, new(0.5f, 0.5f), default);
}

/// <summary>A part's canvas: size in art pixels, pivot as a fraction, and where the pivot sits on the figure.</summary>
public readonly record struct PartFrame(int Width, int Height, Vector2 Pivot, Vector2 Anchor)
{
    /// <summary>The canvas position (pixels from the canvas's bottom left) of a point of the character frame.</summary>
    public Vector2 ToCanvas(Vector2 characterPoint) => characterPoint - Anchor + Pivot * new Vector2(Width, Height);
}
