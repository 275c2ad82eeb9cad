using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Templates;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The board characters, standing on the board's face (the level puts them in place): each with
/// its four looks, idle showing, and a trigger that tells knives it was hit. Inactive until chosen;
/// a level shows one of them (or none), so each makes its looks when it is first shown.
/// </summary>
internal static class CharacterSetup
{
    private const int Order = BoardObjectTemplates.ObjectOrder;

    private static readonly string[] Names = NumberedNames.Spell("Character", PictureCatalog.CharacterCount);
    private static readonly Action<SceneObject>[] LookMakers = MakeLookMakers();

    public static SceneObject[] Build(SceneObject board)
    {
        var list = new SceneObject[PictureCatalog.CharacterCount];
        for (var n = 1; n <= list.Length; n++) list[n - 1] = Character(board, n);
        return list;
    }

    private static SceneObject Character(SceneObject board, int number)
    {
        var root = board.CreateChild(Names[number - 1]);
        root.Tag = "character";
        root.SetActive(false);
        root.AddComponent<CharacterControler>();
        root.BuildContentsLater(LookMakers[number - 1]);

        var size = BoardLayout.CharacterColliderSize;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, BoardLayout.CharacterSize.Y * 0.5f, 0f);
        // The board flattens its children's depth; the box keeps the thickness of the other objects.
        box.Size = new Vector3(size.X, size.Y, BoardLayout.ObjectThickness * 2f / BoardLayout.BoardDepthScale);
        return root;
    }

    private static void Looks(SceneObject root, int number)
    {
        var controler = root.GetComponent<CharacterControler>()!;
        controler.Idle = Look(root, number, PictureCatalog.IdleLook, active: true);
        controler.Happy = Look(root, number, PictureCatalog.HappyLook, active: false);
        controler.Smile = Look(root, number, PictureCatalog.SmileLook, active: false);
        controler.Hurt = Look(root, number, PictureCatalog.HurtLook, active: false);
    }

    // The character stands on the bottom centre of its picture.
    private static SceneObject Look(SceneObject root, int number, string look, bool active)
    {
        var obj = root.CreateChild(char.ToUpperInvariant(look[0]) + look[1..]);
        obj.Transform.LocalPosition = new Vector3(0f, BoardLayout.CharacterSize.Y * 0.5f, 0f);
        WorldPicture.Add(obj, PictureCatalog.Character(number, look), BoardLayout.CharacterSize, Order);
        if (!active) obj.SetActive(false);
        return obj;
    }

    // One maker a character, made once a run.
    private static Action<SceneObject>[] MakeLookMakers()
    {
        var makers = new Action<SceneObject>[PictureCatalog.CharacterCount];
        for (var n = 1; n <= makers.Length; n++)
        {
            var number = n;
            makers[n - 1] = root => Looks(root, number);
        }
        return makers;
    }
}
