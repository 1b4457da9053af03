/*
 * Assembles the character as a tree of sprite objects and wires it for animation. Build creates
 * parents before children through Part, because each offset is measured from the parent: face and
 * hands hang on the body, pupils and lids on the eyes. The finished parts, mouth sprites and clips
 * then go into a CharacterRig, which the returned CharAnim receives last.
 */
using System.Numerics;
using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// The character beside the launcher, built from sprite parts: a round body with a belly, two
/// eyes with pupils and lids, a mouth that changes with its mood and two hands. It stands to the
/// right of the firing slot, behind the bubbles.
/// </summary>
public static class CharacterSetup
{
    public const string CharacterName = "Character";

    /// <summary>Where it stands (its feet) and how wide its body is, in world units.</summary>
    public static readonly Vector3 Place = new(2.05f, -6.5f, 0f);
    public const float BodyWidth = 1.15f, BodyHeight = 1.08f;

    public const string BodySprite = "char/body", EyeSprite = "char/eye", PupilSprite = "char/pupil", LidSprite = "char/lid";
    public const string HandSprite = "char/hand", ShadowSprite = "char/shadow";
    /// <summary>
    /// Entry 0 is the mouth shown at first, and Build copies the entries to the rig under the same
    /// indexes, so reordering them changes which mouth an index gives.
    /// </summary>
    public static readonly string[] MouthSprites = { "char/mouth_smile", "char/mouth_open", "char/mouth_sad" };

    public static CharAnim Build()
    {
        var root = new SceneObject(CharacterName) { Position = Place };
        Part(root, "Shadow", ShadowSprite, new Vector2(1.1f, 0.3f), new Vector2(0f, 0.02f), -9);
        // The root is at the feet, so the body sits half its height, 0.54, above it; an eye at
        // 0.14 is then 0.68 above the feet.
        var body = Part(root, "Body", BodySprite, new Vector2(BodyWidth, BodyHeight), new Vector2(0f, BodyHeight / 2f), -8);
        var eyeL = Part(body, "EyeL", EyeSprite, new Vector2(0.3f, 0.32f), new Vector2(-0.19f, 0.14f), -7);
        var eyeR = Part(body, "EyeR", EyeSprite, new Vector2(0.3f, 0.32f), new Vector2(0.19f, 0.14f), -7);
        // Both pupils shift left by the same 0.02, not mirrored, so the eyes look towards the
        // launcher.
        var pupilL = Part(eyeL, "Pupil", PupilSprite, new Vector2(0.14f, 0.14f), new Vector2(-0.02f, 0.01f), -6);
        var pupilR = Part(eyeR, "Pupil", PupilSprite, new Vector2(0.14f, 0.14f), new Vector2(-0.02f, 0.01f), -6);
        // Slightly larger than the eye and drawn over the pupil, so an active lid covers both.
        var lidL = Part(eyeL, "Lid", LidSprite, new Vector2(0.33f, 0.35f), Vector2.Zero, -5);
        var lidR = Part(eyeR, "Lid", LidSprite, new Vector2(0.33f, 0.35f), Vector2.Zero, -5);
        var mouth = Part(body, "Mouth", MouthSprites[0], new Vector2(0.34f, 0.2f), new Vector2(0f, -0.14f), -6);
        var handL = Part(body, "HandL", HandSprite, new Vector2(0.3f, 0.3f), new Vector2(-0.56f, -0.22f), -4);
        var handR = Part(body, "HandR", HandSprite, new Vector2(0.3f, 0.3f), new Vector2(0.56f, -0.22f), -4);

        var rig = root.AddComponent<CharacterRig>();
        rig.body = body;
        rig.leftHand = handL;
        rig.rightHand = handR;
        rig.leftPupil = pupilL;
        rig.rightPupil = pupilR;
        rig.leftLid = lidL;
        rig.rightLid = lidR;
        rig.mouth = mouth.GetComponent<SpriteRenderer>();
        // Repeats the mouth part's size, so changing mood does not resize it.
        for (int i = 0; i < 3; i++) rig.mouths[i] = new Sprite(MouthSprites[i], 0.34f, 0.2f);
        foreach (var clip in CharacterClips.All()) rig.clips[clip.Name] = clip;
        lidL.SetActive(false);
        lidR.SetActive(false);
        var anim = root.AddComponent<CharAnim>();
        anim.rig = rig;
        return anim;
    }

    private static SceneObject Part(SceneObject parent, string name, string sprite, Vector2 size, Vector2 at, int order)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        o.LocalPosition = new Vector3(at, 0f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size.X, size.Y);
        sr.sortingLayerName = GameLayers.BallSorting;
        // Orders -9 to -4 become -29 to -24, behind the aiming line's -2 and -1 in this layer.
        sr.sortingOrder = -20 + order;
        return o;
    }
}
