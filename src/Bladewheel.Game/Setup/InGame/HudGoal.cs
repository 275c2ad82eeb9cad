using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>The goal at the top centre: the hit counter or the target pictures, the countdown, the bonus points and the freeze notice.</summary>
internal static class HudGoal
{
    private static readonly string[] SlotNames = NumberedNames.Spell("Slot", LevelFile.BonusPointCount);
    private static readonly string[] PointNames = NumberedNames.Spell("Point", LevelFile.BonusPointCount);

    public static void Build(SceneObject hud, UIController ui, bool bonusLevel)
    {
        var small = UiFactory.Image(hud, "TargetSmallBox", PictureCatalog.TargetSmall, new Vector2(360f, 1206f), new Vector2(210f, 92f));
        Slice(small, 36f);
        ui.TargetSmallBox = small.SceneObject;
        ui.FrruitHitText = UiFactory.Label(small.SceneObject, "HitCount", "0/0", new Vector2(0f, 2f), new Vector2(190f, 70f), 50f);
        var punch = small.SceneObject.AddComponent<PunchOnChange>();
        punch.Label = ui.FrruitHitText;
        punch.Target = small.Transform;

        // Target pictures stand 50 apart at half size about the middle of the box; the row is
        // drawn a little larger than that, so the pictures read at the top of the screen.
        var big = UiFactory.Image(hud, "TargetBox", PictureCatalog.TargetBox, new Vector2(360f, 1200f), new Vector2(420f, 116f));
        Slice(big, 40f);
        big.SceneObject.SetActive(false);
        ui.TargetBox = big.SceneObject;
        var enlarged = UiFactory.Group(big.SceneObject, "TargetRow", Vector2.Zero);
        enlarged.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        // As the pop-up's row: where the level state leaves it, one target stands in the middle.
        ui.TargetFruitImage = UiFactory.Group(enlarged, "TargetPictures", new Vector2(-50f, 0f)).Transform;
        var fit = big.SceneObject.AddComponent<TargetBoxFit>();
        fit.Box = big;
        fit.Pictures = ui.TargetFruitImage;

        var timer = UiFactory.Image(hud, "TimerPatch", PictureCatalog.TimerBox, new Vector2(360f, 1098f), new Vector2(168f, 80f));
        timer.SceneObject.SetActive(false);
        ui.TimerPatch = timer.SceneObject;
        // The stopwatch is at the panel's left; the digits go to the right of it.
        ui.Timer = UiFactory.Label(timer.SceneObject, "Digits", "30", new Vector2(26f, 2f), new Vector2(100f, 64f), 46f);
        // On the HUD, which is active from the start: the panel itself is switched on only before the first frame.
        hud.AddComponent<TimerPreset>().Digits = ui.Timer;

        ui.Points = BonusPoints(hud, bonusLevel);
        ui.FreezeText = FreezeNotice(hud);

        var fps = UiFactory.ToEdge(UiFactory.Label(hud, "FPS", "", new Vector2(660f, 24f), new Vector2(100f, 30f), 22f), AnchorEdge.Right);
        fps.SceneObject.SetActive(false);
        ui.FPS = fps;
    }

    // One star per pop object of the bonus level, lit when a knife scores on it, over an empty one
    // (only the bonus level has the empty ones: it alone shows them).
    private static SceneObject[] BonusPoints(SceneObject hud, bool bonusLevel)
    {
        const float spacing = 56f;
        var row = UiFactory.Group(hud, "BonusPoints", new Vector2(360f, 1010f));
        var points = new SceneObject[LevelFile.BonusPointCount];
        var slots = bonusLevel ? new SceneObject[points.Length] : [];
        for (var i = 0; i < points.Length; i++)
        {
            var at = new Vector2((i - (points.Length - 1) / 2f) * spacing, 0f);
            if (bonusLevel)
            {
                slots[i] = UiFactory.Image(row, SlotNames[i], PictureCatalog.StarEmpty, at, new Vector2(46f, 46f)).SceneObject;
                slots[i].SetActive(false);
            }
            var star = UiFactory.Image(row, PointNames[i], PictureCatalog.Star, at, new Vector2(52f, 52f)).SceneObject;
            star.SetActive(false);
            HudMotion.Pop(star);
            points[i] = star;
        }
        var layout = row.AddComponent<BonusRow>();
        layout.Slots = slots;
        layout.Spacing = spacing;
        // The row stands just where the goal pop-up's and the pages' title ribbons come.
        if (bonusLevel) row.AddComponent<ShownInPlay>();
        return points;
    }

    private static SceneObject FreezeNotice(SceneObject hud)
    {
        var panel = UiFactory.Image(hud, "FreezeText", PictureCatalog.PanelDark, new Vector2(360f, 1000f), new Vector2(300f, 84f));
        Slice(panel, 36f);
        UiFactory.Image(panel.SceneObject, "Snowflake", PictureCatalog.Snowflake, new Vector2(-100f, 0f), new Vector2(64f, 64f));
        UiFactory.Label(panel.SceneObject, "Label", "Freeze!", new Vector2(34f, 2f), new Vector2(200f, 60f), 44f,
            new Bladewheel.Engine.Rendering.Color(0.75f, 0.93f, 1f));
        panel.SceneObject.SetActive(false);
        HudMotion.Pop(panel.SceneObject);
        HudMotion.HideAfter(panel.SceneObject, 2.5f);
        return panel.SceneObject;
    }

    private static void Slice(Image image, float border)
    {
        image.Sliced = true;
        image.SliceBorder = border;
    }
}
