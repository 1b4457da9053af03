using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bubble;

/// <summary>
/// A headless game with the bubble templates registered, a camera, the "-Ball" container and a
/// settings object whose item table is either the packaged one or a small fixture table.
/// </summary>
internal sealed class BubbleWorld : IDisposable
{
    private sealed class TestBoot : IGameBoot
    {
        public void ResetStatics() => GameStatics.ResetAll();

        public void Boot(HostContext context)
        {
            GameLayers.DefineAll();
            BubbleTemplates.Register();
            var cam = new SceneObject("Main Camera");
            cam.AddComponent<Camera>();
            new SceneObject(Ball.BallContainerName);
        }
    }

    public HeadlessHost Host { get; }
    public LevelEditorBase Settings { get; }

    /// <summary>How often each fixture template has been instantiated, by path.</summary>
    public Dictionary<string, int> Spawned { get; } = new();

    /// <summary>The objects made by the fixture templates, in order.</summary>
    public List<SceneObject> SpawnedObjects { get; } = new();

    public BubbleWorld(bool packagedTable = false, int seed = 1)
    {
        Host = new HeadlessHost(new TestBoot(), seed);
        Settings = packagedTable ? LevelEditorBase.EnsureExists() : new SceneObject(LevelEditorBase.ResourceName).AddComponent<LevelEditorBase>();
    }

    public static Sprite Pic(string name) => new(name, 0.66f, 0.66f);

    /// <summary>Adds a kind to the fixture table and returns it.</summary>
    public ItemKind AddKind(string sprite, ItemColor color, ItemTypes type = ItemTypes.Simple,
        Powerups powerUp = Powerups.NONE, string? prefab = null, ApplyingPrefabTypes applying = ApplyingPrefabTypes.Apply,
        string? effect = null)
    {
        var k = new ItemKind(Pic(sprite), color, type)
        {
            powerUp = powerUp, prefabPath = prefab, applyingPrefab = applying, onDestroyEffectPath = effect,
        };
        Settings.items.Add(k);
        return k;
    }

    /// <summary>
    /// Registers a counting template: an object named after the path's last part, with a sprite
    /// unless <paramref name="withSprite"/> is false, an optional child with a sprite and a
    /// grandchild with a sprite, scaled and offset so that placement by the bubble is visible.
    /// </summary>
    public void RegisterFixtureTemplate(string path, bool withSprite = true, bool withChildren = false)
    {
        Templates.Register(path, () =>
        {
            Spawned[path] = Spawned.GetValueOrDefault(path) + 1;
            var o = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
            o.LocalPosition = new Vector3(3f, 4f, 0f);
            o.LocalScale = new Vector3(2f, 2f, 1f);
            if (withSprite) o.AddComponent<SpriteRenderer>().sprite = Pic(path);
            if (withChildren)
            {
                var child = new SceneObject("child");
                child.SetParent(o, false);
                child.AddComponent<SpriteRenderer>().sortingOrder = -7;
                var grand = new SceneObject("grandchild");
                grand.SetParent(child, false);
                grand.AddComponent<SpriteRenderer>().sortingOrder = -7;
            }
            SpawnedObjects.Add(o);
            return o;
        });
    }

    public int SpawnCount(string path) => Spawned.GetValueOrDefault(path);

    /// <summary>A fresh copy of the bubble template at a position, optionally with a first kind.</summary>
    public Ball NewBall(ItemKind? kind = null, Vector3 position = default)
    {
        var o = Templates.Instantiate(BubbleTemplates.BallPath);
        o.Position = position;
        var ball = o.GetComponent<Ball>()!;
        if (kind != null) ball.itemKind = kind;
        return ball;
    }

    public void Dispose() => Host.Dispose();
}
