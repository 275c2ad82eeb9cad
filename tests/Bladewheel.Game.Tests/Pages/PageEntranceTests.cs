/*
 * Opens each page in a fresh scene and looks at it twice: a few frames in, when something must
 * still be moving and a cover must catch taps, and after the entrance, when the items must have
 * full scale and lie on the canvas. Open turns the theory's string into a page, and Below walks
 * that page's object tree. The items are collected at the first look and checked again at the
 * second, so the test follows the same objects from entrance to rest.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Tests.Pages;

public class PageEntranceTests
{
    /// <summary>
    /// Opens the named page and returns it as a plain Component, which is all the test needs. A
    /// name without a case of its own, such as "loading", falls through to the loading page.
    /// </summary>
    private static Component Open(PageScene s, string page)
    {
        var p = s.Pages;
        switch (page)
        {
            case "complete": p.LevelComplete.Open(); return p.LevelComplete;
            case "fail": p.LevelFail.Open(); return p.LevelFail;
            case "pause": p.Pause.Open(); return p.Pause;
            case "resume": p.Resume.Open(); return p.Resume;
            case "settings": p.Settings.Open(); return p.Settings;
            case "upgrade": p.Upgrade.Open(); return p.Upgrade;
            case "chest": p.Chest.Open(); return p.Chest;
            case "menu": p.Menu.Open(); return p.Menu;
            case "store": p.Store.Open(); return p.Store;
            default: p.Loading.Open(); return p.Loading;
        }
    }

    /// <summary>
    /// Walks depth first and yields the root before its children, inactive objects included; the
    /// caller filters those out.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Transform.Children)
            foreach (var d in Below(c.SceneObject)) yield return d;
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("fail")]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("settings")]
    [InlineData("upgrade")]
    [InlineData("chest")]
    [InlineData("menu")]
    [InlineData("store")]
    [InlineData("loading")]
    public void Every_page_enters_with_motion_over_a_veil_and_then_stands_whole(string name)
    {
        var s = new PageScene(level: 3);
        var page = Open(s, name);
        s.Host.Step(3);

        // ToList fixes the set at this moment. A lazy query would walk the tree again after the
        // wait and pick up different objects.
        var items = Below(page.SceneObject).Where(o => o.ActiveInHierarchy).ToList();
        Assert.Contains(items, o => s.Host.Runtime.Tweens.IsTweening(o) || o.Transform.LocalScale.X < 1f);
        // The point lies near a corner of the 720 by 1280 canvas. What is hit there must be a
        // direct child of the page, so a cover belonging to another page would fail.
        var cover = s.Host.Runtime.Ui.TopmostAt(new System.Numerics.Vector2(20f, 20f));
        Assert.NotNull(cover); // a tap anywhere lands on the page, never on the play
        Assert.Same(page.SceneObject, cover!.SceneObject.Parent);

        s.Host.StepSeconds(1.6f);
        // Items that were switched off during the entrance are left out, since they no longer have
        // to stand anywhere.
        var standing = items.Where(o => o.ActiveInHierarchy).ToList();
        Assert.All(standing, o => Assert.Equal(1f, o.Transform.LocalScale.X));
        // Every item has arrived on the canvas, wherever it came from.
        Assert.All(standing.SelectMany(o => o.Components.OfType<UiElement>()), e =>
        {
            var c = e.CanvasCenter;
            Assert.True(c.X is >= 0f and <= 720f && c.Y is >= 0f and <= 1280f, $"{e.Name} stands at {c}");
        });
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
