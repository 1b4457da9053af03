using System.Collections;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>The character's mouth pictures.</summary>
public enum Mouth { Smile, Open, Sad }

/// <summary>One moment of the character: how its body, hands, eyes and mouth sit.</summary>
public readonly record struct CharacterPose(Vector2 BodyOffset, Vector2 BodyScale, float BodyTurn, Vector2 LeftHand, Vector2 RightHand,
    Vector2 Look, float Lids, Mouth Mouth)
{
    public static readonly CharacterPose Rest = new(Vector2.Zero, Vector2.One, 0f, Vector2.Zero, Vector2.Zero, Vector2.Zero, 0f, Mouth.Smile);
}

/// <summary>
/// A named animation of the character: its length, the part of it in which something moves
/// (after that it holds its last pose, so a resting character costs the window nothing), and the
/// pose at each moment.
/// </summary>
public sealed record CharacterClip(string Name, float Duration, float MovingFor, Func<float, CharacterPose> Sample);

/// <summary>
/// The character's animation player, drawn from sprite parts by code: two tracks (0 for the body's
/// animations, 1 for blinks over them), each playing one clip, once or looping, with a queue of
/// clips to follow. The player advances every frame while a part moves and sleeps while the
/// pose holds.
/// </summary>
public class CharacterRig : Component
{
    public const int BodyTrack = 0, BlinkTrack = 1;

    /// <summary>The parts (set with the scene).</summary>
    public SceneObject? body, leftHand, rightHand, leftPupil, rightPupil, leftLid, rightLid;
    public SpriteRenderer? mouth;
    public Sprite?[] mouths = new Sprite?[3];

    /// <summary>The clips by name (set with the scene).</summary>
    public readonly Dictionary<string, CharacterClip> clips = new();

    private readonly Track[] _tracks = { new(), new() };
    private Vector3 _bodyHome, _leftHome, _rightHome, _leftPupilHome, _rightPupilHome;
    private Vector3 _lidScale = Vector3.One;
    private Routine? _run;
    // While the routine waits through a resting pose: since when.
    private bool _resting;
    private float _restFrom;

    private sealed class Track
    {
        public CharacterClip? Clip;
        public bool Loop;
        public float Time;
        public readonly Queue<(CharacterClip clip, bool loop)> Next = new();
    }

    /// <summary>The clip playing on a track, or none.</summary>
    public string? CurrentAnimation(int track) => _tracks[track].Clip?.Name;

    protected override void Awake()
    {
        _bodyHome = body?.LocalPosition ?? Vector3.Zero;
        _leftHome = leftHand?.LocalPosition ?? Vector3.Zero;
        _rightHome = rightHand?.LocalPosition ?? Vector3.Zero;
        _leftPupilHome = leftPupil?.LocalPosition ?? Vector3.Zero;
        _rightPupilHome = rightPupil?.LocalPosition ?? Vector3.Zero;
        _lidScale = leftLid?.LocalScale ?? Vector3.One;
    }

    protected override void OnEnable() => Wake();

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> now, dropping what was queued there.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var clip)) return;
        // The tracks catch up with a rest cut short, so the other track keeps its time.
        if (_resting)
        {
            Advance(Time.time - _restFrom);
            _restFrom = Time.time;
        }
        var t = _tracks[track];
        t.Next.Clear();
        t.Clip = clip;
        t.Loop = loop;
        t.Time = 0f;
        Apply();
        // A wait for a resting pose ends early, as the new clip may move at once; the running routine
        // goes on rather than a new one starting, so a blink makes no garbage.
        if (_run is { IsDone: false })
        {
            if (_resting) _run.WakeEarly();
        }
        else Wake();
    }

    /// <summary>Queues <paramref name="name"/> after the clip playing on <paramref name="track"/> (at once when the track is free or loops).</summary>
    public void AddAnimation(int track, string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var clip)) return;
        var t = _tracks[track];
        if (t.Clip == null || t.Loop) SetAnimation(track, name, loop);
        else t.Next.Enqueue((clip, loop));
    }

    private void Wake()
    {
        if (_run is { IsDone: false } || !Object.ActiveInHierarchy) return;
        _resting = false;
        _run = StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        while (_tracks[0].Clip != null || _tracks[1].Clip != null)
        {
            float rest = float.PositiveInfinity;
            bool moving = false;
            foreach (var t in _tracks)
            {
                if (t.Clip == null) continue;
                if (t.Time < t.Clip.MovingFor) moving = true;
                else rest = Math.Min(rest, t.Clip.Duration - t.Time);
            }
            if (moving)
            {
                yield return null;
                Advance(Time.deltaTime);
            }
            else if (float.IsPositiveInfinity(rest)) yield break;
            else
            {
                _restFrom = Time.time;
                _resting = true;
                yield return RestFor(rest);
                _resting = false;
                Advance(Math.Max(Time.time - _restFrom, 0f));
            }
            Apply();
        }
    }

    private readonly WaitForSeconds _rest = new(0f);

    /// <summary>A wait through a resting pose: one wait, yielded again with each rest's length, so a resting character makes no garbage.</summary>
    private WaitForSeconds RestFor(float seconds)
    {
        _rest.Seconds = Math.Max(seconds, 0.01f);
        return _rest;
    }

    private void Advance(float dt)
    {
        foreach (var t in _tracks)
        {
            if (t.Clip == null) continue;
            t.Time += dt;
            if (t.Time < t.Clip.Duration) continue;
            if (t.Next.Count > 0)
            {
                (t.Clip, t.Loop) = t.Next.Dequeue();
                t.Time = 0f;
            }
            else if (t.Loop) t.Time %= t.Clip.Duration;
            else t.Clip = null;
        }
    }

    /// <summary>
    /// The body track's pose, with the blink track's lids over it. With reduced motion the figure
    /// stands still: only its face (the mouth of the clip playing) shows what happened.
    /// </summary>
    public CharacterPose CurrentPose()
    {
        if (Settings.PlayerSettings.ReducedMotion)
        {
            var face = _tracks[0].Clip is { } clip ? clip.Sample(Math.Clamp(_tracks[0].Time / clip.Duration, 0f, 1f)).Mouth : Mouth.Smile;
            return CharacterPose.Rest with { Mouth = face };
        }
        var body0 = _tracks[0].Clip is { } c0 ? c0.Sample(Math.Clamp(_tracks[0].Time / c0.Duration, 0f, 1f)) : CharacterPose.Rest;
        if (_tracks[1].Clip is { } c1)
        {
            var blink = c1.Sample(Math.Clamp(_tracks[1].Time / c1.Duration, 0f, 1f));
            body0 = body0 with { Lids = Math.Max(body0.Lids, blink.Lids) };
        }
        return body0;
    }

    private void Apply()
    {
        var p = CurrentPose();
        if (body != null)
        {
            body.LocalPosition = _bodyHome + new Vector3(p.BodyOffset, 0f);
            body.LocalScale = new Vector3(p.BodyScale, 1f);
            body.LocalRotation = p.BodyTurn;
        }
        if (leftHand != null) leftHand.LocalPosition = _leftHome + new Vector3(p.LeftHand, 0f);
        if (rightHand != null) rightHand.LocalPosition = _rightHome + new Vector3(p.RightHand, 0f);
        if (leftPupil != null) leftPupil.LocalPosition = _leftPupilHome + new Vector3(p.Look, 0f);
        if (rightPupil != null) rightPupil.LocalPosition = _rightPupilHome + new Vector3(p.Look, 0f);
        SetLid(leftLid, p.Lids);
        SetLid(rightLid, p.Lids);
        if (mouth != null)
        {
            int m = (int)p.Mouth;
            if (m < mouths.Length && mouth.sprite != mouths[m]) mouth.sprite = mouths[m];
        }
    }

    private void SetLid(SceneObject? lid, float closed)
    {
        if (lid == null) return;
        bool shown = closed > 0.02f;
        if (lid.ActiveSelf != shown) lid.SetActive(shown);
        lid.LocalScale = new Vector3(_lidScale.X, _lidScale.Y * Math.Clamp(closed, 0f, 1f), 1f);
    }
}
