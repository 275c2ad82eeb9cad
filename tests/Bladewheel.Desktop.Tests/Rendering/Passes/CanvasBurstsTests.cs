/*
 * Checks at which point of the UI draw order each canvas particle effect is slotted in. The test
 * builds a scene of four canvases in a headless host, plays the effects, collects the UI elements
 * in draw order and hands both to CanvasBursts.Place. Each placed burst then holds an index into
 * that same element list, the element it must be drawn before, so the list must not change between
 * Place and the checks.
 */
using System.Numerics;
using Bladewheel.Desktop.Rendering.Passes;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Desktop.Tests.Rendering.Passes;

/// <summary>Where the sparks that play on the canvas are drawn among the pictures of the pages.</summary>
public class CanvasBurstsTests
{
    [Fact]
    public void A_burst_goes_over_its_own_page_and_under_every_page_and_canvas_drawn_after_it()
    {
        // Filled by the scene callback, so the effects can be looked up by name only once the host
        // has built the scene.
        var effects = new Dictionary<string, ParticleEffect>();
        var host = new HeadlessHost([new SceneDefinition("Test", scene =>
        {
            var backdrop = UiFactory.Canvas(scene, "Backdrop", -10).SceneObject;
            UiFactory.Image(backdrop, "Sky", null, Vector2.Zero, Vector2.One);
            effects["behind"] = Burst(backdrop.CreateChild("Snow"));

            var pages = UiFactory.Canvas(scene, "Pages", 10).SceneObject;
            var first = pages.CreateChild("First");
            UiFactory.Image(first, "FirstCard", null, Vector2.Zero, Vector2.One);
            var star = UiFactory.Image(first, "Star", null, Vector2.Zero, Vector2.One);
            effects["first page"] = Burst(star.SceneObject);
            var second = pages.CreateChild("Second");
            UiFactory.Image(second, "SecondCard", null, Vector2.Zero, Vector2.One);
            // Sits on the canvas object itself, so it belongs after both pages, not after the
            // first one.
            effects["on the canvas"] = Burst(pages);
            effects["long gone"] = Burst(second);

            effects["empty canvas"] = Burst(UiFactory.Canvas(scene, "Empty", 50).SceneObject);
            var panel = UiFactory.Canvas(scene, "Panel", 100).SceneObject;
            UiFactory.Image(panel, "PanelCard", null, Vector2.Zero, Vector2.One);
        })]);
        host.Start();
        host.Step();
        // Played two seconds ahead of the others, so this burst is over when Place runs, while the
        // rest have only just begun.
        effects["long gone"].Play();
        host.StepSeconds(2f);
        foreach (var (name, effect) in effects)
            if (name != "long gone") effect.Play();

        var elements = new List<UiElement>();
        host.Runtime.Ui.VisitDrawOrder(elements.Add);
        var bursts = new CanvasBursts();
        bursts.Place(elements, [.. effects.Values], host.Runtime.Time.GameTime);

        // Turns a burst's place into text: the name of the element it precedes, "last" when the
        // index equals the element count, or "not drawn" when Place left the effect out.
        string Before(string effect)
        {
            for (var i = 0; i < bursts.Count; i++)
            {
                if (bursts[i].Effect == effects[effect])
                    return (bursts[i].Behind ? "behind, " : "") + (bursts[i].Before < elements.Count ? elements[bursts[i].Before].Name : "last");
            }

            return "not drawn";
        }

        Assert.Equal("behind, FirstCard", Before("behind"));
        Assert.Equal("SecondCard", Before("first page"));
        Assert.Equal("PanelCard", Before("on the canvas"));
        // A canvas without elements has none to anchor to, so its burst at order 50 goes before
        // the first element of the next canvas, at order 100.
        Assert.Equal("PanelCard", Before("empty canvas"));
        Assert.Equal("not drawn", Before("long gone"));
        // The bursts come sorted by the element they precede; several may share one, as the two
        // before PanelCard do.
        for (var i = 1; i < bursts.Count; i++) Assert.True(bursts[i - 1].Before <= bursts[i].Before);
    }

    private static ParticleEffect Burst(SceneObject on)
    {
        var effect = on.AddComponent<ParticleEffect>();
        effect.OnCanvas = true;
        return effect;
    }
}
