using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup;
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
    public List<FruitController> PopTargets = new();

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
/// A small in-game scene: the level state with every HUD element its rules touch, the board with
/// its rotation, pop targets, picture templates, the pages and a sound manager.
/// </summary>
internal sealed class RulesScene
{
    public static readonly Vector3 KnifeTemplatePlace = new(30f, 100f, 0f);
    public static readonly Vector3 MessagePanelHome = new(360f, 640f, 0f);
    public const string CounterPlaceholder = "counter";
    public const string TimerPlaceholder = "timer";

    public HeadlessHost Host { get; }
    public UIController Ui => UIController.instance!;
    public List<FruitController> Pops { get; } = new();

    public RulesScene(TestLevel level)
    {
        GameStatics.ResetForNewRun();
        LevelsHandler.LevelNo = level.LevelNo;

        var prefs = PreferenceStore.InMemory();
        if (level.StoredKeys is { } keys) prefs.SetInt(StoreManager.KEYS, keys);
        prefs.SetInt(StoreManager.LEVELS_UNLOCK, level.LevelNo);

        Host = new HeadlessHost(
            new[] { new SceneDefinition("InGame", scene => Build(scene, level)) },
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
        var sound = scene.CreateObject("Sound");
        var sm = sound.AddComponent<SoundManager>();
        sm.BgSource = sound.CreateChild("Bg").AddComponent<AudioSource>();
        sm.OtherSource = sound.CreateChild("Other").AddComponent<AudioSource>();
        sm.CharacterSource = sound.CreateChild("Voice").AddComponent<AudioSource>();
        sm.InGame = new AudioClip(ClipCatalog.MusicInGame);
        sm.Timer = new AudioClip(ClipCatalog.SfxTimer);
        sm.TimeUp = new AudioClip(ClipCatalog.SfxTimeUp);
        sm.Key = new AudioClip(ClipCatalog.SfxKey);

        if (level.CatalogueSize is { } size)
        {
            var catalogue = scene.CreateObject("Levels");
            var handler = catalogue.AddComponent<LevelsHandler>();
            handler.AllLevels = Enumerable.Range(1, size).Select(i =>
            {
                var o = catalogue.CreateChild("Level" + i);
                o.SetActive(false);
                return o;
            }).ToArray();
            LevelsHandler.instance = handler;
        }

        var board = scene.CreateObject("Board");
        board.AddComponent<RotateObject>();
        for (var i = 0; i < level.PopTargets; i++)
        {
            var pop = board.CreateChild("Pop" + i).AddComponent<FruitController>();
            pop.isRandomPop = true;
            Pops.Add(pop);
        }

        var start = scene.CreateObject("LevelStart").AddComponent<FakeLevelStart>();
        start.Level = level;
        start.PopTargets = Pops;

        var templates = scene.CreateObject("Templates");
        templates.SetActive(false);
        var fruitImages = new[] { "Orange", "Kiwi", "Lemon", "AppleRed" }.Select(n => Picture(templates, n)).ToArray();
        var colorImages = new[] { "Red", "Blue", "Green" }.Select(n => Picture(templates, n)).ToArray();
        var knifeTemplate = Picture(templates, "KnifeIcon");
        knifeTemplate.Transform.LocalPosition = KnifeTemplatePlace;

        var hud = scene.CreateObject("InGameUI");
        var popup = hud.CreateChild("TargetPopup");
        var popupBoard = popup.CreateChild("TargetBoard");
        var messageOverlay = hud.CreateChild("MessageOverlay");
        var messagePanel = messageOverlay.CreateChild("MessagePanel");
        messagePanel.Transform.LocalPosition = MessagePanelHome;
        var timerPatch = hud.CreateChild("TimerPatch");
        var targetBox = hud.CreateChild("TargetBox");
        var smallBox = hud.CreateChild("TargetSmallBox");
        var keyRow = hud.CreateChild("Keys");
        keyRow.Transform.LocalPosition = new Vector3(600f, 1200f, 0f);
        var help = hud.CreateChild("Help");
        help.SetActive(false);
        var hand = help.CreateChild("Hand");

        var overlays = scene.CreateObject("Overlays");
        var lcEffect = overlays.CreateChild("LcEffect");
        lcEffect.AddComponent<ParticleEffect>();
        var keyParent = Inactive(overlays, "KeyParent");
        var keySpawn = keyParent.CreateChild("KeySpawn");
        keySpawn.Transform.LocalPosition = new Vector3(360f, 640f, 0f);

        var ui = scene.CreateObject("UIController").AddComponent<UIController>();
        ui.KinfeTemp_image = knifeTemplate;
        ui.KnifeRef_imgeholder = hud.CreateChild("Knives");
        ui.Board = board;
        ui.MessageBoxParent = messageOverlay;
        ui.MessageBox = messagePanel;
        ui.MessageTxt = messagePanel.AddComponent<Text>();
        ui.TargetPopup = popup;
        ui.TargetBoard = popupBoard;
        ui.TargetPageText = popupBoard.CreateChild("TargetText").AddComponent<Text>();
        ui.FruitParent = popupBoard.CreateChild("PopupPictures");
        ui.LcEffect = lcEffect;
        ui.TimerPatch = timerPatch;
        ui.Timer = timerPatch.AddComponent<Text>();
        ui.Timer.Value = TimerPlaceholder;
        ui.TargetBox = targetBox;
        ui.TargetFruitImage = targetBox.CreateChild("TargetPictures").Transform;
        ui.TargetSmallBox = smallBox;
        ui.FrruitHitText = smallBox.AddComponent<Text>();
        ui.FrruitHitText.Value = CounterPlaceholder;
        ui.InGameUI = hud;
        ui.AllKeysParent = keyRow;
        ui.Allkeys = Enumerable.Range(0, 3).Select(i =>
        {
            var slot = keyRow.CreateChild("Key" + i);
            slot.Transform.LocalPosition = new Vector3(40f * i, 0f, 0f);
            return slot.AddComponent<Image>();
        }).ToArray();
        ui.KeyParent = keyParent;
        ui.KeySpawn = keySpawn;
        ui.HelpPage = help;
        ui.HandObj = hand;
        ui.HelpText = help.AddComponent<Text>();
        ui.FreezeText = Inactive(hud, "Freeze");
        ui.SkipLevelPage = Inactive(overlays, "SkipLevel");
        ui.GameOver = Inactive(overlays, "GameOver");
        ui.AllFruitImages = fruitImages;
        ui.AllColorImages = colorImages;
        ui.IngameBg = scene.CreateObject("Background").AddComponent<Image>();
        ui.BgSprites = ["bg/one", "bg/two"];

        var pages = scene.CreateObject("Pages");
        ui.Lcpage = Inactive(pages, "LevelCompletePage").AddComponent<LevelCompletePage>();
        ui.LfPage = Inactive(pages, "LevelFailPage").AddComponent<LevelFailPage>();
        if (level.ResumePage) ui._resumepage = Inactive(pages, "ResumePage").AddComponent<ResumePage>();
        if (level.Ads) AdSetup.Build(scene);
    }

    private static SceneObject Picture(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.CreateChild("Image").AddComponent<Image>();
        return o;
    }

    private static SceneObject Inactive(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.SetActive(false);
        return o;
    }
}
