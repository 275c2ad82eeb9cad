using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Desktop.Rendering.Passes;

/// <summary>
/// Where the particle bursts that play on the canvas go in the UI's drawing order: each one over
/// the branch of its canvas it belongs to (a page, an overlay) and under whatever is drawn after
/// that branch, a later page or a canvas above its own. So a spark of a page stays with its page
/// and never stands over the reward panel or a page opened over it.
/// </summary>
public sealed class CanvasBursts
{
    /// <summary>A burst to draw just before the element at <see cref="Before"/> (or after the last), behind the world or in front of it.</summary>
    public readonly record struct Placed(ParticleEffect Effect, int Before, bool Behind);

    private readonly List<Placed> _placed = new(16);
    private readonly List<Canvas?> _canvasOf = new(256);

    public int Count => _placed.Count;

    /// <summary>In drawing order: by <see cref="Placed.Before"/>, ties in the order the effects came.</summary>
    public Placed this[int index] => _placed[index];

    /// <summary>Places the effects that play on the canvas and have a burst alive now among the frame's elements.</summary>
    public void Place(List<UiElement> elements, List<ParticleEffect> effects, double gameTime)
    {
        _placed.Clear();
        _canvasOf.Clear();
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.OnCanvas || !HasLiveBurst(effect, gameTime)) continue;
            if (_canvasOf.Count == 0)
                for (var i = 0; i < elements.Count; i++) _canvasOf.Add(elements[i].Canvas);
            var canvas = CanvasOf(effect.SceneObject);
            var before = canvas is null ? elements.Count : PlaceOn(canvas, effect.SceneObject, elements);
            Insert(new Placed(effect, before, canvas is { SortOrder: < 0 }));
        }
    }

    private int PlaceOn(Canvas canvas, SceneObject obj, List<UiElement> elements)
    {
        var root = canvas.SceneObject;
        // A burst on the canvas object itself goes over everything on its canvas.
        var branch = obj == root ? int.MaxValue : BranchIndex(obj, root);
        var seen = false;
        for (var i = 0; i < elements.Count; i++)
        {
            if (_canvasOf[i] != canvas)
            {
                if (seen) return i;
                continue;
            }
            seen = true;
            if (BranchIndex(elements[i].SceneObject, root) > branch) return i;
        }
        if (seen) return elements.Count;
        // A canvas with nothing else drawn on it: where it would stand among the others.
        for (var i = 0; i < elements.Count; i++)
            if (_canvasOf[i] is { } other && other.SortOrder > canvas.SortOrder) return i;
        return elements.Count;
    }

    // Which child of the canvas's object holds this object: -1 for the canvas object itself,
    // whose own pictures are drawn before its children's.
    private static int BranchIndex(SceneObject obj, SceneObject root)
    {
        if (obj == root) return -1;
        var o = obj;
        while (o.Parent is { } parent && parent != root) o = parent;
        if (o.Parent is null) return int.MaxValue;
        var siblings = root.Transform.Children;
        for (var i = 0; i < siblings.Count; i++)
            if (siblings[i] == o.Transform) return i;
        return int.MaxValue;
    }

    private static Canvas? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Canvas { Enabled: true, IsAlive: true } canvas) return canvas;
        }
        return null;
    }

    private static bool HasLiveBurst(ParticleEffect effect, double gameTime)
    {
        var bursts = effect.Bursts;
        for (var b = 0; b < bursts.Count; b++)
        {
            var age = gameTime - bursts[b].StartedAt;
            if (age >= 0 && age < effect.Lifetime) return true;
        }
        return false;
    }

    // Few bursts play at once: kept in order as they come.
    private void Insert(Placed placed)
    {
        var at = _placed.Count;
        while (at > 0 && _placed[at - 1].Before > placed.Before) at--;
        _placed.Insert(at, placed);
    }
}
