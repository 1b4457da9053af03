using System.Collections;
using System.Numerics;
using Bubblewise.Game.Field;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Game.Session;
using Bubblewise.Game.Shot;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>Raised when a bubble starts flying (the copies of a triple shot included).</summary>
public delegate void ThrowAction();

/// <summary>Raised when a bubble pops, with its colour.</summary>
public delegate void OnDestroyAction(ItemColor color);

/// <summary>
/// The component of every bubble object, on the field, in the launcher or in flight: its kind
/// (an entry of the item-kind table), its powerup, its flight and snapping state and its links
/// to the grid. This file holds the model and the appearance; the powerup combination rule is
/// in Ball.Powerups.cs, the setup for field and shot bubbles in Ball.Setup.cs.
/// </summary>
/// <remarks>
/// The bubble object (template "Prefabs/Ball", see <see cref="BubbleTemplates"/>) carries a
/// sprite, a trigger box, a circle collider, an animation player, a <see cref="ColorManager"/>
/// and a <see cref="bouncer"/>; shot bubbles also get a physics body.
/// </remarks>
public partial class Ball : Component
{
    /// <summary>Name of the container object that holds the settled bubbles.</summary>
    public const string BallContainerName = GameNames.BallContainer;

    /// <summary>Animation clip the pet plays now and then.</summary>
    public const string PetIdleClip = "animal_idle";

    /// <summary>Offset from a bubble's drawing order of an overlay drawn over or under it.</summary>
    public const int OverlayOrderStep = 20;

    /// <summary>
    /// The kind a bubble has before its first kind is set: a plain bubble of random colour with
    /// no overlay and no effect. Shared, never changed.
    /// </summary>
    public static readonly ItemKind InitialKind =
        new(new Sprite("ball/random", LevelEditorBase.DefaultSpriteSize, LevelEditorBase.DefaultSpriteSize),
            ItemColor.random, ItemTypes.Simple);

    // ---- kind, powerup, state -------------------------------------------------------

    /// <summary>Current kind; read and written through <see cref="itemKind"/>.</summary>
    private ItemKind ItemKind = InitialKind;

    /// <summary>Current powerup; read and written through <see cref="PowerUp"/>.</summary>
    private Powerups powerUp = Powerups.NONE;

    /// <summary>Popped or hidden; read and written through <see cref="Destroyed"/>.</summary>
    private bool destroyed;

    /// <summary>Destruction has begun; later destroy requests are ignored.</summary>
    public bool destroyStarted;

    /// <summary>The powerup has been executed once.</summary>
    public bool executed;

    /// <summary>A rainbow bubble that matches every colour.</summary>
    public bool colorBoost;

    /// <summary>Counts for the level goal: a top-row bubble of a top-clearing level, or a pet.</summary>
    public bool isTarget;

    /// <summary>The cell the bubble occupies; set by the cell when it records the bubble.</summary>
    public Square? square;

    /// <summary>Neighbours found by the neighbour refresh (at most 8).</summary>
    public List<Ball> nearBalls = new();

    /// <summary>Size of <see cref="nearBalls"/> after the last refresh.</summary>
    public int countNEarBalls;

    /// <summary>Overlay objects attached by <see cref="AddPrefab"/>.</summary>
    public List<SceneObject> prefabList = new();

    /// <summary>Multiplier of the kind's score when the bubble pops.</summary>
    public int scoreCombo = 1;

    /// <summary>Suppresses the standard pop effect (set by the water effect).</summary>
    public bool disableBasicExplosion;

    /// <summary>The cell must not re-order the overlays when it records the bubble.</summary>
    public bool NotSorting;

    /// <summary>
    /// The player's shot: set when it is ready to be fired, cleared when it has settled (the
    /// copies of a triple shot are never the player's). Read from <see cref="Phase"/>; setting it
    /// makes a bubble ready (or, cleared, no longer ready or settled).
    /// </summary>
    public bool newBall
    {
        get => Phase == ShotPhase.Ready || (num == 0 && Phase is ShotPhase.Flying or ShotPhase.Stopped or ShotPhase.Placing or ShotPhase.Landed);
        set
        {
            if (value && Phase is ShotPhase.None or ShotPhase.InLauncher or ShotPhase.Settled) EnterPhase(ShotPhase.Ready);
            else if (!value && Phase == ShotPhase.Ready) EnterPhase(ShotPhase.InLauncher);
            else if (!value && Phase == ShotPhase.Landed) EnterPhase(ShotPhase.Settled);
        }
    }

    /// <summary>Index among simultaneous shots: 0 for the player's bubble, 1 and 2 for triple-shot copies.</summary>
    public int num;

    /// <summary>Detached and falling.</summary>
    public bool falling;

    /// <summary>Fired (or settled after being fired).</summary>
    public bool launched
    {
        get => Phase is ShotPhase.Flying or ShotPhase.Stopped or ShotPhase.Placing or ShotPhase.Landed or ShotPhase.Settled or ShotPhase.Thrown;
        set
        {
            if (value && Phase is ShotPhase.None or ShotPhase.InLauncher or ShotPhase.Ready) EnterPhase(ShotPhase.Flying);
        }
    }

    /// <summary>In flight toward <see cref="target"/> (also a bubble thrown up after a win).</summary>
    public bool setTarget
    {
        get => Phase is ShotPhase.Flying or ShotPhase.Thrown;
        set
        {
            if (value && !setTarget) EnterPhase(ShotPhase.Flying);
            else if (!value && setTarget) EnterPhase(ShotPhase.Stopped);
        }
    }

    /// <summary>Stopped and looking for a free cell.</summary>
    public bool findMesh
    {
        get => Phase == ShotPhase.Stopped;
        set
        {
            if (value) EnterPhase(ShotPhase.Stopped);
            else if (Phase == ShotPhase.Stopped) EnterPhase(ShotPhase.Settled);
        }
    }

    /// <summary>A free cell has been chosen; the next physics step moves the bubble onto it.</summary>
    public bool stopedBall
    {
        get => Phase == ShotPhase.Placing;
        set
        {
            if (value) EnterPhase(ShotPhase.Placing);
            else if (Phase == ShotPhase.Placing) EnterPhase(ShotPhase.Landed);
        }
    }

    /// <summary>Where the bubble is in the life of a shot; changed only through <see cref="EnterPhase"/>.</summary>
    public ShotPhase Phase { get; private set; }

    /// <summary>The one place a bubble's shot phase changes.</summary>
    internal void EnterPhase(ShotPhase next) => Phase = next;

    /// <summary>The hit ripple is running on this bubble.</summary>
    public bool animStarted;

    // ---- flight ---------------------------------------------------------------------

    /// <summary>The aim point in world space; zero when not flying.</summary>
    public Vector3 target;

    /// <summary>Unit launch direction (overwritten at launch).</summary>
    public Vector2 speed = new(250f, 250f);

    /// <summary>Cosine and sine of the launch angle.</summary>
    public float xOffset, yOffset;

    /// <summary>The touch point in world space.</summary>
    public Vector2 worldPos;

    /// <summary>The position from which the current flight or snap started.</summary>
    public Vector3 dropTarget;

    /// <summary>Position of the chosen free cell; far away until one is chosen.</summary>
    public Vector3 meshPos = FarAway;

    /// <summary>The field bubble the aiming line ended on.</summary>
    public Ball? targetBall;

    /// <summary>The aiming line bounced off a side wall.</summary>
    public bool touchTheBorder;

    /// <summary>A touch began outside any UI control.</summary>
    public bool touchBegin;

    /// <summary>Play-area limits copied once from the game controller.</summary>
    public float bottomBorder, leftBorder, rightBorder;

    /// <summary>Pause flag copied once from the game controller.</summary>
    public bool isPaused;

    /// <summary>The container "-Ball" that holds settled bubbles.</summary>
    public SceneObject? Meshes;

    /// <summary>The bubble's physics body, when it has one.</summary>
    public Rigidbody? rb;

    /// <summary>Boost pictures; entry 0 is the rainbow bubble's sprite.</summary>
    public Sprite[] boosts = Array.Empty<Sprite>();

    /// <summary>Picture shown while a rescued pet flies to the goal icon.</summary>
    public Sprite? cubGui;

    /// <summary>Plays the pet's idle animation.</summary>
    public AnimationPlayer? anim;

    private static readonly Vector3 FarAway = new(-1000f, -1000f, -10f);

    private Routine? _idleRoutine;

    // ---- events ---------------------------------------------------------------------

    /// <summary>A bubble of the current level starts flying.</summary>
    public static event ThrowAction? OnThrew
    {
        add => GameSession.Current.OnThrew += value;
        remove => GameSession.Current.OnThrew -= value;
    }

    /// <summary>A bubble of the current level popped (not raised for a rescued pet).</summary>
    public static new event OnDestroyAction? OnDestroy
    {
        add => GameSession.Current.OnDestroy += value;
        remove => GameSession.Current.OnDestroy -= value;
    }

    /// <summary>Raises <see cref="OnThrew"/>: once per bubble that starts flying.</summary>
    public static void RaiseThrew() => GameSession.Current.OnThrew?.Invoke();

    /// <summary>Raises <see cref="OnDestroy"/>: once per bubble that pops.</summary>
    public static void RaiseDestroy(ItemColor color) => GameSession.Current.OnDestroy?.Invoke(color);

    // ---- creation -------------------------------------------------------------------

    protected override void Start()
    {
        meshPos = FarAway;
        dropTarget = Position;
        Meshes = SceneObject.Find(BallContainerName);
        bottomBorder = BallEnvironment.bottomBorder;
        leftBorder = BallEnvironment.leftBorder;
        rightBorder = BallEnvironment.rightBorder;
        isPaused = BallEnvironment.isPaused;
        rb = GetComponent<Rigidbody>();
        if (rb != null) rb.continuous = true;
    }

    /// <summary>The bubble's own sprite (drawing layer and order of the overlays follow it).</summary>
    public SpriteRenderer? BallSprite => _sprite is { IsDestroyed: false } ? _sprite : _sprite = GetComponent<SpriteRenderer>();

    private SpriteRenderer? _sprite;

    /// <summary>A launcher or flying bubble, not (yet) one fixed in the field.</summary>
    public bool IsShot => Enabled;

    /// <summary>The bubble's trigger box and its circle (the circle is on while it flies and once it has landed).</summary>
    public BoxCollider? Box => _box is { IsDestroyed: false } ? _box : _box = GetComponent<BoxCollider>();
    public CircleCollider? Circle => _circle is { IsDestroyed: false } ? _circle : _circle = GetComponent<CircleCollider>();

    private BoxCollider? _box;
    private CircleCollider? _circle;

    // Marks the board rules leave on the bubbles they visit, so membership is a field compare
    // rather than a set lookup: equal to the rule's current stamp means "in".
    internal int GroupStamp, AnchorStamp, DropStamp, PathStamp;

    [ThreadStatic] private static int _lastStamp;

    /// <summary>A stamp no bubble of this thread's engines carries yet.</summary>
    internal static int NextStamp() => ++_lastStamp;

    // ---- kind and appearance --------------------------------------------------------

    /// <summary>
    /// The bubble's kind. Setting a kind (none is ignored): the outgoing kind's destroy effect
    /// plays, the sprite takes the new kind's picture (shown again when hidden and the kind has no
    /// overlay), a pet starts its idle routine, the kind's overlay is attached and the bubble is
    /// no longer destroyed.
    /// </summary>
    public ItemKind itemKind
    {
        get => ItemKind;
        set
        {
            if (value == null) return;
            SetOnDestroyEffectPrefab();
            var sr = BallSprite;
            if (sr != null)
            {
                sr.sprite = value.sprite;
                if (!sr.enabled && value.prefab == null) sr.enabled = true;
            }
            ItemKind = value;
            if (value.itemType == ItemTypes.Cub) StartPetIdle();
            AddPrefab();
            Destroyed = false;
        }
    }

    /// <summary>
    /// Spawns the current kind's destroy effect (if it has one) at the bubble's position and
    /// rotation, not parented.
    /// </summary>
    public void SetOnDestroyEffectPrefab()
    {
        var effect = ItemKind.onDestroyEffect;
        if (effect == null) return;
        effect.Instantiate(Position, Object.Rotation);
    }

    /// <summary>
    /// Attaches the current kind's overlay, if it has one, at local position zero and scale one.
    /// Replace hides the bubble's sprite and removes earlier overlays; Apply draws it over the
    /// sprite (order + 20), Behind under it (order − 20, only when the overlay has a sprite).
    /// </summary>
    public void AddPrefab()
    {
        var template = ItemKind.prefab;
        if (template == null) return;
        var overlay = template.Instantiate();
        overlay.SetParent(Object, false);
        overlay.LocalPosition = Vector3.Zero;
        overlay.LocalScale = Vector3.One;
        var own = BallSprite;
        var sr = overlay.GetComponent<SpriteRenderer>();
        switch (ItemKind.applyingPrefab)
        {
            case ApplyingPrefabTypes.Replace:
                if (own != null) own.enabled = false;
                DestroyPrefabs();
                break;
            case ApplyingPrefabTypes.Apply:
                if (sr != null) PlaceOverlay(sr, own, +OverlayOrderStep);
                break;
            case ApplyingPrefabTypes.Behind:
                if (sr != null) PlaceOverlay(sr, own, -OverlayOrderStep);
                break;
        }
        prefabList.Add(overlay);
    }

    private static void PlaceOverlay(SpriteRenderer overlay, SpriteRenderer? own, int step)
    {
        overlay.sortingLayerName = own?.sortingLayerName ?? overlay.sortingLayerName;
        overlay.sortingOrder = (own?.sortingOrder ?? 0) + step;
    }

    /// <summary>Destroys every overlay object and empties the list.</summary>
    public void DestroyPrefabs()
    {
        foreach (var o in prefabList) SceneObject.Destroy(o);
        prefabList.Clear();
    }

    /// <summary>
    /// Gives every overlay with a sprite, and every direct child of an overlay with a sprite,
    /// the bubble's drawing order + 20 (called by the cell when it records the bubble).
    /// </summary>
    public void SetOrderPrefabs()
    {
        int order = (BallSprite?.sortingOrder ?? 0) + OverlayOrderStep;
        foreach (var o in prefabList)
        {
            if (o.IsDestroyed) continue;
            var sr = o.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder = order;
            foreach (var child in o.Children)
            {
                var csr = child.GetComponent<SpriteRenderer>();
                if (csr != null) csr.sortingOrder = order;
            }
        }
    }

    /// <summary>Hides the bubble's sprite and every sprite among its children.</summary>
    public void HideBallAndPrefabs()
    {
        foreach (var sr in Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sr.enabled = false;
    }

    /// <summary>
    /// Popped or hidden. True: box collider off, sprite hidden, overlays removed. False: box
    /// collider on, and the sprite shown when overlays are attached and the kind does not replace
    /// the sprite.
    /// </summary>
    public bool Destroyed
    {
        get => destroyed;
        set
        {
            var box = GetComponent<BoxCollider>();
            if (value)
            {
                if (box != null) box.Enabled = false;
                var sr = BallSprite;
                if (sr != null) sr.enabled = false;
                DestroyPrefabs();
            }
            else
            {
                if (box != null) box.Enabled = true;
                if (prefabList.Count > 0 && ItemKind.applyingPrefab != ApplyingPrefabTypes.Replace)
                {
                    var sr = BallSprite;
                    if (sr != null) sr.enabled = true;
                }
            }
            destroyed = value;
        }
    }

    // ---- the pet --------------------------------------------------------------------

    private void StartPetIdle()
    {
        // One idle routine per bubble: a pet that is given a pet kind again keeps its routine.
        if (_idleRoutine is { IsDone: false }) return;
        if (!Object.ActiveInHierarchy || IsDestroyed) return;
        _idleRoutine = StartRoutine(PetIdle());
    }

    /// <summary>
    /// Now and then (a whole number of seconds, 10 to 29) the pet plays its idle animation; a
    /// destroyed bubble ends the routine at its next wake-up.
    /// </summary>
    private IEnumerator PetIdle()
    {
        while (true)
        {
            yield return new WaitForSeconds(GameRandom.Range(10, 30));
            if (destroyed) yield break;
            anim?.Play(PetIdleClip);
        }
    }
}
