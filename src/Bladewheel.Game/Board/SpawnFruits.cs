using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Board;

/// <summary>
/// One spawn point of a level: makes a fruit or colour tile (or bomb or freeze item) on the
/// board and enters it into the level state's targets.
/// </summary>
public sealed class SpawnFruits : Component
{
    /// <summary>Kinds of fruit-level objects; the name selects the template "Fruits/" + name.</summary>
    public enum FruitName
    {
        Orange = 0,
        WaterMillon = 1,
        Pumpkins = 2,
        Lemon = 3,
        Donuts = 4,
        AppleGreen = 5,
        AppleRed = 6,
        Coconut = 7,
        Kiwi = 8,
        Strawberry = 9,
        Bomb = 10,
        Freze = 11,
    }

    /// <summary>Kinds of colour-level objects; the name selects the template "Colors/" + name.</summary>
    public enum ColorType
    {
        Red = 0,
        Yellow = 1,
        Orange = 2,
        Blue = 3,
        Green = 4,
        Purple = 5,
        Bomb = 6,
        Freze = 7,
    }

    /// <summary>Pick a random kind instead of the configured one.</summary>
    public bool IsRandom;
    /// <summary>The object pops up and vanishes again.</summary>
    public bool RandomPop;
    /// <summary>Makes a fruit-level object; false makes a colour tile.</summary>
    public bool IsFruit = true;
    public FruitName CurrentFruit = FruitName.Orange;
    /// <summary>Names for random fruit picks, in this order.</summary>
    public string[] AllFruits = FruitNames;
    /// <summary>Names for random colour picks, in this order.</summary>
    public string[] AllColors = ColorNames;

    // Read only: every spawner of every level start shares them.
    private static readonly string[] FruitNames =
    [
        "Orange", "WaterMillon", "Pumpkins", "Lemon", "Donuts", "AppleGreen",
        "AppleRed", "Coconut", "Kiwi", "Strawberry", "Bomb",
    ];
    private static readonly string[] ColorNames = ["Red", "Yellow", "Orange", "Blue", "Green", "Purple"];
    public ColorType SelectColor = ColorType.Red;
    /// <summary>The object this spawner made.</summary>
    public SceneObject? _fruit;
    /// <summary>Seconds a pop object stays shown.</summary>
    public float HideTime = 3f;
    /// <summary>The object named "BOARD", the parent when there is no level state.</summary>
    public SceneObject? Board;
    /// <summary>Uniform local scale of the object.</summary>
    public float ScaleValue = 1f;
    /// <summary>Which bonus-point marker belongs to this object in the bonus level.</summary>
    public int BonusPointIndex;

    /// <summary>Name of the scene object the spawned objects hang on when there is no level state.</summary>
    public const string BoardObjectName = "BOARD";

    protected override void OnCreate()
    {
        var board = Runtime.Find(BoardObjectName, includeInactive: true);
        if (board is not null) Board = board;
        FruitSpawn();
    }

    /// <summary>Makes the object, scales and parents it, and enters it into the targets.</summary>
    public void FruitSpawn()
    {
        // The configured kind is what counts as the target, even when a random one is made.
        var configured = IsFruit ? EnumNames<FruitName>.Of(CurrentFruit) : EnumNames<ColorType>.Of(SelectColor);
        var made = IsRandom ? RandomName(IsFruit ? AllFruits : AllColors) : configured;
        var template = Runtime.Templates.Load(TemplatePath(made));
        if (template is null) return;

        _fruit = Runtime.Clone(template, Transform.Position, Quaternion.Identity);
        var controller = _fruit.GetComponent<FruitController>();
        var ui = UIController.instance;
        var isTarget = configured != "Bomb" && configured != "Freze";

        if (ui.Exists() && RandomPop && isTarget && controller is not null)
        {
            ui.TargetFruitsList.Add(controller);
            controller.isRandomPop = true;
            controller.HideTimer = HideTime;
        }
        if (isTarget && ui.Exists())
        {
            ui.TargetFruits.Add(configured);
            controller?.BonusPoint = BonusPointIndex;
        }

        _fruit.Transform.LocalScale = new Vector3(ScaleValue, ScaleValue, ScaleValue);

        if (ui.Exists() && ui.Board.Exists()) _fruit.Transform.SetParent(ui.Board.Transform, keepWorld: true);
        else if (Board.Exists()) _fruit.Transform.SetParent(Board.Transform, keepWorld: true);
    }

    // "Fruits/" or "Colors/" and the kind, spelt once a run for every kind there is.
    private string TemplatePath(string kind)
    {
        var (paths, folder) = IsFruit ? (FruitPaths, FruitFolder) : (ColorPaths, ColorFolder);
        return paths.TryGetValue(kind, out var path) ? path : folder + kind;
    }

    private const string FruitFolder = "Fruits/";
    private const string ColorFolder = "Colors/";
    private static readonly Dictionary<string, string> FruitPaths = Paths(FruitFolder, EnumNames<FruitName>.All);
    private static readonly Dictionary<string, string> ColorPaths = Paths(ColorFolder, EnumNames<ColorType>.All);

    private static Dictionary<string, string> Paths(string folder, IReadOnlyList<string> kinds)
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var kind in kinds) paths[kind] = folder + kind;
        return paths;
    }

    // Never the last name: the bomb among the fruits, purple among the colours.
    private string RandomName(string[] names) =>
        names.Length == 0 ? "" : names[Runtime.Random.Range(0, Math.Max(1, names.Length - 1))];
}
