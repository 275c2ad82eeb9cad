using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Board;

/// <summary>
/// What a knife does when its trigger touches something: fruit, colour tile, bare board,
/// bomb, board character or freeze item, told apart by the other object's tag.
/// </summary>
public sealed partial class KnifeControler
{
    /// <summary>Local depth of a knife picture on the board or on a fruit's spot.</summary>
    private const float PictureDepth = -2f;
    /// <summary>Local depth of a knife picture on a colour tile or over the character.</summary>
    private const float PictureDepthFront = -10f;

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    /// <summary>The knife meets <paramref name="other"/>: the one way in for every hit, in the order the rules rely on.</summary>
    internal void Hit(Collider other)
    {
        if (isHit) return;
        switch (other.Tag)
        {
            case "Fruits": HitFruit(other.SceneObject); break;
            case "Color": HitColor(other.SceneObject); break;
            case "Board": HitBoard(); break;
            case "Bomb": HitBomb(other.SceneObject); break;
            case "character": HitCharacter(); break;
            case "Freze": HitFreeze(other.SceneObject); break;
        }
    }

    private void HitFruit(SceneObject fruit)
    {
        var ui = UIController.instance;
        var controller = fruit.Parent?.GetComponent<FruitController>();
        CountHit(ui, controller);
        JudgeHit(ui, fruit.Name, TakesPopStep(controller));
        if (Character is { } character) character.ShowHappyAnim();
        if (controller is not null && controller.isRandomPop) controller.CancelHideFruit();
        LeavePicture(BoardTransform, PictureDepth);
        Checknifehit(fruit);
        PlaySound(SoundManager.Obj.Alive()?.KnifeHitFruit);
    }

    private void HitColor(SceneObject tile)
    {
        var ui = UIController.instance;
        var controller = tile.Parent?.GetComponent<ColorController>();
        CountHit(ui, controller);
        JudgeHit(ui, tile.Name, TakesPopStep(controller));
        if (Character is { } character) character.ShowHappyAnim();
        if (controller is not null && controller.isRandomPop) controller.CancelHideFruit();
        // The picture rides on the tile, which may pop away with it.
        LeavePicture(tile.Transform, PictureDepthFront);
        Checknifehit(TileIsCut(ui) ? tile : null);
    }

    private void HitBoard()
    {
        if (Character is { } character) character.ShowSmileAnim();
        LeavePicture(BoardTransform, PictureDepth);
        Checknifehit(null);
        PlaySound(SoundManager.Obj.Alive()?.KnifeHitWood);
    }

    private void HitBomb(SceneObject bomb)
    {
        var ui = UIController.instance;
        // A won level stays won: a late knife still lands, but loses nothing.
        var levelWon = ui.Alive()?.LevelComplete == true;
        if (!levelWon && Character is { } character) character.CharDeadFun(true);
        LeavePicture(BoardTransform, PictureDepth);
        Checknifehit(bomb);
        // The bomb's picture is the renderer on the bomb object itself.
        var picture = bomb.GetComponent<MeshRenderer>();
        picture?.Enabled = false;
        PlaySound(SoundManager.Obj.Alive()?.Bomb);
        if (!levelWon && ui.Exists()) ui.Invoke(nameof(UIController.HitTheBomb), 1f);
    }

    private void HitCharacter()
    {
        var ui = UIController.instance;
        var levelWon = ui.Alive()?.LevelComplete == true;
        LeavePicture(BoardTransform, PictureDepthFront);
        if (!levelWon && Character is { } character) character.CharDeadFun(false);
        Checknifehit(null);
    }

    // The freeze item goes, the board slows, and the knife flies on into whatever is behind.
    private void HitFreeze(SceneObject item)
    {
        var board = BoardTransform;
        LeavePicture(board, PictureDepth);
        item.SetActive(false);
        var motion = board?.SceneObject.GetComponent<RotateObject>();
        motion?.ApplyFreze();
        var ui = UIController.instance;
        ui.Alive()?.ShowFreezeText();
    }

    // In the bonus level each fruit or tile counts once and shows its bonus points.
    private static void CountHit(UIController? ui, FruitController? controller)
    {
        if (!ui.Exists() || !ui.IsLevelType(UIController.LevelType.BonusLevel))
        {
            UIController.FruitHitCount++;
            return;
        }
        if (controller is null || controller.isKinfeHit) return;
        controller.isKinfeHit = true;
        UIController.FruitHitCount++;
        var index = controller.BonusPoint;
        if (index >= 0 && index < ui.Points.Length && ui.Points[index].Exists()) ui.Points[index].SetActive(true);
    }

    // The goal is judged before this knife comes off the counter. A pop object that has begun
    // to vanish already moved the pop sequence on: its hit counts, but takes no second step.
    private static void JudgeHit(UIController? ui, string name, bool popStep)
    {
        if (!ui.Exists()) return;
        if (popStep) ui.CheckHitFruitAction(name);
        ui.CheckFruitHitCount(name);
    }

    private static bool TakesPopStep(FruitController? controller) =>
        controller is null || !controller.isRandomPop || controller.TakePopStep();

    private static bool TileIsCut(UIController? ui)
    {
        return ui.Exists() && ui.TryGetLevelType(out var type) && LevelTypeName.CutsTile(type);
    }

    private static CharacterControler? Character =>
        CharacterControler.instance.Exists() ? CharacterControler.instance : null;

    private static Transform? BoardTransform
    {
        get
        {
            var throwInput = GameManager.instance;
            if (!throwInput.Exists() || !throwInput.Board.Exists()) return null;
            return throwInput.Board.Transform;
        }
    }

    private void LeavePicture(Transform? parent, float depth)
    {
        var throwInput = GameManager.instance;
        if (parent is null || !throwInput.Exists()) return;
        throwInput.AddKnifeImage(Transform.Position, parent, depth);
    }

    private static void PlaySound(Engine.Audio.AudioClip? clip)
    {
        var sound = SoundManager.Obj;
        sound.Alive()?.PlayOtherSound(clip, false, 1f);
    }
}
