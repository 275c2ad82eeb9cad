using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Board;

/// <summary>
/// The throw input: turns a tap into a knife that starts at depth -20 under the tapped point,
/// shows the level's board character, and leaves knife pictures on the board.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The throw is armed; false only during the bonus level's pause between throws.</summary>
    public bool isMouseDown = true;
    /// <summary>Camera used by the pointer-to-world helpers.</summary>
    public Camera? Cameraobj;
    /// <summary>One knife template per selectable knife; element SelectedKnife is thrown.</summary>
    public SceneObject[] KnifePrefab = [];
    /// <summary>The board characters; element SelectedCharactrer is shown.</summary>
    public SceneObject[] Character = [];
    /// <summary>The shared instance.</summary>
    public static GameManager? instance;
    /// <summary>Ray of the last accepted tap.</summary>
    public Ray ray;
    /// <summary>Where the last ray met a collider.</summary>
    public RaycastHit hit;
    /// <summary>Index of the chosen knife; kept for the whole run.</summary>
    public static int SelectedKnife;
    /// <summary>Index of the board character of this level, or 100 in the bonus level.</summary>
    public static int SelectedCharactrer;
    /// <summary>The board's renderer; also the way to the board's transform and motion.</summary>
    public MeshRenderer? Board;
    /// <summary>Board materials; element 1 is level 2's board.</summary>
    public Material[] AllBoards = [];
    /// <summary>Flat knife pictures left on the board, in the order of KnifePrefab.</summary>
    public SceneObject[] AllKnifeSprites = [];
    /// <summary>The current level is the bonus level.</summary>
    public bool isBonusLevel;
    /// <summary>The aim point of play without a mouse; a key or pad throw goes there while it is shown.</summary>
    public AimReticle? Aim;

    /// <summary>Depth at which a thrown knife starts, in front of the board.</summary>
    public const float KnifeStartDepth = -20f;
    /// <summary>How far the throw's ray looks.</summary>
    public const float RayLength = 100f;
    /// <summary>Seconds between two throws in the bonus level.</summary>
    public const float BonusThrowPause = 0.5f;

    // Knives and their pictures are cloned ahead, a level's worth at a time, so a throw and its
    // landing allocate nothing; a refill of knives (bonus level, continue) clones more. The run
    // keeps the spares a level did not use for the next one. A stuck knife ends with its level,
    // but the pictures left on the board come back when the level unloads, for the next one.
    private SpareClones? _knives;
    private SpareClones? _pictures;
    private int _knivesSeen;
    // Knives beyond those left: a knife counts when it lands, so a quick hand throws a few more.
    private const int SpareKnives = 4;
    // Pictures beyond one a knife: a freeze item takes one and lets the knife fly on (a level
    // holds one at most; a pack's second one clones its picture when hit).
    private const int SparePictures = 1;
    // Pictures kept beyond the knives left; the board keeps room for a knife and a picture a throw.
    private const int PictureExtra = SpareKnives + SparePictures;
    // Tweens made ahead: a knock for every knife a quick hand has in the air, and the counter's.
    private const int TweensAhead = SpareKnives + 2;
    private static int BoardRoom(int knives) => 2 * (knives + SpareKnives) + SparePictures;

    protected override void OnCreate() => instance = this;

    protected override void RegisterMethods(MethodTable m) => m.Add(nameof(ActivateKnifeHit), ActivateKnifeHit);

    protected override void OnStart()
    {
        // The characters and the board's look depend on the level, so the level starts first.
        LevelsHandler.instance.Alive()?.StartLevel();
        PrepareSpares();

        if (LevelsHandler.LevelNo == 2 && Board.Exists() && AllBoards.Length > 1 && AllBoards[1] is not null)
            Board.Material = AllBoards[1];

        var level = LevelsHandler.CurrentLevelData;
        if (level is not null && level.CurrentLevelType == LevelData.LevelType.BonusLevel)
        {
            isBonusLevel = true;
            return;
        }

        foreach (var character in Character)
            if (character.Exists()) character.SetActive(false);
        if (SelectedCharactrer >= 0 && SelectedCharactrer < Character.Length && Character[SelectedCharactrer].Exists())
            Character[SelectedCharactrer].SetActive(true);
    }

    protected override void OnUpdate()
    {
        KeepSparesReady();
        if (!MayThrow()) return;

        var sound = SoundManager.Obj;
        if (sound.Exists()) sound.PlayOtherSound(sound.Slide, false, 1f);

        var camera = Runtime.MainCamera;
        if (camera is not null)
        {
            // A click throws where it is; a key or a button at the aim point while that is shown.
            var pointer = Runtime.Pointer;
            var clicked = pointer.PressedThisFrame && !pointer.PressTakenByUi;
            var at = !clicked && Aim.Alive() is { Shown: true } aim ? aim.ScreenPoint(camera) : pointer.Position;
            ray = camera.ScreenPointToRay(at);
            if (Runtime.Physics.Raycast(ray, RayLength, out hit)) ThrowKnife(hit.Point);
        }

        if (isBonusLevel)
        {
            isMouseDown = false;
            Invoke(nameof(ActivateKnifeHit), BonusThrowPause);
        }
    }

    // A tap, or the throw key or button (at the aim point, or under the pointer), throws only while
    // the level is played, the throw is armed and knives are left. A press that a button or a page took is theirs, not a throw.
    private bool MayThrow()
    {
        var ui = UIController.instance;
        if (!ui.Exists() || !ui.InPlay) return false;
        var pointer = Runtime.Pointer;
        var tapped = pointer.PressedThisFrame && !pointer.PressTakenByUi;
        if (!tapped && !Runtime.Controls.Pressed(InputAction.Throw)) return false;
        return isMouseDown && ui.Knife_Tcount >= 1;
    }

    private void ThrowKnife(Vector3 target)
    {
        if (SelectedKnife < 0 || SelectedKnife >= KnifePrefab.Length) return;
        var template = KnifePrefab[SelectedKnife];
        if (template is null) return;
        var knife = Spares(ref _knives, template, SpareKnives).Take(new Vector3(target.X, target.Y, KnifeStartDepth), template.Transform.Rotation);
        knife.SetActive(true);
    }

    private void PrepareSpares()
    {
        if (SelectedKnife < 0) return;
        var knives = KnivesLeft();
        _knivesSeen = knives;
        Runtime.Tweens.Reserve(TweensAhead);
        if (SelectedKnife < KnifePrefab.Length && KnifePrefab[SelectedKnife] is { } knife) Spares(ref _knives, knife, SpareKnives);
        if (SelectedKnife < AllKnifeSprites.Length && AllKnifeSprites[SelectedKnife] is { } picture) Pictures(picture);
        if (!Board.Exists()) return;
        // Stuck knives and pictures hang on the board, and a picture on a colour tile rides on the tile.
        var board = Board.Transform;
        board.ReserveChildren(BoardRoom(knives));
        foreach (var child in board.Children)
        {
            if (child.SceneObject.GetComponent<ColorController>() is not null)
                foreach (var tile in child.Children) tile.ReserveChildren(knives);
        }
    }

    private void KeepSparesReady()
    {
        var knives = KnivesLeft();
        if (knives <= _knivesSeen)
        {
            _knivesSeen = knives;
            return;
        }
        _knivesSeen = knives;
        _knives?.FillTo(knives + SpareKnives);
        _pictures?.FillTo(knives + PictureExtra);
        Board.Alive()?.Transform.ReserveChildren(BoardRoom(knives));
    }

    // Spares of the template now chosen; the run keeps them, so a level start clones only those used up before.
    private SpareClones Spares(ref SpareClones? spares, SceneObject template, int extra)
    {
        if (spares is null || spares.Template != template) spares = Runtime.SparesOf(template, KnivesLeft() + extra);
        return spares;
    }

    private SpareClones Pictures(SceneObject template)
    {
        var pictures = Spares(ref _pictures, template, PictureExtra);
        // A picture taken back drops its knock with its other tweens, and starts the next one afresh.
        if (!pictures.Reclaims) pictures.ReclaimOnUnload();
        return pictures;
    }

    private static int KnivesLeft()
    {
        var ui = UIController.instance;
        return ui.Exists() ? Math.Max(1, ui.Knife_Tcount) : 1;
    }

    /// <summary>Arms the throw again after the bonus level's pause.</summary>
    public void ActivateKnifeHit() => isMouseDown = true;

    /// <summary>Leaves a knife picture at a world position, as a child of the given parent, at local depth zval.</summary>
    public void AddKnifeImage(Vector3 posi, Transform _parent, float zval)
    {
        if (_parent is null || SelectedKnife < 0 || SelectedKnife >= AllKnifeSprites.Length) return;
        var template = AllKnifeSprites[SelectedKnife];
        if (template is null) return;
        var picture = Pictures(template).Take(posi, template.Transform.Rotation);
        var t = picture.Transform;
        t.SetParent(_parent, keepWorld: true);
        t.Position = posi;
        var local = t.LocalPosition;
        t.LocalPosition = new Vector3(local.X, local.Y, zval);
    }

    /// <summary>The world point 10 units in front of the camera under the pointer.</summary>
    public Vector3 GetMouseWorldPos() => PointerWorldPoint(Cameraobj, Runtime.Pointer.Position);

    /// <summary>Unit vector from targetpt toward the point under the pointer.</summary>
    public Vector3 GetMouseDiffVec(Vector3 targetpt) => DirectionTo(targetpt, GetMouseWorldPos());

    internal static Vector3 PointerWorldPoint(Camera? camera, Vector2 screen) =>
        camera is null ? Vector3.Zero : camera.ScreenToWorldPoint(new Vector3(screen, 10f));

    internal static Vector3 DirectionTo(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>Back to the start of a run: the first knife, no character chosen, no instance.</summary>
    internal static void ResetStatics()
    {
        SelectedKnife = 0;
        SelectedCharactrer = 0;
        instance = null;
    }
}
