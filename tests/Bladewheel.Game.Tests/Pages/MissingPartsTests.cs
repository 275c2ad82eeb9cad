/*
 * Calls the operations of the pages and the sound manager in scenes where things they lean on are
 * missing, and checks that no error is logged, no sound is played and time still runs at normal
 * speed. Both tests share PressEverything and differ in the scene: one adds bare components with
 * nothing wired, the other uses the pages as PagesSetup builds them. Statics are reset first, then
 * the host is configured, started and stepped, so the scene callback has filled the local
 * variables before they are used.
 */
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Pages;

namespace Bladewheel.Game.Tests.Pages;

public class MissingPartsTests
{
    // Every operation of the pages and of the sound manager, with time for their delayed steps.
    private static void PressEverything(HeadlessHost host, PageSet p, SoundManager sounds)
    {
        var lc = p.LevelComplete;
        lc.Open();
        host.Step();
        lc.SuccessVideoWatch();
        // Long enough for the stars, the last of which is due 1.7 seconds after opening, and for
        // the knife panel after them.
        host.StepSeconds(3f);
        lc.HideChestBoxButtons();
        lc.showUpgrade();
        lc.OpenChestBox();
        lc.Watchvideoclicked();
        lc.HideKnifeUnlockPage();
        lc.Retry();
        lc.Next();
        lc.BonusLevel();
        // Lets the two-second delay of the bonus level run out while its page has no level state
        // to work with.
        host.StepSeconds(2.5f);

        var fail = p.LevelFail;
        fail.Open();
        fail.SuccessVideoWatch();
        host.Step();
        fail.Watchvideoclicked();
        fail.LevelSkipvideoclicked();
        fail.Retry();
        fail.Close();

        var resume = p.Resume;
        // The offer is opened three times, once for each way it can end: a watched video, a
        // countdown that runs out and an immediate resume.
        resume.Open();
        resume.WatchVideo();
        resume.SuccessVideoWatch();
        resume.Open();
        host.StepSeconds(9f); // the countdown runs out
        resume.Open();
        resume.ResumeNow();

        var settings = p.Settings;
        settings.Open();
        settings.MusicOnbuttonfunc();
        settings.SoundOnbuttonfunc();
        settings.VibrateOnbuttonfunc();
        settings.Ratebuttonfunc();
        settings.Privacybuttonfunc();
        settings.Backbuttonfunc();

        // The pause page is opened twice, as Retry and ContinueTheGame are two ways out of it.
        // Time must be running again afterwards, which the tests check through the time scale.
        p.Pause.Open();
        p.Pause.Retry();
        p.Manager.ShowPausepage();
        p.Pause.ContinueTheGame();
        p.Manager.ShowLevelCompletePage();
        p.Manager.ShowLevelFailPage();
        p.Upgrade.Open();
        p.Upgrade.Close();
        p.Chest.Open();
        p.Chest.Close();

        sounds.PlayBgSound(sounds.InGame);
        sounds.PlayCharacterSound(sounds.Happy);
        sounds.PlayOtherSound(sounds.Slide, false);
        sounds.PlayOtherSound(sounds.OtherSource, sounds.Bomb, false);
        sounds.PlayCutterSound(sounds.OtherSource, sounds.Slide);
        host.Step(5);

        p.Manager.ShowLoadingPage();
        p.Loading.Open(); // the bare manager knows no loading page
        // Waits for the loading page to be gone, which shows that loading ran to its end even with
        // parts missing; 120 frames are the limit.
        Assert.True(host.StepUntil(() => !p.Loading.Exists(), 120));
    }

    /// <summary>
    /// The holder object is switched off before the component is added, so a page starts closed and
    /// comes to life only when it is opened.
    /// </summary>
    private static T Bare<T>(SceneObject holder) where T : Component, new()
    {
        var o = holder.CreateChild(typeof(T).Name);
        o.SetActive(false);
        return o.AddComponent<T>();
    }

    [Fact]
    public void Pages_do_no_harm_without_the_level_state_the_ad_manager_and_their_scene_references()
    {
        // Statics outlive a host, so a level state or manager left by an earlier test would
        // otherwise be found here and hide a missing one.
        GameStatics.ResetForNewRun();
        PageSet bare = null!;
        SoundManager mute = null!;
        var host = new HeadlessHost(
        [
            new SceneDefinition("InGame", scene =>
            {
                // Page components with nothing wired, and a sound manager without sources or clips.
                var holder = scene.CreateObject("Bare");
                var manager = holder.AddComponent<InGameUIManager>();
                bare = new PageSet(manager, Bare<LoadingPage>(holder), Bare<LevelCompletePage>(holder), Bare<LevelFailPage>(holder),
                    Bare<PausePage>(holder), Bare<ResumePage>(holder), Bare<SettingPage>(holder), Bare<UpgradePage>(holder),
                    Bare<Chestboxhandler>(holder), Bare<MenuPage>(holder), Bare<StorePage>(holder));
                mute = holder.AddComponent<SoundManager>();
            }),
        ]);
        GameScenes.Configure(host.Runtime);
        host.Start();
        host.Step();

        PressEverything(host, bare, mute);

        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(1f, host.Time.TimeScale);
        // No audio event of any kind is allowed here, as the manager has neither sources nor
        // clips; the test below rules out only Play events.
        Assert.Empty(host.Audio.Events);
    }

    [Fact]
    public void The_pages_as_set_up_do_no_harm_without_the_level_state_or_the_sound_manager()
    {
        GameStatics.ResetForNewRun();
        PageSet pages = null!;
        SoundManager mute = null!;
        var host = new HeadlessHost(
        [
            new SceneDefinition("InGame", scene =>
            {
                // The pages get their real scene references here, so what is missing is only the
                // level state and the sounds.
                pages = PagesSetup.Build(scene);
                mute = scene.CreateObject("Sounds").AddComponent<SoundManager>();
            }),
        ]);
        GameScenes.Configure(host.Runtime);
        host.Start();
        host.Step();
        // Cleared only after the first step, so a manager that registers itself on starting cannot
        // come back. PressEverything still reaches the object through mute and calls it directly.
        SoundManager.Obj = null; // pages find no sound manager

        PressEverything(host, pages, mute);

        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.DoesNotContain(host.Audio.Events, e => e.Kind == AudioEventKind.Play);
    }
}
