/*
 * Starts the real game without a window at a chosen level through GameHarness.Start and inspects
 * what the scene's setup left behind: the level state's references, the camera, the board, the
 * knives, the characters, the levels and the sliding panels. SceneFields supplies names to a
 * theory, and Field turns each name into the live reference to be tested. Start resets the game's
 * statics, so a test begins from its own run and stored level. What a level decides when it starts
 * is read only after a Step; what the setup itself fills is read straight after Start.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

public class InGameSceneTests
{
    // Every reference of the level state that the scene fills.
    public static TheoryData<string> SceneFields() =>
    [
        "KinfeTemp_image", "KnifeRef_imgeholder", "Board", "MessageBoxParent", "MessageBox", "TargetPopup", "LcEffect",
        "TimerPatch", "FruitParent", "FrruitHitText", "MessageTxt", "TargetPageText", "Lcpage", "LfPage", "settingpage",
        "LoadingPage", "_upgradepage", "_resumepage", "TargetPagePoints", "TargetFruitImage", "Timer", "FPS",
        "AllFruitImages", "AllColorImages", "TargetBox", "TargetSmallBox", "InGameUI", "KeySpawn", "KeyParent",
        "SkipLevelPage", "HelpPage", "AllKeysParent", "Allkeys", "FreezeText", "GameOver", "TargetBoard", "HandObj",
        "IngameBg", "BgSprites", "HelpText", "Points",
    ];

    /// <summary>
    /// Every name in SceneFields needs an arm here, or its case throws ArgumentException instead of
    /// testing anything. An array that is too short or has holes is turned into null, so the one
    /// NotNull check in the theory covers single references and arrays alike; Allkeys and Points
    /// are judged by their length.
    /// </summary>
    private static object? Field(UIController ui, string name) => name switch
    {
        "KinfeTemp_image" => ui.KinfeTemp_image,
        "KnifeRef_imgeholder" => ui.KnifeRef_imgeholder,
        "Board" => ui.Board,
        "MessageBoxParent" => ui.MessageBoxParent,
        "MessageBox" => ui.MessageBox,
        "TargetPopup" => ui.TargetPopup,
        "LcEffect" => ui.LcEffect,
        "TimerPatch" => ui.TimerPatch,
        "FruitParent" => ui.FruitParent,
        "FrruitHitText" => ui.FrruitHitText,
        "MessageTxt" => ui.MessageTxt,
        "TargetPageText" => ui.TargetPageText,
        "Lcpage" => ui.Lcpage,
        "LfPage" => ui.LfPage,
        "settingpage" => ui.settingpage,
        "LoadingPage" => ui.LoadingPage,
        "_upgradepage" => ui._upgradepage,
        "_resumepage" => ui._resumepage,
        "TargetPagePoints" => NonEmpty(ui.TargetPagePoints),
        "TargetFruitImage" => ui.TargetFruitImage,
        "Timer" => ui.Timer,
        "FPS" => ui.FPS,
        "AllFruitImages" => NonEmpty(ui.AllFruitImages),
        "AllColorImages" => NonEmpty(ui.AllColorImages),
        "TargetBox" => ui.TargetBox,
        "TargetSmallBox" => ui.TargetSmallBox,
        "InGameUI" => ui.InGameUI,
        "KeySpawn" => ui.KeySpawn,
        "KeyParent" => ui.KeyParent,
        "SkipLevelPage" => ui.SkipLevelPage,
        "HelpPage" => ui.HelpPage,
        "AllKeysParent" => ui.AllKeysParent,
        "Allkeys" => ui.Allkeys.Length >= 3 ? ui.Allkeys : null,
        "FreezeText" => ui.FreezeText,
        "GameOver" => ui.GameOver,
        "TargetBoard" => ui.TargetBoard,
        "HandObj" => ui.HandObj,
        "IngameBg" => ui.IngameBg,
        "BgSprites" => NonEmpty(ui.BgSprites),
        "HelpText" => ui.HelpText,
        "Points" => ui.Points.Length >= LevelFile.BonusPointCount ? ui.Points : null,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The length test is needed because All is true for an empty array. Ten pictures with one null
    /// entry give null, and so does an array with no entries; otherwise the same array comes back.
    /// </summary>
    private static T[]? NonEmpty<T>(T[] array) => array.Length > 0 && array.All(e => e is not null) ? array : null;

    [Theory]
    [MemberData(nameof(SceneFields))]
    public void The_scene_fills_every_reference_of_the_level_state(string field)
    {
        // Each name gets a run of its own, so one missing reference fails one case that carries
        // the field's name.
        var game = GameHarness.Start(1);
        Assert.NotNull(Field(game.Ui, field));
    }

    [Fact]
    public void The_scene_loads_without_an_error()
    {
        var game = GameHarness.Start(9);
        // Thirty frames let errors from the first updates reach the log along with those from
        // loading. Entries of other levels do not fail the test.
        game.Step(30);
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void The_target_pictures_are_named_like_the_kinds()
    {
        var ui = GameHarness.Start(1).Ui;
        // Order and count both matter: the picture at a position must bear the name at that
        // position in the enum, so two swapped pictures or an eleventh one fail. The colours below
        // follow the same rule with six.
        Assert.Equal(Enum.GetNames<SpawnFruits.FruitName>().Take(10), ui.AllFruitImages.Select(i => i.Name));
        Assert.Equal(Enum.GetNames<SpawnFruits.ColorType>().Take(6), ui.AllColorImages.Select(i => i.Name));
    }

    [Fact]
    public void The_camera_shows_the_board_two_thirds_of_the_canvas_wide_a_little_above_the_middle()
    {
        var game = GameHarness.Start(1);
        var camera = game.Host.Camera;
        Assert.Equal("MainCamera", camera.Tag);
        Assert.True(camera.Transform.Position.Z < -20f, "the camera stands in front of the knives' start");
        var board = game.Ui.Board!;
        var centre = camera.WorldToCanvasPoint(board.Transform.Position);
        // A point one board radius to the side of the centre; projecting both points gives the
        // radius in canvas units, perspective included.
        var edge = camera.WorldToCanvasPoint(board.Transform.Position + new Vector3(BoardLayout.BoardRadius, 0f, 0f));
        // Twice the projected radius is the board's width. On a canvas 720 wide the range is 432
        // to 518.4, around the 480 that two thirds would be.
        Assert.InRange(2f * (edge.X - centre.X), 0.6f * 720f, 0.72f * 720f);
        Assert.InRange(centre.X, 355f, 365f);
        // The middle of a canvas 1280 high is 640, so the centre must stand 20 to 120 units above
        // it.
        Assert.InRange(centre.Y, 660f, 760f);
        // The knives fly from depth -20 toward depth 1; the ray from the camera reaches the board.
        Assert.True(MathF.Abs(camera.Transform.Position.Z) < 100f);
    }

    [Fact]
    public void The_board_carries_its_motion_a_tagged_collider_and_the_wood_with_stone_for_level_two()
    {
        var game = GameHarness.Start(3);
        var board = game.Ui.Board!;
        Assert.Equal("BOARD", board.Name);
        Assert.Equal("Board", board.Tag);
        Assert.NotNull(board.GetComponent<RotateObject>());
        Assert.NotNull(board.GetComponent<DiscCollider>());
        var throwInput = game.Game;
        // The throw input must hold the renderer of this very board, since the material checks
        // below go through that reference and would otherwise say nothing about the board in the
        // scene.
        Assert.Same(board.GetComponent<MeshRenderer>(), throwInput.Board);
        Assert.Equal(["board/wood", "board/stone"], throwInput.AllBoards.Select(m => m.Picture));
        Assert.Equal("board/wood", throwInput.Board!.Material!.Picture);
        // The harness reads the level state and throw input from statics, so from here on the
        // first run's Ui and Game no longer lead to the first scene; use the second harness.
        var second = GameHarness.Start(2);
        // The level starts in the scene's first frame, so the stone is looked for only after one
        // has been stepped.
        second.Step();
        Assert.Equal("board/stone", second.Game.Board!.Material!.Picture);
    }

    [Fact]
    public void The_throw_input_holds_fifteen_knives_and_their_pictures_in_one_order()
    {
        var game = GameHarness.Start(1).Game;
        Assert.Equal(15, game.KnifePrefab.Length);
        Assert.Equal(15, game.AllKnifeSprites.Length);
        // Pictures are numbered from 1 and the arrays from 0: index 0 must show "knife/1" and
        // "knifeflat/1", index 14 "knife/15" and "knifeflat/15". A change of order in one array
        // alone breaks the match.
        for (var n = 1; n <= 15; n++)
        {
            var knife = game.KnifePrefab[n - 1];
            Assert.Equal("knife", knife.Tag);
            Assert.NotNull(knife.GetComponent<KnifeControler>());
            Assert.True(knife.GetComponent<SphereCollider>()!.IsTrigger);
            var body = knife.GetComponent<Rigidbody>()!;
            Assert.True(body.IsKinematic);
            Assert.False(body.UseGravity);
            // Inactive children are searched too, so a blade that is switched off in the template
            // is still found. RotObj must then be that same component and not merely one of its
            // type.
            var blade = knife.GetComponentInChildren<KnifeRotate>(includeInactive: true)!;
            Assert.Same(blade, knife.GetComponent<KnifeControler>()!.RotObj);
            Assert.Equal("knife/" + n, blade.GetComponent<MeshRenderer>()!.Material!.Picture);
            Assert.Equal("knifeflat/" + n, game.AllKnifeSprites[n - 1].GetComponentInChildren<MeshRenderer>(true)!.Material!.Picture);
        }
    }

    [Fact]
    public void The_board_characters_have_four_looks_and_a_trigger_and_only_the_level_s_one_shows()
    {
        var game = GameHarness.Start(4);
        var characters = game.Game.Character;
        Assert.True(characters.Length >= 4);
        foreach (var c in characters)
        {
            // A character makes its looks when it is first shown; make them here to look at them all.
            c.BuildContents();
            var controler = c.GetComponent<CharacterControler>()!;
            Assert.Equal("character", c.Tag);
            Assert.True(c.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(controler.Idle!.ActiveSelf);
            // The negated "or" demands that all three other looks are off; a single active one
            // fails.
            Assert.False(controler.Happy!.ActiveSelf || controler.Smile!.ActiveSelf || controler.Hurt!.ActiveSelf);
            Assert.StartsWith("char/", controler.Idle.GetComponent<MeshRenderer>()!.Material!.Picture);
            Assert.True(c.Transform.IsChildOf(game.Ui.Board!.Transform));
        }
        // Which character shows is settled when the level starts, so this frame has to come before
        // the checks on ActiveSelf and position.
        game.Step();
        // The loaded list counts from 0, so level 4 is entry 3.
        var entry = LevelFile.Load(LevelCatalog.Json())[3].Character!;
        // Gathers the indexes of all active characters, so none, a second one or the wrong one
        // fails the comparison.
        Assert.Equal([entry.Index], characters.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i));
        // The level file gives the feet as two coordinates, so depth is left out. The comparison
        // has no tolerance: the position must be taken over unchanged.
        var feet = characters[entry.Index].Transform.LocalPosition;
        Assert.Equal(entry.Feet, new Vector2(feet.X, feet.Y));
    }

    [Fact]
    public void Only_the_stored_level_is_built_and_switched_on_and_its_objects_stand_on_the_board()
    {
        var game = GameHarness.Start(7);
        game.Step();
        var levels = LevelsHandler.instance!.AllLevels;
        Assert.Equal(LevelCatalog.LevelCount, levels.Length);
        // The array keeps a slot for each level, but only the stored one is filled: level 7 sits
        // in slot 6 and the other slots are null.
        Assert.Equal(["Level07"], levels.Where(l => l is not null).Select(l => l.Name));
        Assert.True(levels[6].ActiveSelf);
        // Children yields the board's direct children, so an object hung deeper or outside the
        // board is not counted. The number must match the level file's spawners, one object for
        // each.
        var spawned = game.Ui.Board!.Transform.Children.Count(c => c.SceneObject.GetComponent<FruitController>() is not null);
        Assert.Equal(LevelFile.Load(LevelCatalog.Json())[6].Spawners.Count, spawned);
    }

    [Fact]
    public void The_pop_up_panel_and_the_message_panel_slide_out_of_view()
    {
        var ui = GameHarness.Start(1).Ui;
        // The level state slides the pop-up's panel to world x 1000 and the message panel to local x 1000.
        var card = ui.TargetBoard!.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        // Only x changes, so the card keeps its height and depth as in the slide. Its left edge
        // must then lie at or beyond 720, the right edge of the portrait canvas.
        ui.TargetBoard.Transform.Position = ui.TargetBoard.Transform.Position with { X = 1000f };
        Assert.True(card.GetCanvasCorners().BottomLeft.X >= 720f);

        // The parent is switched on first, so the panel is measured in the state in which it could
        // be seen. Unlike the pop-up above, this panel is moved in local space, so its parent's
        // position counts too.
        ui.MessageBoxParent!.SetActive(true);
        ui.MessageBox!.Transform.LocalPosition = ui.MessageBox.Transform.LocalPosition with { X = 1000f };
        var panel = ui.MessageBox.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.True(panel.GetCanvasCorners().BottomLeft.X >= 720f);
    }
}
