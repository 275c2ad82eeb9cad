using System.Numerics;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Tests.Board;

/// <summary>The one level a board scene plays.</summary>
internal sealed record BoardLevel
{
    public LevelData.LevelType Type { get; init; } = LevelData.LevelType.AnyFruit;
    public LevelData.BoardType Motion { get; init; } = LevelData.BoardType.idle;
    public float BoardSpeed { get; init; } = 0.2f;
    /// <summary>Whether a board character stands on the board (character 0 of the throw input).</summary>
    public bool WithCharacter { get; init; } = true;
    public int Knives { get; init; } = 10;
    /// <summary>A goal out of reach, so hits never win the level unless a test says so.</summary>
    public int Goal { get; init; } = 99;
    public float FrameTime { get; init; } = 1f / 60f;
    public int Seed { get; init; } = 1;
    /// <summary>The stored level number, and how many level objects (all alike) the catalogue holds.</summary>
    public int StoredLevel { get; init; } = 1;
    public int CatalogueSize { get; init; } = 1;
}

/// <summary>
/// A small in-game scene: camera, level state, a one-level catalogue, the board (renderer,
/// disc collider, rotation), the throw input with a knife and a knife picture, a board
/// character with its four looks, a sound manager, and fruit and tile templates at
/// "Fruits/..." and "Colors/...". Play has started when the constructor returns.
/// </summary>
internal sealed class BoardScene
{
    public const string PictureName = "KnifePicture";
    /// <summary>Depth of the front of objects standing on the board.</summary>
    public const float ObjectDepth = -0.5f;

    public HeadlessHost Host { get; }
    public UIController Ui { get; private set; } = null!;
    public GameManager Game { get; private set; } = null!;
    public SceneObject Board { get; private set; } = null!;
    public RotateObject Motion { get; private set; } = null!;
    public SceneObject CharacterObject { get; private set; } = null!;
    public CharacterControler Character { get; private set; } = null!;
    public SceneObject KnifeTemplate { get; private set; } = null!;
    /// <summary>The level object that plays.</summary>
    public SceneObject Level { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;

    public BoardScene(BoardLevel? level = null, Action<Scene, BoardScene>? extra = null)
    {
        level ??= new BoardLevel();
        ResetStatics();
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(StoreManager.LEVELS_UNLOCK, level.StoredLevel);
        Host = new HeadlessHost(
            new[] { new SceneDefinition("InGame", scene => { Build(scene, level); extra?.Invoke(scene, this); }) },
            new HostOptions { Preferences = prefs, FrameTime = level.FrameTime, Seed = level.Seed });
        RegisterTemplates(Host.Runtime.Templates);
        KnifeTemplate = MakeKnifeTemplate(Host.Runtime.Templates);
        Host.Start();
        Host.Step();
        // Play begins as the target pop-up's dismissal would begin it, minus the board motion,
        // which tests start themselves.
        Ui.iSGameStart = true;
        Ui.Knife_Tcount = level.Knives;
        Ui.TargetCount = level.Goal;
    }

    public Runtime Runtime => Host.Runtime;
    public Clock Time => Host.Time;
    public RecordingAudioOutput Audio => Host.Audio;

    public static void ResetStatics() => Bladewheel.Game.Setup.GameStatics.ResetForNewRun();

    // ---- Knives --------------------------------------------------------------------------
    /// <summary>A knife as a throw at (x, y) makes it: a clone of the knife template at depth -20.</summary>
    public KnifeControler Launch(float x, float y)
    {
        var knife = Runtime.Clone(KnifeTemplate, new Vector3(x, y, GameManager.KnifeStartDepth), Quaternion.Identity);
        return knife.GetComponent<KnifeControler>()!;
    }

    /// <summary>Steps until the knife has stuck (false if it had not within two seconds).</summary>
    public bool UntilStuck(KnifeControler knife) => Host.StepUntil(() => knife.isHit, 120);

    /// <summary>The knife pictures directly under a parent.</summary>
    public static List<Transform> Pictures(SceneObject parent)
    {
        var list = new List<Transform>();
        foreach (var child in parent.Transform.Children)
            if (child.SceneObject.Name == PictureName) list.Add(child);
        return list;
    }

    // ---- Objects on the board ------------------------------------------------------------
    /// <summary>
    /// A fruit or tile as its template makes it, hung on the board at (x, y): the controller on
    /// the root, the tagged collider object named after the kind, its cut look as first child.
    /// </summary>
    public SceneObject Place(string path, float x, float y)
    {
        var obj = Runtime.Clone(Runtime.Templates.Load(path)!, new Vector3(x, y, ObjectDepth), Quaternion.Identity);
        obj.Transform.SetParent(Board.Transform, keepWorld: true);
        return obj;
    }

    /// <summary>An object with only a tagged collider on the board at (x, y).</summary>
    public SceneObject PlaceTagged(string tag, float x, float y, string name = "Thing")
    {
        var obj = Runtime.Scenes.ActiveScene!.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(x, y, ObjectDepth);
        obj.AddComponent(new MeshRenderer());
        obj.AddComponent(new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(1f, 1f, 0.4f) });
        obj.CreateChild("Broken").SetActive(false);
        obj.Transform.SetParent(Board.Transform, keepWorld: true);
        return obj;
    }

    // ---- Set-up --------------------------------------------------------------------------
    private void Build(Scene scene, BoardLevel level)
    {
        var cameraObj = scene.CreateObject("Camera");
        cameraObj.Tag = "MainCamera";
        cameraObj.Transform.Position = new Vector3(0f, 0f, -30f);
        var camera = cameraObj.AddComponent<Camera>();

        Board = scene.CreateObject("BOARD");
        Board.Tag = "Board";
        var boardRenderer = Board.AddComponent(new MeshRenderer { Material = new Material("Wood", "board") });
        Board.AddComponent(new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(10f, 10f, 0.2f) });
        Motion = Board.AddComponent<RotateObject>();

        var uiObj = scene.CreateObject("LevelState");
        Ui = uiObj.AddComponent(new UIController { Board = Board, MessageTxt = uiObj.CreateChild("Message").AddComponent<Text>() });
        UIController.instance = Ui;

        var levels = new SceneObject[level.CatalogueSize];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = scene.CreateObject("Level" + (i + 1));
            levels[i].AddComponent(new LevelData
            {
                CurrentLevelType = level.Type,
                CurrentBoardType = level.Motion,
                BoardSpeed = level.BoardSpeed,
                KnifeCount = level.Knives,
                TargetFruitCount = level.Goal,
                SelectCharacter = 0,
            });
            levels[i].SetActive(false);
        }
        Level = levels[Math.Clamp(level.StoredLevel, 1, levels.Length) - 1];
        scene.CreateObject("Levels").AddComponent(new LevelsHandler { AllLevels = levels });

        CharacterObject = scene.CreateObject("Character");
        CharacterObject.Tag = "character";
        CharacterObject.Transform.Position = new Vector3(0f, 3f, ObjectDepth);
        CharacterObject.AddComponent(new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(1f, 1f, 0.4f) });
        Character = CharacterObject.AddComponent(new CharacterControler
        {
            Idle = CharacterObject.CreateChild("Idle"),
            Happy = CharacterObject.CreateChild("Happy"),
            Smile = CharacterObject.CreateChild("Smile"),
            Hurt = CharacterObject.CreateChild("Hurt"),
        });
        Character.Happy!.SetActive(false);
        Character.Smile!.SetActive(false);
        Character.Hurt!.SetActive(false);
        CharacterObject.Transform.SetParent(Board.Transform, keepWorld: true);
        CharacterObject.SetActive(false);

        var picture = Runtime.Templates.Create(PictureName, root => root.AddComponent(new MeshRenderer()));
        Game = scene.CreateObject("GameManager").AddComponent(new GameManager
        {
            Cameraobj = camera,
            KnifePrefab = new[] { KnifeTemplate },
            AllKnifeSprites = new[] { picture },
            Character = level.WithCharacter ? new[] { CharacterObject } : Array.Empty<SceneObject>(),
            Board = boardRenderer,
            AllBoards = new[] { new Material("Wood", "board"), new Material("Stone", "board2") },
        });

        var soundObj = scene.CreateObject("Sound");
        Sound = soundObj.AddComponent(new SoundManager
        {
            OtherSource = soundObj.CreateChild("Other").AddComponent<AudioSource>(),
            CharacterSource = soundObj.CreateChild("Voice").AddComponent<AudioSource>(),
            Slide = new AudioClip("Slide"),
            KnifeHitFruit = new AudioClip("KnifeHitFruit"),
            KnifeHitWood = new AudioClip("KnifeHitWood"),
            Bomb = new AudioClip("Bomb"),
            Happy = new AudioClip("Happy"),
            Smile = new AudioClip("Smile"),
            Hit = new AudioClip("Hit"),
        });
    }

    private static SceneObject MakeKnifeTemplate(TemplateCatalog templates) =>
        templates.Create("Knife", root =>
        {
            root.Tag = "knife";
            var knife = root.AddComponent<KnifeControler>();
            root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.2f });
            root.AddComponent(new Rigidbody { UseGravity = false });
            knife.RotObj = root.CreateChild("Blade").AddComponent(new KnifeRotate { Zspeedvalue = 12f });
        });

    /// <summary>Every fruit and colour kind, with the bombs and freeze items of both.</summary>
    public static void RegisterTemplates(TemplateCatalog templates)
    {
        foreach (var name in Enum.GetNames<SpawnFruits.FruitName>())
            templates.Register("Fruits/" + name, root => BuildObject(root, "Fruits/" + name, name, fruit: true));
        foreach (var name in Enum.GetNames<SpawnFruits.ColorType>())
            templates.Register("Colors/" + name, root => BuildObject(root, "Colors/" + name, name, fruit: false));
    }

    // The body's material is named after the template's path, so tests can tell what was cloned.
    private static void BuildObject(SceneObject root, string path, string kind, bool fruit)
    {
        var special = kind is "Bomb" or "Freze";
        if (!special) root.AddComponent(fruit ? new FruitController() : new ColorController());
        var body = root.CreateChild(kind);
        body.Tag = special ? kind : fruit ? "Fruits" : "Color";
        body.AddComponent(new MeshRenderer { Material = new Material(path, path) });
        body.AddComponent(new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(1f, 1f, 0.4f) });
        body.CreateChild("Cut").SetActive(false);
    }
}
