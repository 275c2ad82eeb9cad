/*
 * Drives the board character, the posed objects and the finish trigger inside a simulated scene.
 * Each test builds its own BoardScene, acts on the character or steps the host's clock, then reads
 * back which looks are active, which voice clips played and which delayed calls are pending.
 * Objects a test needs beyond the board go in through the `extra` callback, which fills the test's
 * local variables while the scene is being built.
 */
using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Tests.Board;

public class CharacterTests
{
    private static bool Shown(SceneObject? look) => look!.ActiveSelf;

    [Fact]
    public void A_cheer_and_a_smile_half_a_second_later_both_end_at_the_first_return_to_idle()
    {
        var s = new BoardScene();
        var c = s.Character;
        c.ShowHappyAnim();
        Assert.True(Shown(c.Happy));
        Assert.False(Shown(c.Idle));
        Assert.Equal(1, s.Audio.CountPlays(ClipCatalog.VoiceHappy));

        s.Host.StepSeconds(0.5f);
        c.ShowSmileAnim();
        Assert.True(Shown(c.Happy) && Shown(c.Smile));

        // The clock is now 1.05 s after the cheer but only 0.55 s after the smile, so the smile is
        // ended by the cheer's return to idle and does not get a full second of its own.
        s.Host.StepSeconds(0.55f); // 1.05 s
        Assert.True(Shown(c.Idle));
        Assert.False(Shown(c.Happy) || Shown(c.Smile) || Shown(c.Hurt));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_hit_character_is_hurt_loses_the_level_at_once_and_only_a_knife_asks_for_its_message(bool bomb, bool message)
    {
        var s = new BoardScene();
        var c = s.Character;
        c.CharDeadFun(bomb);

        Assert.True(c.isDead);
        Assert.True(Shown(c.Hurt));
        Assert.False(Shown(c.Idle));
        Assert.True(s.Ui.LevelFail);
        Assert.Equal(1, s.Audio.CountPlays(ClipCatalog.VoiceHit));
        // The message is still a pending call at this point, so it is looked up by method name.
        // For a bomb the character must leave it out, because the UI asks for the bomb message
        // itself.
        Assert.Equal(message, c.IsInvoking(nameof(CharacterControler.ShowMessage)));
    }

    [Fact]
    public void A_dead_character_no_longer_cheers()
    {
        var s = new BoardScene();
        var c = s.Character;
        c.CharDeadFun(true);
        c.ShowHappyAnim();
        c.ShowFinishAnim();

        Assert.False(Shown(c.Happy));
        Assert.Equal(0, s.Audio.CountPlays(ClipCatalog.VoiceHappy));
    }

    [Fact]
    public void A_won_level_keeps_the_cheer_and_cannot_kill_the_character()
    {
        var s = new BoardScene();
        var c = s.Character;
        c.ShowHappyAnim();
        // The win is flagged after the cheer starts and before its return to idle falls due. The
        // 1.5 s wait then passes the 1.05 s by which a cheer has normally ended, so a cheer still
        // showing means the return was dropped.
        s.Ui.LevelComplete = true;
        c.ShowFinishAnim();
        s.Host.StepSeconds(1.5f);
        Assert.True(Shown(c.Happy));

        c.CharDeadFun(false);
        Assert.False(c.isDead);
        Assert.False(s.Ui.LevelFail);
        Assert.False(Shown(c.Hurt));
        Assert.False(c.IsInvoking(nameof(CharacterControler.ShowMessage)));
    }

    /// <summary>
    /// The number is padded to two digits, so 5 plays pose05. 17 is the highest number that names
    /// its own state; larger ones are drawn at random.
    /// </summary>
    [Theory]
    [InlineData(5, "pose05")]
    [InlineData(17, "pose17")]
    [InlineData(0, "")]
    public void A_posed_object_plays_the_state_of_its_pose_number(int pose, string state)
    {
        Animator animator = null!;
        new BoardScene(extra: (scene, _) =>
        {
            var obj = scene.CreateObject("Posed");
            animator = obj.AddComponent<Animator>();
            obj.AddComponent(new poses { pose = pose });
        });
        Assert.Equal(state, animator.CurrentState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_pose_number_above_17_plays_one_of_the_first_16(int seed)
    {
        Animator animator = null!;
        new BoardScene(new BoardLevel { Seed = seed }, (scene, _) =>
        {
            var obj = scene.CreateObject("Posed");
            animator = obj.AddComponent<Animator>();
            obj.AddComponent(new poses { pose = 40 });
        });
        // The pattern takes 01 to 09 and 10 to 16, so pose17 is outside the random draw whichever
        // seed is used.
        Assert.Matches("^pose(0[1-9]|1[0-6])$", animator.CurrentState);
    }

    [Theory]
    [InlineData("Player", "Runner", true)]
    [InlineData("Player", "AI_Player", false)]
    [InlineData("Untagged", "Runner", false)]
    public void The_finish_opens_the_level_complete_page_only_for_the_player(string tag, string name, bool opens)
    {
        LevelCompletePage page = null!;
        var s = new BoardScene(extra: (scene, _) =>
        {
            var pageObj = scene.CreateObject("LevelCompletePage");
            page = pageObj.AddComponent<LevelCompletePage>();
            pageObj.SetActive(false);
            scene.CreateObject("Pages").AddComponent(new InGameUIManager { _levelcompletepage = page });

            var finish = scene.CreateObject("Finish");
            finish.Transform.Position = new Vector3(20f, 0f, 0f);
            finish.AddComponent(new BoxCollider());
            finish.AddComponent<FinishTrigger>();

            var runner = scene.CreateObject(name);
            runner.Tag = tag;
            // The runner starts 3 units short of the finish and moves at 6 units a second, so the
            // centres meet at 0.5 s and the 1 s run covers the whole crossing. Gravity is off to
            // keep it level.
            runner.Transform.Position = new Vector3(20f, 0f, -3f);
            runner.AddComponent(new BoxCollider());
            runner.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(0f, 0f, 6f) });
        });

        s.Host.StepSeconds(1f);
        Assert.Equal(opens, page.SceneObject.ActiveSelf);
    }
}
