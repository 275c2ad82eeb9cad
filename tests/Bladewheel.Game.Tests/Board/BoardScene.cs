using System.Numerics;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Templates;

namespace Bladewheel.Game.Tests.Board;

/// <summary>The one level a board scene plays.</summary>
internal sealed record BoardLevel
{
    public LevelData.LevelType Type { get; init; } = LevelData.LevelType.AnyFruit;
    public LevelData.BoardType Motion { get; init; } = LevelData.BoardType.idle;
    public float BoardSpeed { get; init; } = 0.2f;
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
/// An in-game scene set up as the game sets it up, on a one-level catalogue (all alike when it
/// holds more), with the throw input's knife and knife picture and the fruit and tile templates
/// at "Fruits/..." and "Colors/..." standing in for the game's own: the knife with a plain tip,
/// the others with a body whose material is named after the template's path. The board character
/// stands at (0, 3) on the board. Play has started when the constructor returns, minus the board
/// motion, which tests start themselves.
/// </summary>
internal sealed class BoardScene
{
    public const string PictureName = "KnifePicture";
    /// <summary>Depth of the front of objects standing on the board.</summary>
    public const float ObjectDepth = -0.5f;
    /// <summary>Where the board character stands: the middle of its body, on the board.</summary>
    public static readonly Vector2 CharacterPlace = new(0f, 3f);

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
            [new SceneDefinition("InGame", scene => { Build(scene, level); extra?.Invoke(scene, this); })],
            new HostOptions { Preferences = prefs, FrameTime = level.FrameTime, Seed = level.Seed });
        // Registered first, so the set-up keeps them in place of the game's own.
        var templates = Host.Runtime.Templates;
        RegisterTemplates(templates);
        KnifeTemplate = MakeKnifeTemplate(templates);
        templates.Register(TemplatePaths.KnifePictures + 1, root =>
        {
            root.Name = PictureName;
            root.AddComponent(new MeshRenderer());
        });
        Host.Start();
        Host.Step();
        // Play begins as the target pop-up's dismissal would begin it, minus the board motion,
        // which tests start themselves.
        Ui.TargetPopup!.SetActive(false);
        Ui.iSGameStart = true;
    }

    public Runtime Runtime => Host.Runtime;
    public Clock Time => Host.Time;
    public RecordingAudioOutput Audio => Host.Audio;

    /// <summary>The local scale of an object of this size hung on the board, which flattens the depth of what it holds.</summary>
    public Vector3 OnBoard(float size) => new Vector3(size) / Board.Transform.LocalScale;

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
        var made = InGameScene.Build(scene, new InGameParts
        {
            Levels = Catalogue(level),
        });
        Ui = made.Ui;
        Sound = made.Sounds;
        Game = scene.FindAll<GameManager>().Single();
        Board = Ui.Board!;
        Motion = Board.GetComponent<RotateObject>()!;
        CharacterObject = Game.Character[0];
        Character = CharacterObject.GetComponent<CharacterControler>()!;
        Level = scene.FindAll<LevelsHandler>().Single().AllLevels[Math.Clamp(level.StoredLevel, 1, level.CatalogueSize) - 1];
    }

    private static LevelEntry[] Catalogue(BoardLevel level)
    {
        // The character's feet stand below the middle of its body.
        var feet = CharacterPlace - new Vector2(0f, BoardLayout.CharacterSize.Y * 0.5f);
        var character = level.Type == LevelData.LevelType.BonusLevel ? null : new CharacterEntry(0, feet, 0f);
        return [.. Enumerable.Range(1, level.CatalogueSize).Select(n => new LevelEntry(n, level.Type, level.Motion, level.BoardSpeed, level.Knives, level.Goal, 30f, true, character, []))];
    }

    private static SceneObject MakeKnifeTemplate(TemplateCatalog templates)
    {
        templates.Register(TemplatePaths.Knives + 1, root =>
        {
            root.Name = "Knife";
            root.Tag = "knife";
            var knife = root.AddComponent<KnifeControler>();
            root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.2f });
            root.AddComponent(new Rigidbody { UseGravity = false });
            knife.RotObj = root.CreateChild("Blade").AddComponent(new KnifeRotate { Zspeedvalue = 12f });
        });
        return templates.Load(TemplatePaths.Knives + 1)!;
    }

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
