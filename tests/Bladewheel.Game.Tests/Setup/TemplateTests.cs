/*
 * Loads object templates by path and checks their shape: a root with or without a target
 * controller, the face as its first child, and the cut look or blast as the face's own first
 * child. One static Runtime, configured once, serves all the tests, which only inspect what Load
 * returns and never step it.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup;

namespace Bladewheel.Game.Tests.Setup;

public class TemplateTests
{
    private static readonly Runtime Runtime = Configured();

    private static Runtime Configured()
    {
        var runtime = new Runtime(seed: 1);
        GameScenes.Configure(runtime);
        return runtime;
    }

    public static TheoryData<string, string, string> Targets()
    {
        var data = new TheoryData<string, string, string>();
        // Folder and tag differ for tiles: objects under "Colors/" carry the tag "Color", while
        // fruits use "Fruits" for both.
        foreach (var kind in PictureCatalog.FruitKinds) data.Add("Fruits/" + kind, kind, "Fruits");
        foreach (var color in PictureCatalog.TileColors) data.Add("Colors/" + color, color, "Color");
        return data;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_fruit_or_tile_has_its_controller_a_tagged_face_named_like_its_kind_and_a_hidden_cut_look(string path, string kind, string tag)
    {
        var root = Runtime.Templates.Load(path)!;
        var controller = root.GetComponent<FruitController>();
        Assert.NotNull(controller);
        // Compares two truths, so it fails both for a tile without a ColorController and for a
        // fruit that has one.
        Assert.Equal(tag == "Color", controller is ColorController);

        var face = root.Transform.GetChild(0).SceneObject;
        Assert.Equal(kind, face.Name);
        Assert.Equal(tag, face.Tag);
        Assert.NotNull(face.GetComponent<MeshRenderer>());
        Assert.False(face.GetComponent<MeshCollider>()!.IsTrigger);

        var cut = face.Transform.GetChild(0).SceneObject;
        Assert.False(cut.ActiveSelf);
        var pieces = cut.GetComponent<explodeFruit>()!.piece_obj;
        Assert.True(pieces.Length >= 2);
        Assert.All(pieces, p => Assert.True(p.SceneObject.Transform.IsChildOf(cut.Transform)));
        // One matching piece is enough; its picture name must end in the kind plus "_cut", case
        // included.
        Assert.Contains(pieces, p => p.GetComponent<MeshRenderer>()!.Material!.Picture.EndsWith(kind + "_cut", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Fruits/Bomb", "Bomb")]
    [InlineData("Colors/Bomb", "Bomb")]
    [InlineData("Fruits/Freze", "Freze")]
    [InlineData("Colors/Freze", "Freze")]
    public void Bombs_and_freeze_items_carry_their_tag_and_no_target_controller(string path, string tag)
    {
        var root = Runtime.Templates.Load(path)!;
        // AimingPlayer.PickTarget skips roots without a FruitController, so this absence keeps it
        // from aiming at these items.
        Assert.Null(root.GetComponent<FruitController>());
        var face = root.Transform.GetChild(0).SceneObject;
        Assert.Equal(tag, face.Tag);
        Assert.NotNull(face.GetComponent<MeshCollider>());
        // The bomb's first child is the blast a sticking knife shows.
        if (tag == "Bomb") Assert.False(face.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hud_pictures_are_named_exactly_like_the_kinds_with_the_picture_on_their_first_child()
    {
        foreach (var kind in PictureCatalog.FruitKinds.Concat(PictureCatalog.TileColors))
        {
            // A kind listed in FruitKinds is looked up under HudFruits, any other under HudColors.
            var path = (PictureCatalog.FruitKinds.Contains(kind) ? "HudFruits/" : "HudColors/") + kind;
            var image = Runtime.Templates.Load(path)!;
            Assert.Equal(kind, image.Name);
            Assert.NotNull(image.Transform.GetChild(0).SceneObject.GetComponent<Engine.UI.Image>());
        }
    }
}
