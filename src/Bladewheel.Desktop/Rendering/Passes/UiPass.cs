using System.Numerics;
using Bladewheel.Desktop.Rendering.Fonts;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Rendering.Passes;

/// <summary>
/// The UI elements of a frame in the UI system's drawing order, split in two: canvases with a
/// negative sort order are backdrops and go behind the world, the rest in front of it. What an
/// opaque element drawn later covers wholly is left out (see <see cref="Occlusion"/>), and an
/// upright picture (a background, a page's veil) leaves a hole where such an element lies on it.
/// Particle bursts that play on the canvas are drawn in that order too, each with its own page
/// (see <see cref="CanvasBursts"/>).
/// </summary>
public sealed class UiPass
{
    // An image covering this much of the canvas (either way) counts as the scene's background.
    private const float BackgroundCover = 0.95f;

    private readonly List<UiElement> _elements = new(256);
    private readonly Action<UiElement> _collect;
    private readonly ImageDrawer _images;
    private readonly TextDrawer _texts;
    private readonly ParticleDrawer _particles;
    private readonly CanvasBursts _bursts = new();
    private int _behind;
    // The canvas's edges in the window this frame: 0 and 720, or beyond in a wide window.
    private float _left;
    private float _right = ScreenInfo.CanvasWidth;

    public UiPass(ImageDrawer images, TextDrawer texts, ParticleDrawer particles)
    {
        _images = images;
        _texts = texts;
        _particles = particles;
        _collect = _elements.Add;
    }

    /// <summary>The first background picture (<see cref="PictureCatalog.IsBackground"/>) shown across the canvas, for the letterbox bars; null when there is none.</summary>
    public string? BackgroundPicture { get; private set; }

    /// <summary>The background image covers every pixel of the canvas in full colour (its picture may still be see-through).</summary>
    public bool BackgroundFillsCanvas { get; private set; }

    public int Count => _elements.Count;

    /// <summary>The frame's opaque rectangles, by their place in the drawing order.</summary>
    public Occlusion Occluders { get; } = new();

    /// <summary>The place in the drawing order that the world takes: behind the front canvases.</summary>
    public int WorldOrder => _behind - 1;

    /// <summary>
    /// The dimming the see-through veils over the whole canvas lay on it, stacked in their order
    /// (premultiplied; clear when there is none): the bars beside the canvas take it too, or they
    /// would stay bright beside a dimmed page. An opaque page over all of the canvas starts afresh.
    /// </summary>
    public Raylib_cs.Color BarVeil { get; private set; }

    /// <summary>An opaque element drawn in front of the world covers the whole canvas.</summary>
    public bool CanvasHidden { get; private set; }

    /// <summary>The frame's elements, and where each of <paramref name="particles"/> that plays on the canvas goes among them.</summary>
    public void Collect(Runtime runtime, in CanvasMap map, in DrawRect canvas, List<ParticleEffect> particles)
    {
        _elements.Clear();
        runtime.Ui.VisitDrawOrder(_collect);
        _left = runtime.Screen.VisibleLeft;
        _right = runtime.Screen.VisibleRight;
        _bursts.Place(_elements, particles, runtime.Time.GameTime);
        _behind = 0;
        while (_behind < _elements.Count && _elements[_behind].Canvas is { SortOrder: < 0 }) _behind++;
        BackgroundPicture = null;
        BackgroundFillsCanvas = false;
        for (var i = 0; i < _elements.Count; i++)
        {
            if (_elements[i] is Image { Picture: { } picture } image && (PictureCatalog.IsBackground(picture) || PictureCatalog.IsWideBackground(picture))
                && image.Color.A > 0f && CoversCanvas(image, BackgroundCover, _left, _right))
            {
                BackgroundPicture = picture;
                BackgroundFillsCanvas = image.Color.A >= 1f && image.FillMethod == FillMethod.None && CoversCanvas(image, 1f, _left, _right);
                break;
            }
        }
        Occluders.Clear();
        var veil = Vector4.Zero;
        for (var i = 0; i < _elements.Count; i++)
        {
            if (_elements[i] is not Image image) continue;
            if (_images.TryOpaqueRect(image, map, out var rect))
            {
                Occluders.Add(rect, i);
                if (CoversCanvas(image, 1f, _left, _right)) veil = Vector4.Zero;
            }
            else if (image.Color.A > 0f && CoversCanvas(image, 1f, _left, _right) && _images.TryFlatColor(image, out var tint))
            {
                veil = tint + veil * (1f - tint.W);
            }
        }
        BarVeil = new Raylib_cs.Color(ToByte(veil.X), ToByte(veil.Y), ToByte(veil.Z), ToByte(veil.W));
        CanvasHidden = Occluders.Hides(canvas, WorldOrder);
    }

    /// <summary>
    /// The backdrops; <paramref name="world"/> holds the opaque squares of the world drawn over them.
    /// <paramref name="ground"/>, the world's first picture (the board's shadow), is laid over the
    /// background in the same pass when the background is the last backdrop drawn, opaque and
    /// untinted; the return tells whether it was, so the world leaves it out.
    /// </summary>
    public bool DrawBehindWorld(Runtime runtime, in CanvasMap map, Occlusion? world = null, (uint Texture, DrawRect Rect)? ground = null)
    {
        var last = _behind - 1;
        var under = ground is not null && last >= 0 && _elements[last] is Image { Picture: { } picture } && picture == BackgroundPicture
            && BackgroundFillsCanvas && !BurstAfter(last) ? last : -1;
        return DrawRange(runtime, 0, _behind, map, world, behind: true, under, ground.GetValueOrDefault());
    }

    public void DrawInFrontOfWorld(Runtime runtime, in CanvasMap map) => DrawRange(runtime, _behind, _elements.Count, map, null, behind: false);

    // Whether a burst behind the world is drawn after the element.
    private bool BurstAfter(int element)
    {
        for (var i = 0; i < _bursts.Count; i++)
            if (_bursts[i].Behind && _bursts[i].Before > element) return true;
        return false;
    }

    // True when the ground was laid over the element at <paramref name="under"/>.
    private bool DrawRange(Runtime runtime, int from, int to, in CanvasMap map, Occlusion? world, bool behind,
        int under = -1, (uint Texture, DrawRect Rect) ground = default)
    {
        var laid = false;
        var burst = 0;
        for (var i = from; i <= to; i++)
        {
            for (; burst < _bursts.Count && _bursts[burst].Before <= i; burst++)
            {
                var placed = _bursts[burst];
                if (placed.Behind == behind && placed.Before >= from) _particles.DrawCanvasBurst(placed.Effect, runtime);
            }
            if (i == to) break;
            switch (_elements[i])
            {
                case Image image:
                    // All of the world is drawn after the backdrops: any of its squares may cover them.
                    var box = ImageDrawer.Bounds(image, map);
                    if (Overdraw.Hidden(box, Occluders, i, world, -1)) break;
                    DrawRect? hole = Overdraw.Hole(box, Occluders, i, world, -1, out var h, out var round) ? h : null;
                    if (i == under && _images.DrawUnder(image, map, hole, round, ground.Texture, ground.Rect)) laid = true;
                    else _images.Draw(image, map, hole, round);
                    break;
                case Text text:
                    if (Overdraw.Hidden(TextBounds(text, map), Occluders, i, world, -1)) break;
                    _texts.Draw(text, map);
                    break;
            }
        }
        return laid;
    }

    // A text's rectangle with room for its outline and for letters that reach past it.
    private static DrawRect TextBounds(Text text, in CanvasMap map)
    {
        var box = ImageDrawer.Bounds(text, map);
        var room = (text.FontSize + text.OutlineWidth) * map.Scale;
        return new DrawRect(box.X0 - room, box.Y0 - room, box.X1 + room, box.Y1 + room);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static bool CoversCanvas(Image image, float share, float left, float right)
    {
        var q = image.GetCanvasCorners();
        var min = Vector2.Min(Vector2.Min(q.BottomLeft, q.BottomRight), Vector2.Min(q.TopLeft, q.TopRight));
        var max = Vector2.Max(Vector2.Max(q.BottomLeft, q.BottomRight), Vector2.Max(q.TopLeft, q.TopRight));
        if (share < 1f)
        {
            var size = max - min;
            return size.X >= (right - left) * share && size.Y >= ScreenInfo.CanvasHeight * share;
        }
        // Upright and over every edge of the canvas, so no pixel of it is left out.
        const float slack = 0.5f;
        var upright = MathF.Abs(q.BottomLeft.Y - q.BottomRight.Y) < slack && MathF.Abs(q.BottomLeft.X - q.TopLeft.X) < slack;
        return upright && min.X <= left + slack && min.Y <= slack
            && max.X >= right - slack && max.Y >= ScreenInfo.CanvasHeight - slack;
    }
}
