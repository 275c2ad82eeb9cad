using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Services;

namespace Bladewheel.Game.Tests.Rules;

/// <summary>What the level start hands to the level state in a test level.</summary>
internal sealed record TestLevel
{
    public string Type { get; init; } = "AnyFruit";
    public int LevelNo { get; init; } = 5;
    public int Knives { get; init; } = 5;
    public int Goal { get; init; } = 3;
    public string[] Targets { get; init; } = [];
    public int PopTargets { get; init; }
    public float Timer { get; init; }
    public int? StoredKeys { get; init; }
    /// <summary>False leaves the level state without its resume page.</summary>
    public bool ResumePage { get; init; } = true;
    /// <summary>The run has an ad manager, with a video loaded at once.</summary>
    public bool Ads { get; init; }
    /// <summary>The resume tests' runs have a video loaded unless this says otherwise.</summary>
    public bool NoVideo { get; init; }
    /// <summary>Level objects of a catalogue; null leaves the scene without one.</summary>
    public int? CatalogueSize { get; init; }
    public float FrameTime { get; init; } = 1f / 60f;
}

/// <summary>Stands in for the level start: runs before the level state's first frame, like the real one.</summary>
internal sealed class FakeLevelStart : Component
{
    public TestLevel Level = new();
    public List<FruitController> PopTargets = [];

    protected override void OnStart()
    {
        var ui = UIController.instance!;
        ui.CurrentLevelType = Level.Type;
        ui.TargetFruits.AddRange(Level.Targets);
        ui.TargetFruitsList.AddRange(PopTargets);
        ui.ShowKnifeCount(Level.Knives);
        ui.TargetCount = Level.Goal;
        if (Level.Timer > 0f) ui.TimerVal = Level.Timer;
    }
}

/// <summary>
/// A small in-game scene, set up as the game sets it up (level state, HUD, pages, sounds, the
/// board) but without the camera, the characters, the throw input and the level catalogue: a
/// stand-in level start hands the level state the test's level, with pop targets on the board.
/// </summary>
internal sealed class RulesScene
{
    public HeadlessHost Host { get; }
    public UIController Ui => UIController.instance!;
    public List<FruitController> Pops { get; } = [];

    /// <summary>Where the knife icon template stands; the icons are cloned from it.</summary>
    public Vector3 KnifeTemplatePlace { get; private set; }
    /// <summary>Where the message panel stands before it slides away.</summary>
    public Vector3 MessagePanelHome { get; private set; }
    /// <summary>Where the key row stands as the set-up puts it.</summary>
    public Vector3 KeysHome { get; private set; }
    /// <summary>Where the pop-up's goal sentence stands as the set-up puts it.</summary>
    public Vector3 GoalSentenceHome { get; private set; }
    /// <summary>Where the pop-up's and the target box's rows of pictures stand as the set-up puts them.</summary>
    public Vector3 PopupRowHome { get; private set; }
    public Vector3 BoxRowHome { get; private set; }
    /// <summary>The hit counter and the countdown digits as the set-up writes them.</summary>
    public string CounterPlaceholder { get; private set; } = "";
    public string TimerPlaceholder { get; private set; } = "";

    public RulesScene(TestLevel level)
    {
        GameStatics.ResetForNewRun();
        LevelsHandler.LevelNo = level.LevelNo;

        var prefs = PreferenceStore.InMemory();
        if (level.StoredKeys is { } keys) prefs.SetInt(StoreManager.KEYS, keys);
        prefs.SetInt(StoreManager.LEVELS_UNLOCK, level.LevelNo);

        Host = new HeadlessHost(
            [new SceneDefinition("InGame", scene => Build(scene, level))],
            new HostOptions { Preferences = prefs, FrameTime = level.FrameTime });
        Host.Start();
        Host.Step(); // the first frame runs the start-up steps
        // The level start of a catalogue may have overwritten the number; tests name it.
        LevelsHandler.LevelNo = level.LevelNo;
    }

    public Clock Time => Host.Time;
    public PreferenceStore Prefs => Host.Runtime.Prefs;

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>
    /// A knife in a fruit (or, on colour levels, a tile) called <paramref name="name"/>, through the
    /// knife's own hit dispatch: counted, judged and stuck in the game's order.
    /// </summary>
    public void HitFruit(string name)
    {
        var scene = Host.Runtime.Scenes.ActiveScene!;
        var tile = Ui.CurrentLevelType.Contains("Color", StringComparison.Ordinal);
        // A fresh fruit each time, out of play so the physics never meets it: the knife is told of it directly.
        var holder = scene.CreateObject(name + " holder");
        holder.SetActive(false);
        if (tile) holder.AddComponent<ColorController>();
        else holder.AddComponent<FruitController>();
        var target = holder.CreateChild(name);
        target.Tag = tile ? "Color" : "Fruits";
        var collider = target.AddComponent<SphereCollider>();
        scene.CreateObject("Knife").AddComponent<KnifeControler>().Hit(collider);
    }

    /// <summary>Pop target <paramref name="index"/> goes by unhit: it hides as its timer would have it, telling the rules.</summary>
    public void PopGoesBy(int index) => Pops[index].HideFruit();

    /// <summary>A knife sticking: one knife off the count, then the counter is told.</summary>
    public void KnifeUsed()
    {
        Ui.Knife_Tcount--;
        Ui.UpdateKnifeCount();
    }

    /// <summary>Dismisses the target pop-up and waits until play has started.</summary>
    public void StartPlay()
    {
        Ui.HideTargetPopup();
        Seconds(0.6f);
    }

    public bool IsOpen(Component? page) => page is not null && page.SceneObject.ActiveSelf;

    public static bool Active(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;

    private void Build(Scene scene, TestLevel level)
    {
        var ui = InGameScene.Build(scene, new InGameParts
        {
            Camera = false,
            Characters = false,
            ThrowInput = false,
            LevelStart = (s, board) => LevelStart(s, board, level),
        }).Ui;
        if (!level.ResumePage) ui._resumepage = null;
        if (level.Ads) AdSetup.Build(scene);

        KnifeTemplatePlace = ui.KinfeTemp_image!.Transform.LocalPosition;
        MessagePanelHome = ui.MessageBox!.Transform.LocalPosition;
        KeysHome = ui.AllKeysParent!.Transform.LocalPosition;
        GoalSentenceHome = ui.TargetPageText!.Transform.LocalPosition;
        PopupRowHome = ui.FruitParent!.Transform.LocalPosition;
        BoxRowHome = ui.TargetFruitImage!.LocalPosition;
        CounterPlaceholder = ui.FrruitHitText!.Value;
        TimerPlaceholder = ui.Timer!.Value;
    }

    // In place of the level catalogue: the catalogue's level objects, if any, stand empty, and the
    // stand-in hands the level state the test's level.
    private void LevelStart(Scene scene, SceneObject board, TestLevel level)
    {
        if (level.CatalogueSize is { } size)
        {
            var catalogue = scene.CreateObject("Levels");
            catalogue.AddComponent<LevelsHandler>().AllLevels = [.. Enumerable.Range(1, size).Select(i =>
            {
                var o = catalogue.CreateChild("Level" + i);
                o.SetActive(false);
                return o;
            })];
        }
        for (var i = 0; i < level.PopTargets; i++)
        {
            var pop = board.CreateChild("Pop" + i).AddComponent<FruitController>();
            pop.isRandomPop = true;
            Pops.Add(pop);
        }
        var start = scene.CreateObject("LevelStart").AddComponent<FakeLevelStart>();
        start.Level = level;
        start.PopTargets = Pops;
    }
}
