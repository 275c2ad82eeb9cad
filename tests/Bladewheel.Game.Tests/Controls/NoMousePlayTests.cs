using Bladewheel.Engine.Physics;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Controls;

/// <summary>The whole road of a level with the keyboard alone, and with a pad alone: play, the chests, a knife bought and chosen, on to the next level.</summary>
public class NoMousePlayTests
{
    public static TheoryData<string> Devices => ["keys", "pad"];

    private static Hands HandsFor(string device, GameHarness h) => device == "pad" ? new PadHands(h) : new KeyHands(h);

    [Theory]
    [MemberData(nameof(Devices))]
    public void Level_one_won_the_chests_opened_and_a_knife_bought_without_a_mouse(string device)
    {
        var h = GameHarness.Start(1, p => p.SetInt(StoreManager.KEYS, 3));
        var hands = HandsFor(device, h);
        h.Step(30);

        // The goal pop-up: its Play button.
        hands.Do(hands.Confirm);
        Assert.True(h.StepUntilPlaying(), "the level did not start");

        for (var throws = 0; throws < 8 && !h.Ui.LevelComplete; throws++)
        {
            // A fruit still whole: its face's collider is on until a knife cuts it.
            var target = h.Ui.Board!.Transform.Children
                .Where(c => c.SceneObject.ActiveInHierarchy && c.SceneObject.GetComponent<FruitController>() is not null && c.ChildCount > 0)
                .Select(c => c.GetChild(0).SceneObject.GetComponent<MeshCollider>())
                .First(m => m is not null && m.IsActiveAndEnabled && m.SceneObject.Tag == "Fruits")!;
            Assert.True(hands.ThrowAt(KnifeAim.AimFor(h.Board, target)), $"the aim never reached {target.Name}");
            Assert.True(h.StepUntilKnivesLanded());
        }
        Assert.True(h.Ui.LevelComplete, $"{UIController.FruitHitCount} hits");

        // The level complete page comes up with the ring on its way on: the chests.
        Assert.True(hands.WaitForFocus("ChestBoxBtn", 60 * 5), $"ring on {hands.Focused}");
        hands.Do(hands.Confirm);
        Assert.True(hands.WaitForFocus("BackBtn"), $"ring on {hands.Focused}");
        var coins = StoreManager.GET_COINS();
        for (var opened = 0; opened < 3; opened++)
        {
            // Step through the buttons to a closed box (boxes are named by number).
            for (var i = 0; i < 12 && !IsClosedBox(hands.Ring.Focused); i++)
            {
                hands.Do(hands.Next);
                h.Step();
            }
            Assert.True(IsClosedBox(hands.Ring.Focused), $"ring on {hands.Focused}");
            hands.Do(hands.Confirm);
            h.Step(30);
        }
        Assert.Equal(0, h.Runtime.Prefs.GetInt(StoreManager.KEYS));
        Assert.True(StoreManager.GET_COINS() >= coins + 600);

        // Back to the page, then the knives.
        hands.Do(hands.Back);
        Assert.True(hands.WaitForFocus("NextBtn"), $"ring on {hands.Focused}");
        Assert.True(hands.FocusTo("KnivesBtn"), $"ring on {hands.Focused}");
        hands.Do(hands.Confirm);
        Assert.True(hands.WaitForFocus("BackBtn"), $"ring on {hands.Focused}");
        Assert.True(hands.FocusTo("Card2"), $"ring on {hands.Focused}");
        coins = StoreManager.GET_COINS();
        hands.Do(hands.Confirm); // bought
        h.Step(10);
        Assert.Equal(coins - 300, StoreManager.GET_COINS());
        Assert.Equal(0, GameManager.SelectedKnife);
        hands.Do(hands.Confirm); // chosen
        Assert.Equal(1, GameManager.SelectedKnife);

        // Out of the knife page and on to level 2.
        hands.Do(hands.Back);
        Assert.True(hands.WaitForFocus("NextBtn"), $"ring on {hands.Focused}");
        hands.Do(hands.Confirm);
        Assert.Equal(2, h.Runtime.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
    }

    private static bool IsClosedBox(Button? button) =>
        button is not null && button.Name.Length == 1 && char.IsDigit(button.Name[0]) && button.Interactable;

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_video_reward_is_asked_for_and_claimed_without_a_mouse_the_ring_waiting_on_claim_until_it_can_be_pressed(string device)
    {
        var h = GameHarness.Start(3, videoWait: 0.5f);
        var hands = HandsFor(device, h);
        h.Step(30);
        hands.Do(hands.Confirm);
        Assert.True(h.StepUntilPlaying());
        h.Ui.LevelComplete = true;
        h.Ui.ShowLevelCompletePage();
        Assert.True(hands.WaitForFocus("NextBtn"), $"ring on {hands.Focused}");
        Assert.True(hands.FocusTo("VideoBtn"), $"ring on {hands.Focused}");
        var coins = StoreManager.GET_COINS();
        hands.Do(hands.Confirm);

        // The panel is on top: the ring stands on CLAIM once the bar is full, not before.
        h.Step(5);
        Assert.NotEqual("ClaimBtn", hands.Focused);
        Assert.True(hands.WaitForFocus("ClaimBtn", 90), $"ring on {hands.Focused}");
        hands.Do(hands.Confirm);
        h.Step(3);
        Assert.Equal(coins + 1000, StoreManager.GET_COINS());
        // Back on the page, the ring where the page starts it.
        Assert.True(hands.WaitForFocus("NextBtn"), $"ring on {hands.Focused}");
    }
}
