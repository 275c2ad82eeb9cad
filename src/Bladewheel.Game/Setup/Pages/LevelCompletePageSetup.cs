/*
 * Builds the level complete page and wires it to the LevelCompletePage on its root. Contents runs
 * the helpers from back to front: the stars, the progress card, the reward, the buttons and last
 * the knife unlock panel, which has to lie over the rest. Parts whose showing depends on the
 * result are made here in advance, hidden, and handed to the page through its fields. WaysOn and
 * KnifeUnlockPanel also return their buttons, because the keyboard wiring at the end of Contents
 * needs both.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Home;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>The level complete page: title, stars, the group of five, the reward and the ways on.</summary>
internal static class LevelCompletePageSetup
{
    /// <summary>
    /// The five markers stand 105 apart, a quarter of the 420-wide bar, with the outer two on its
    /// ends. A fill of 0.5 therefore stops at the middle marker. If the bar's width changes, these
    /// must change with it.
    /// </summary>
    private static readonly float[] MarkerX = [-210f, -105f, 0f, 105f, 210f];

    public static LevelCompletePage Build(SceneObject canvas) => PageParts.Page<LevelCompletePage>(canvas, "LevelCompletePage", Contents);

    private static void Contents(SceneObject root)
    {
        var page = root.GetComponent<LevelCompletePage>()!;
        PageParts.Veil(root);
        PageParts.Rays(root, new Vector2(360f, 905f), 620f, 0.2f);
        // The title's label is kept as LeveNoTxt, so the page can write the real level number over
        // the text given here.
        page.LeveNoTxt = PageParts.Title(root, "Level 1", 1110f);
        PageParts.Line(root, "Complete", "COMPLETE!", new Vector2(360f, 1015f), new Vector2(560f, 80f), 62f, 0.1f, UiFactory.Gold);
        page.AllStars = Stars(root);
        page.NewBestMark = NewBest(root);

        var card = PageParts.Card(root, "Card", new Vector2(360f, 585f), new Vector2(620f, 400f)).SceneObject;
        GroupProgress(page, card);
        Reward(page, card);

        // The counter and its text are handed over separately: the object to show it by, the label
        // to write to. It starts hidden.
        var (counter, coinsText) = PageParts.CoinCounter(root, new Vector2(575f, 1225f));
        counter.SetActive(false);
        page.CoinCounter = counter;
        page.CoinsText = coinsText;

        // The keys below take these buttons by index, so the order next, bonus, chest is part of
        // what WaysOn promises.
        var ways = WaysOn(page, root);
        HomeWays.Corner(root);
        var knifeContinue = KnifeUnlockPanel(page, root);
        // The knife panel lies over the page: while it shows, the keys work its continue button.
        PageParts.Keys(root, [knifeContinue], [knifeContinue, ways[0], ways[1], ways[2]]);
    }

    private static SceneObject[] Stars(SceneObject root)
    {
        var row = UiFactory.Group(root, "Stars", new Vector2(360f, 880f));
        // Each place pairs a position with a size. The middle star is larger and higher, and still
        // clears its neighbours: the left one ends at -160 + 62 = -98 and the middle one begins at
        // -80.
        var places = new[] { (new Vector2(-160f, -12f), 124f), (new Vector2(0f, 22f), 160f), (new Vector2(160f, -12f), 124f) };
        var stars = new SceneObject[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var (at, size) = places[i];
            var slot = PageParts.Decor(row, "Slot" + (i + 1), PictureCatalog.StarEmpty, at, new Vector2(size, size));
            PageMotion.Pop(slot.SceneObject, 0.15f + 0.05f * i);
            // The star lies exactly over its empty slot and starts hidden, so an unearned star
            // shows as the slot alone. Its pop has no delay, unlike the slots', which follow one
            // another at 0.15, 0.2 and 0.25.
            var star = PageParts.Decor(row, "Star" + (i + 1), PictureCatalog.Star, at, new Vector2(size, size)).SceneObject;
            PageMotion.Pop(star, 0f);
            // The sparkle scales with the star: about 211 for the outer ones and 272 for the
            // middle one.
            PageMotion.Sparkle(star, size * 1.7f);
            PageMotion.Sparks(star);
            star.SetActive(false);
            stars[i] = star;
        }
        return stars;
    }

    // Over the stars once they have all come, when they beat the level's best.
    private static SceneObject NewBest(SceneObject root)
    {
        // Placed in page coordinates, not in the star row: the right star's centre is at (520,
        // 868) there, so the mark sits above it and to its right. Moving the row means moving this
        // as well.
        var mark = UiFactory.Label(root, "NewBest", "NEW BEST!", new Vector2(592f, 948f), new Vector2(210f, 46f), 32f, UiFactory.Gold, 4f).SceneObject;
        mark.Transform.LocalRotation = Engine.Core.MathUtil.Euler(0f, 0f, -12f);
        PageMotion.Pop(mark, 0f);
        mark.SetActive(false);
        return mark;
    }

    private static void GroupProgress(LevelCompletePage page, SceneObject card)
    {
        var group = UiFactory.Group(card, "Group", new Vector2(0f, 95f));
        var back = UiFactory.Image(group, "Bar", PictureCatalog.BarBack, Vector2.Zero, new Vector2(420f, 26f));
        back.Sliced = true;
        back.SliceBorder = 13f;
        // The fill is a child of the bar with the same size, so it covers it exactly and moves
        // with it. It starts at 0, and the page raises FillAmount through BarImage.
        var fill = UiFactory.Image(back.SceneObject, "BarFill", PictureCatalog.BarFill, Vector2.Zero, new Vector2(420f, 26f));
        fill.Sliced = true;
        fill.SliceBorder = 13f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        page.BarImage = fill;

        // The page gets both marker pictures so it can swap them on the images in LevelImages.
        // Every marker starts with the picture for a level still to come.
        page.CompletedLvlImg = PictureCatalog.LevelDone;
        page.NextLevelImg = PictureCatalog.LevelNext;
        var markers = new Image[MarkerX.Length];
        for (var i = 0; i < MarkerX.Length; i++)
        {
            var marker = UiFactory.Image(group, "Marker" + (i + 1), PictureCatalog.LevelNext, new Vector2(MarkerX[i], 0f), new Vector2(56f, 56f));
            PageMotion.Pop(marker.SceneObject, 0.35f + 0.06f * i);
            markers[i] = marker;
        }
        page.LevelImages = markers;
        // The last marker's x is reused, so the word stays above the fifth level even if the
        // positions change.
        page.BonusMark = UiFactory.Label(group, "BonusMark", "BONUS", new Vector2(MarkerX[^1], 52f), new Vector2(120f, 32f), 24f, UiFactory.Gold, 2f).SceneObject;
        page.PercentageTxt = PageParts.PanelText(group, "Percentage", "0%", new Vector2(0f, -62f), new Vector2(200f, 56f), 44f);
    }

    private static void Reward(LevelCompletePage page, SceneObject card)
    {
        var row = UiFactory.Group(card, "Reward", new Vector2(0f, -95f));
        var coin = PageParts.Decor(row, "RewardCoin", PictureCatalog.Coin, new Vector2(-95f, 0f), new Vector2(84f, 84f));
        PageMotion.Pop(coin.SceneObject, 0.55f);
        // Left-aligned so that the amount starts beside the coin whatever its length: the label's
        // left edge is at 55 - 110 = -55 and the coin's right edge at -95 + 42 = -53. Longer
        // numbers grow to the right.
        page.RewardTxt = UiFactory.Label(row, "RewardText", "+0", new Vector2(55f, 2f), new Vector2(220f, 86f), 68f,
            UiFactory.Gold, 4f, TextAlignment.MiddleLeft);
        PageMotion.Pop(page.RewardTxt.SceneObject, 0.6f);
    }

    private static Button[] WaysOn(LevelCompletePage page, SceneObject root)
    {
        var main = new Vector2(360f, 300f);
        var size = new Vector2(420f, 118f);
        // Next, bonus and chest share one position and size, so only one of them may be active at
        // a time. Next is the one left active here, which makes it the way on until the page
        // chooses another.
        var next = PageParts.Button(root, "NextBtn", main, size, PictureCatalog.ButtonGreen, PictureCatalog.IconNext, "NEXT", 0.5f, 48f);
        next.AddListener(page.Next);
        var bonus = PageParts.Button(root, "BonusBtn", main, size, PictureCatalog.ButtonYellow, PictureCatalog.IconPlay, "BONUS LEVEL", 0.5f, 42f);
        bonus.AddListener(page.BonusLevel);
        var chest = PageParts.Button(root, "ChestBoxBtn", main, size, PictureCatalog.ButtonYellow, PictureCatalog.Key, "OPEN CHESTS", 0.5f, 42f);
        chest.AddListener(page.OpenChestBox);
        page.NextBtn = next.SceneObject;
        page.BonusBtn = bonus.SceneObject;
        page.ChestBoxBtn = chest.SceneObject;
        // One of the three shows once the page knows the keys; none flickers in before that.
        bonus.SceneObject.SetActive(false);
        chest.SceneObject.SetActive(false);

        // Three buttons of 206 at 132, 360 and 588 leave gaps of 22, so a wider button would need
        // new positions.
        var small = new Vector2(206f, 92f);
        PageParts.Button(root, "RetryBtn", new Vector2(132f, 160f), small, PictureCatalog.ButtonBlue, PictureCatalog.IconRetry, "RETRY", 0.6f, 34f)
            .AddListener(page.Retry);
        PageParts.Button(root, "KnivesBtn", new Vector2(360f, 160f), small, PictureCatalog.ButtonBlue, PictureCatalog.IconKnives, "KNIVES", 0.65f, 34f)
            .AddListener(page.showUpgrade);
        var video = PageParts.Button(root, "VideoBtn", new Vector2(588f, 160f), small, PictureCatalog.ButtonYellow, PictureCatalog.IconVideo, "+1000", 0.7f, 34f);
        video.AddListener(page.Watchvideoclicked);
        page.VideoBtn = video;
        video.SceneObject.AddComponent<VideoButton>();
        return [next, bonus, chest];
    }

    private static Button KnifeUnlockPanel(LevelCompletePage page, SceneObject root)
    {
        // The group is made inactive, so its veil, card and buttons stay out of sight until the
        // page activates it, and its continue button can't answer the keys before then.
        var panel = UiFactory.Group(root, "KnifeUnlockPage", Vector2.Zero, active: false);
        PageParts.Veil(panel);
        var card = UiFactory.Panel(panel, "Card", new Vector2(360f, 640f), new Vector2(580f, 780f));
        PageMotion.Pop(card.SceneObject, 0f);
        var c = card.SceneObject;
        UiFactory.Label(c, "Heading", "A FRESH BLADE!", new Vector2(0f, 315f), new Vector2(520f, 72f), 52f, UiFactory.Gold);
        PageParts.PanelText(c, "Hint", "Unlock it on the knife page", new Vector2(0f, 250f), new Vector2(520f, 48f), 30f);
        PageParts.Rays(c, new Vector2(0f, 20f), 440f, 0.1f);
        // UnlockKnifeImage holds the glow behind the knife; the knife pictures themselves go into
        // AllKnifeImages.
        page.UnlockKnifeImage = PageParts.Decor(c, "Glow", PictureCatalog.Glow, new Vector2(0f, 20f), new Vector2(300f, 300f), UiFactory.Cream with { A = 0.8f });
        var knives = new SceneObject[PictureCatalog.KnifeCount];
        for (var n = 1; n <= knives.Length; n++)
        {
            // All the knives are stacked on the glow's centre and hidden, with knife n at index n
            // - 1, so the page reveals one by index and must hide it before showing another.
            var knife = PageParts.Decor(c, "Knife" + n, PictureCatalog.Knife(n), new Vector2(0f, 20f), new Vector2(80f, 320f)).SceneObject;
            PageMotion.Pop(knife, 0.15f);
            knife.SetActive(false);
            knives[n - 1] = knife;
        }
        page.AllKnifeImages = knives;
        page.KnifeUnlockPage = panel;

        PageParts.Button(c, "SeeKnivesBtn", new Vector2(-135f, -300f), new Vector2(256f, 100f), PictureCatalog.ButtonBlue,
            PictureCatalog.IconKnives, "KNIVES", 0.3f, 34f).AddListener(page.showUpgrade);
        var continueBtn = PageParts.Button(c, "ContinueBtn", new Vector2(135f, -300f), new Vector2(256f, 100f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconNext, "CONTINUE", 0.35f, 30f);
        continueBtn.AddListener(page.HideKnifeUnlockPage);
        // Returned so that Contents can put it first in the key lists, ahead of the page's own
        // buttons.
        return continueBtn;
    }
}
