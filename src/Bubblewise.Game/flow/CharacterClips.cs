/*
 * Builds each clip as a function from a fraction of its length (0 to 1) to a whole pose, which
 * CharacterRig samples and adds to the parts' home positions. The duration and moving time beside
 * it are in seconds, so several functions multiply the fraction by the duration to get seconds
 * back; that factor must change with the duration. CharacterRig sleeps once the moving time has
 * passed, so a pose has to stay constant from there to the clip's end.
 */
using System.Numerics;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The character's animations, written as poses over time: a breath when resting, a lean while
/// the player aims, a throw, a cheering jump, a droop and a blink.
/// </summary>
public static class CharacterClips
{
    public static IEnumerable<CharacterClip> All()
    {
        yield return new CharacterClip(CharAnim.Idle, 6.4f, 1.2f, t =>
        {
            // Counts breaths of 1.2 s: at 0.6 s k is 0.5 and the breath is fullest; from k = 1 it
            // stays at 0 until the loop restarts.
            float k = t * 6.4f / 1.2f;
            float breath = k < 1f ? MathF.Sin(k * MathF.PI) : 0f;
            return CharacterPose.Rest with
            {
                BodyOffset = new Vector2(0f, 0.03f * breath),
                BodyScale = new Vector2(1f - 0.02f * breath, 1f + 0.03f * breath),
                LeftHand = new Vector2(0f, 0.02f * breath),
                RightHand = new Vector2(0f, 0.02f * breath),
            };
        });
        yield return new CharacterClip(CharAnim.IdleAim, 2f, 0.25f, t =>
        {
            // The lean is complete after 0.25 s, and Min holds it there, as Ease would fall again
            // past 1.
            float k = Ease(Math.Min(1f, t * 2f / 0.25f));
            return CharacterPose.Rest with
            {
                BodyTurn = 7f * k,
                BodyOffset = new Vector2(-0.03f * k, 0.02f * k),
                Look = new Vector2(-0.035f * k, 0.04f * k),
                LeftHand = new Vector2(-0.05f * k, 0.1f * k),
                RightHand = new Vector2(0.02f * k, 0.04f * k),
            };
        });
        yield return new CharacterClip(CharAnim.Shot, 0.45f, 0.45f, t =>
        {
            float hop = MathF.Sin(t * MathF.PI);
            return CharacterPose.Rest with
            {
                BodyOffset = new Vector2(0f, 0.12f * hop),
                BodyScale = new Vector2(1f + 0.05f * hop, 1f - 0.04f * hop),
                LeftHand = new Vector2(-0.12f * hop, 0.22f * hop),
                RightHand = new Vector2(0.06f * hop, 0.1f * hop),
                Look = new Vector2(-0.03f, 0.04f),
                Mouth = t < 0.7f ? Mouth.Open : Mouth.Smile,
            };
        });
        yield return new CharacterClip(CharAnim.Win, 1.6f, 1.6f, t =>
        {
            // Abs turns one full sine wave into two jumps, peaking at 0.4 s and 1.2 s.
            float jump = MathF.Abs(MathF.Sin(t * 2f * MathF.PI));
            return CharacterPose.Rest with
            {
                BodyOffset = new Vector2(0f, 0.28f * jump),
                BodyScale = new Vector2(1f - 0.06f * jump, 1f + 0.08f * jump),
                LeftHand = new Vector2(-0.1f, 0.34f + 0.08f * jump),
                RightHand = new Vector2(0.1f, 0.34f + 0.08f * jump),
                Lids = 0.35f,
                Mouth = Mouth.Open,
            };
        });
        yield return new CharacterClip(CharAnim.Lose, 2.4f, 1.2f, t =>
        {
            float k = Ease(Math.Min(1f, t * 2.4f / 0.4f));
            // One sway each way, 3 at 0.3 s and -3 at 0.9 s, back to zero exactly when the moving
            // time ends.
            float sway = t * 2.4f < 1.2f ? MathF.Sin(t * 2.4f / 1.2f * 2f * MathF.PI) : 0f;
            return CharacterPose.Rest with
            {
                BodyOffset = new Vector2(0f, -0.05f * k),
                BodyScale = new Vector2(1f + 0.05f * k, 1f - 0.08f * k),
                BodyTurn = 3f * sway,
                LeftHand = new Vector2(0.02f, -0.06f * k),
                RightHand = new Vector2(-0.02f, -0.06f * k),
                Look = new Vector2(0f, -0.04f * k),
                Lids = 0.45f * k,
                Mouth = Mouth.Sad,
            };
        });
        yield return new CharacterClip(CharAnim.Blink, 0.18f, 0.18f, t => CharacterPose.Rest with { Lids = MathF.Sin(t * MathF.PI) });
    }

    /// <summary>
    /// Starts and stops with no speed: 0.25 gives about 0.16, 0.5 gives 0.5. Expects 0 to 1.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);
}
