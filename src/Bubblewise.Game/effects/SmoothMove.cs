using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The star of a top-clearing level (template "Prefabs/TargetStar"): one freed top-row cell.
/// It sits on a child of the template's root object. When it starts it moves the root under the
/// cell container "-Meshes", so that a star left on the field scrolls with it. During play it adds
/// 1 to the goal and flies to the goal icon (<see cref="targetPos"/>): first down by
/// <see cref="DropDepth"/>, then up to the icon, where it rests until the flight ends and the star
/// object is removed. Outside play (while the level is being set up) it adds 1 at once and stays.
/// Either way it counts exactly once.
/// </summary>
public class SmoothMove : Component
{
    /// <summary>Name of the cell container the star's root object joins.</summary>
    public const string FieldContainerName = GameNames.MeshContainer;

    /// <summary>How far the star drops before it rises to the icon.</summary>
    public const float DropDepth = 4f;

    /// <summary>Range of the flight speed, in curve parameter per second: the flight lasts 1/v s.</summary>
    public const float MinSpeed = 0.4f, MaxSpeed = 0.6f;

    /// <summary>Where the star flies: the goal icon's position (set when the template is made).</summary>
    public Vector3 targetPos;

    /// <summary>True from the start of the flight until the star is removed.</summary>
    public bool flying;

    /// <summary>Flight speed drawn at the start of the flight.</summary>
    public float speed;

    private float _startTime;
    private Vector2 _from;
    private SceneObject? _star;

    protected override void Start()
    {
        // The star object is the template's root: this object's parent when the star is made.
        var field = SceneObject.Find(FieldContainerName);
        var root = Object.Parent != null && Object.Parent != field ? Object.Parent : null;
        _star = root ?? Object;
        if (root != null && field != null) root.SetParent(field, true);

        if (GameEvent.GameStatus == GameState.Playing)
        {
            BeginFlight();
        }
        else
        {
            AddOne();
        }
    }

    private void BeginFlight()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingLayerName = GameLayers.UISorting;
        AddOne();
        _from = Object.Position2;
        speed = GameRandom.Range(MinSpeed, MaxSpeed);
        _startTime = Time.time;
        flying = true;
    }

    private static void AddOne()
    {
        if (LevelData.targetManager != null) LevelData.AddTargetCount(1);
    }

    protected override void Update()
    {
        if (!flying) return;
        float p = (Time.time - _startTime) * speed;
        var at = FlightPoint(_from, new Vector2(targetPos.X, targetPos.Y), p);
        Object.Position = new Vector3(at, 0f);
        if (p >= 1f)
        {
            flying = false;
            SceneObject.Destroy(_star ?? Object);
        }
    }

    /// <summary>
    /// The star's place at curve parameter <paramref name="p"/>: x goes from the start to the target
    /// over p 0 → 0.5; y goes from the start down to start − <see cref="DropDepth"/> at p = 0.2 and up
    /// to the target at p = 0.5. Each span eases in and out (keys with flat tangents); before 0 and
    /// after 0.5 the ends hold.
    /// </summary>
    public static Vector2 FlightPoint(Vector2 from, Vector2 to, float p)
    {
        float x = Span(p, 0f, from.X, 0.5f, to.X);
        float y = p <= 0.2f
            ? Span(p, 0f, from.Y, 0.2f, from.Y - DropDepth)
            : Span(p, 0.2f, from.Y - DropDepth, 0.5f, to.Y);
        return new Vector2(x, y);
    }

    private static float Span(float p, float t0, float v0, float t1, float v1)
    {
        if (p <= t0) return v0;
        if (p >= t1) return v1;
        float s = (p - t0) / (t1 - t0);
        return v0 + (v1 - v0) * s * s * (3f - 2f * s);
    }
}
