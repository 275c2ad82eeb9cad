using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Rules;

/// <summary>
/// A pop target that a knife meets while it shrinks away counts once: as the hit. On the levels
/// whose goal is every target, that hit used to push the pop sequence past its end and lose a
/// level in which every target had been hit.
/// </summary>
public class PopShrinkHitTests
{
    [Theory]
    [InlineData(18)]
    [InlineData(28)]
    public void The_last_target_hit_just_after_it_begins_to_vanish_wins_the_level(int level)
    {
        var h = GameHarness.Start(level);
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        var targets = h.Ui.TargetFruitsList;
        Assert.Equal(h.Ui.TargetCount, targets.Count);

        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            Assert.True(h.Host.StepUntil(() => target.SceneObject.ActiveSelf, 600), $"target {i} never popped up");
            var shownAt = h.Now;
            if (i < targets.Count - 1)
            {
                h.Host.StepSeconds(FruitController.PopSeconds + 0.05f);
                h.ThrowAtObject(target.SceneObject);
                Assert.True(h.StepUntilKnivesLanded());
                continue;
            }

            // The last one: a knife that lands 0.05 s after its hide time, while it shrinks.
            var flight = KnifeAim.FlightFrames(target.SceneObject.GetComponentInChildren<Engine.Physics.Collider>()!.WorldBounds.Min.Z);
            var landAt = shownAt + target.HideTimer + 0.05f;
            h.Host.StepUntil(() => h.Now >= landAt - (flight + 1) * KnifeAim.FrameTime);
            var indexBefore = -1;
            h.ThrowAtObject(target.SceneObject);
            Assert.True(h.Host.StepUntil(() =>
            {
                if (h.KnivesInFlight > 0) indexBefore = h.Ui.TargetFruitpopIndex;
                return h.KnivesInFlight == 0;
            }, 120));
            Assert.InRange(h.Now - (shownAt + target.HideTimer), 0.01f, 0.12f);
            // It had begun to vanish (the sequence had moved on) when the knife met it.
            Assert.Equal(targets.Count, indexBefore);
        }

        Assert.Equal(targets.Count, UIController.FruitHitCount);
        Assert.Equal(targets.Count, h.Ui.TargetFruitpopIndex);
        Assert.True(h.Ui.LevelComplete, $"lost with \"{h.Ui.MessageTxt?.Value}\"");
        Assert.False(h.Ui.LevelFail);
    }
}
