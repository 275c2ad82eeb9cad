using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Raylib_cs;
using Camera = Bladewheel.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Bladewheel.Desktop.Rendering.Passes;

/// <summary>
/// Draws the world through the main camera: every mesh renderer as its picture in the object's
/// x-y plane, and every world particle burst, far to near (then by sort order). Corners are placed with the camera's own projection, so what is drawn where
/// matches the rays the game casts from taps. A still picture drawn right after a flat one and
/// wholly over it (the board's light over its turning wood) is laid over it in the same pass.
/// </summary>
public sealed class WorldPass
{
    // Quads whose corners differ more than this in depth are split up, so their pictures keep perspective.
    private const float FlatDepthRatio = 1.02f;
    private const int PerspectiveGrid = 6;

    private readonly DrawContext _draw;
    private readonly TextureStore _textures;
    private readonly ParticleDrawer _particles;
    private Occlusion? _occluders;
    private int _order;
    private WorldItem[] _items = new WorldItem[256];
    private int _count;
    private int _ground = -1;
    private static readonly Comparison<WorldItem> Order = CompareItems;
    private readonly Vector2[] _grid = new Vector2[(PerspectiveGrid + 1) * (PerspectiveGrid + 1)];

    public WorldPass(DrawContext draw, TextureStore textures, ParticleDrawer particles)
    {
        _draw = draw;
        _textures = textures;
        _particles = particles;
    }

    /// <summary>
    /// The opaque squares of the world's round pictures (the board), each by its place in the
    /// world's drawing order: what lies wholly under one, drawn before it, is left out, and
    /// upright pictures under it (a backdrop, the board's shadow) leave a hole. Set by <see cref="Prepare"/>.
    /// </summary>
    public Occlusion Occluders { get; } = new();

    /// <summary>Finds what the world draws this frame, in order, and its opaque squares; before anything is drawn.</summary>
    public void Prepare(Runtime runtime, SceneScan scan)
    {
        _count = 0;
        Occluders.Clear();
        var camera = scan.Camera;
        if (camera is null) return;
        Collect(scan, camera);
        _items.AsSpan(0, _count).Sort(Order);
        var renderHeight = runtime.Screen.Height;
        for (var i = 0; i < _count; i++)
            if (_items[i].Mesh is { } mesh && OpaqueSquare(mesh, camera, renderHeight, out var square, out var circle)) Occluders.Add(square, i, circle);
    }

    /// <summary>
    /// The world's picture that can be laid over what is drawn behind the world instead (the
    /// board's shadow over the background): the first that is flat, upright and untinted, when
    /// nothing drawn before it meets it (juice drops falling behind the board may, beside it).
    /// Null otherwise. After <see cref="Prepare"/>, with the UI's opaque rectangles; the picture is
    /// then left out of <see cref="Draw"/> if asked.
    /// </summary>
    public (uint Texture, DrawRect Rect)? Ground(Runtime runtime, SceneScan scan, Occlusion? occluders, int order)
    {
        const int most = 8;
        _ground = -1;
        if (scan.Camera is not { } camera) return null;
        var renderHeight = runtime.Screen.Height;
        Span<DrawRect> before = stackalloc DrawRect[most];
        var shown = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i].Mesh is not { } mesh) return null;
            if (!Project(mesh, camera, renderHeight, out var a, out var b, out var c, out var d, out var near, out var far)) continue;
            var box = DrawRect.Spanning(a, b, c, d);
            if (Overdraw.Hidden(box, occluders, order, Occluders, i)) continue;
            // A pixel wider for the edges' blending.
            var reach = new DrawRect(box.X0 - 1f, box.Y0 - 1f, box.X1 + 1f, box.Y1 + 1f);
            if (_textures.TryGet(mesh.Material!.Picture, out var picture) && Tint.IsWhite(Tint.Premultiply(mesh.Material.Tint))
                && _draw.CanOverlay(picture.Texture.Id) && far <= near * FlatDepthRatio && IsUpright(a, b, c, d))
            {
                foreach (var other in before[..shown])
                    if (other.Overlaps(reach)) return null;
                ObserveSize(picture, a, b, d);
                _ground = i;
                // On a 1/64 pixel grid: a shadow kept upright under a turning board wobbles by float noise
                // alone, and every wobble would have the background's edges round it drawn again.
                return (picture.Texture.Id, new DrawRect(Snap(a.X), Snap(a.Y), Snap(c.X), Snap(c.Y)));
            }
            if (shown == most) return null;
            before[shown++] = reach;
        }
        return null;
    }

    private static float Snap(float v) => MathF.Round(v * 64f) / 64f;

    /// <summary>
    /// Draws what <see cref="Prepare"/> found, but the ground when <paramref name="groundLaid"/>
    /// (see <see cref="Ground"/>); a picture wholly under an opaque rectangle of the UI drawn after it is left out.
    /// </summary>
    public void Draw(Runtime runtime, SceneScan scan, Occlusion? occluders = null, int order = -1, bool groundLaid = false)
    {
        _occluders = occluders;
        _order = order;
        var camera = scan.Camera;
        if (camera is null) return;

        var renderHeight = runtime.Screen.Height;
        if (groundLaid && _ground >= 0) _items[_ground] = default;
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Mesh is not null && i + 1 < _count && _items[i + 1].Mesh is { } over && DrawLaidOver(item.Mesh, over, camera, renderHeight, i))
            {
                item = default;
                _items[++i] = default;
                continue;
            }
            if (item.Mesh is not null) DrawMesh(item.Mesh, camera, renderHeight, i);
            else if (item.Effect is not null) _particles.DrawWorldBurst(item.Effect, item.Burst, camera, runtime);
            _items[i] = default;
        }
        _count = 0;
    }

    // The square a round opaque picture hides for certain, drawn flat and untinted in alpha, and the circle round it.
    private bool OpaqueSquare(MeshRenderer mesh, Camera camera, float renderHeight, out DrawRect square, out DrawRect circle)
    {
        square = default;
        circle = default;
        if (mesh.Material!.Tint.A < 1f || !_textures.TryGet(mesh.Material.Picture, out var picture) || picture.OpaqueRadius <= 0f) return false;
        if (!Project(mesh, camera, renderHeight, out var a, out var b, out _, out var d, out var near, out var far) || far > near * FlatDepthRatio)
            return false;
        if (!OpaqueCore.Square(picture.OpaqueRadius, a, b, d, Overdraw.OccluderInset, out square)) return false;
        OpaqueCore.Circle(picture.OpaqueRadius, a, b, d, Overdraw.OccluderInset, out circle);
        return true;
    }

    private void Collect(SceneScan scan, Camera camera)
    {
        _count = 0;
        var meshes = scan.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var depth = camera.WorldToScreenPoint(meshes[i].Transform.Position).Z;
            Add(new WorldItem(meshes[i], null, 0, DepthKey(depth), meshes[i].SortOrder, _count));
        }
        var effects = scan.Particles;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.OnCanvas) continue;
            var bursts = effect.Bursts;
            for (var b = 0; b < bursts.Count; b++)
            {
                var depth = camera.WorldToScreenPoint(bursts[b].Origin).Z;
                // At equal depth a burst shows over the pictures it bursts from.
                Add(new WorldItem(null, effect, b, DepthKey(depth), int.MaxValue, _count));
            }
        }
    }

    private void Add(in WorldItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    // Depth in steps of a thousandth of a unit: objects on one plane compare equal however
    // their turn rounds, so their sort order (not float noise) decides.
    private static long DepthKey(float depth) => float.IsNaN(depth) ? long.MinValue : (long)MathF.Round(depth * 1000f);

    // The corners on screen (draw space) and their nearest and farthest depth; false when not shown.
    private static bool Project(MeshRenderer mesh, Camera camera, float renderHeight,
        out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d, out float near, out float far) =>
        Project(mesh, camera, renderHeight, out a, out b, out c, out d, out near, out far, out _, out _, out _, out _);

    private static bool Project(MeshRenderer mesh, Camera camera, float renderHeight,
        out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d, out float near, out float far,
        out Vector3 tl, out Vector3 tr, out Vector3 br, out Vector3 bl)
    {
        var world = mesh.Transform.WorldMatrix;
        var half = mesh.Size * 0.5f;
        tl = Vector3.Transform(new Vector3(-half.X, half.Y, 0f), world);
        tr = Vector3.Transform(new Vector3(half.X, half.Y, 0f), world);
        br = Vector3.Transform(new Vector3(half.X, -half.Y, 0f), world);
        bl = Vector3.Transform(new Vector3(-half.X, -half.Y, 0f), world);

        var stl = camera.WorldToScreenPoint(tl);
        var str = camera.WorldToScreenPoint(tr);
        var sbr = camera.WorldToScreenPoint(br);
        var sbl = camera.WorldToScreenPoint(bl);
        near = MathF.Min(MathF.Min(stl.Z, str.Z), MathF.Min(sbr.Z, sbl.Z));
        far = MathF.Max(MathF.Max(stl.Z, str.Z), MathF.Max(sbr.Z, sbl.Z));
        a = Draw(stl, renderHeight);
        b = Draw(str, renderHeight);
        c = Draw(sbr, renderHeight);
        d = Draw(sbl, renderHeight);
        // Behind the camera, cut by its near plane, or past its far one: not shown.
        return near >= camera.NearClip && far <= camera.FarClip;
    }

    private void DrawMesh(MeshRenderer mesh, Camera camera, float renderHeight, int index)
    {
        if (!_textures.TryGet(mesh.Material!.Picture, out var picture)) return;
        var color = Tint.Premultiply(mesh.Material.Tint);
        if (Tint.IsInvisible(color)) return;
        if (!Project(mesh, camera, renderHeight, out var a, out var b, out var c, out var d, out var near, out var far,
            out var tl, out var tr, out var br, out var bl))
        {
            return;
        }

        var box = DrawRect.Spanning(a, b, c, d);
        if (Overdraw.Hidden(box, _occluders, _order, Occluders, index)) return;
        var holed = Overdraw.Hole(box, _occluders, _order, Occluders, index, out var hole);

        var id = picture.Texture.Id;
        ObserveSize(picture, a, b, d);
        if (far <= near * FlatDepthRatio)
        {
            if (holed && IsUpright(a, b, c, d))
            {
                DrawAround(id, a, c, hole, color);
            }
            else
            {
                _draw.Quad(id, a, b, c, d, 0f, 0f, 1f, 1f, color);
                if (picture.VisibleRadius < 1.4f) _draw.ShowsOnlyWithin(OpaqueCore.VisibleBox(picture.VisibleRadius, a, b, d));
            }
            return;
        }
        DrawGrid(id, camera, tl, tr, br, bl, renderHeight, color);
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> with <paramref name="over"/>, drawn right after it, laid over it
    /// in the same pass, when that shows the same: both flat, the one under not hidden, the one over
    /// upright, untinted and wholly inside the other's quad wherever it shows. False, with nothing
    /// drawn, otherwise.
    /// </summary>
    private bool DrawLaidOver(MeshRenderer mesh, MeshRenderer over, Camera camera, float renderHeight, int index)
    {
        if (!_textures.TryGet(mesh.Material!.Picture, out var picture) || !_textures.TryGet(over.Material!.Picture, out var overPicture)) return false;
        var color = Tint.Premultiply(mesh.Material.Tint);
        if (Tint.IsInvisible(color) || !Tint.IsWhite(Tint.Premultiply(over.Material.Tint)) || !_draw.CanOverlay(overPicture.Texture.Id)) return false;
        if (!Project(mesh, camera, renderHeight, out var a, out var b, out var c, out var d, out var near, out var far) || far > near * FlatDepthRatio) return false;
        if (!Project(over, camera, renderHeight, out var oa, out var ob, out var oc, out var od, out near, out far) || far > near * FlatDepthRatio
            || !IsUpright(oa, ob, oc, od))
        {
            return false;
        }
        // What hides the one over (a fruit's opaque middle) hides it drawn either way.
        var box = DrawRect.Spanning(a, b, c, d);
        var overBox = new DrawRect(oa.X, oa.Y, oc.X, oc.Y);
        if (Overdraw.Hidden(box, _occluders, _order, Occluders, index)) return false;
        var holed = Overdraw.Hole(box, _occluders, _order, Occluders, index, out var hole) && IsUpright(a, b, c, d);
        // Where the one over shows at all, with a bilinear texel's reach: a circle round its middle, inside the quad under it.
        var centre = (oa + oc) * 0.5f;
        var reach = overPicture.VisibleRadius * MathF.Max(oc.X - oa.X, oc.Y - oa.Y) * 0.5f;
        if (!Within(centre, reach + 1.5f, a, b, c, d)) return false;

        ObserveSize(picture, a, b, d);
        ObserveSize(overPicture, oa, ob, od);
        _draw.BeginOverlay(overPicture.Texture.Id, overBox);
        if (holed)
        {
            DrawAround(picture.Texture.Id, a, c, hole, color);
            _draw.EndOverlay();
            return true;
        }
        _draw.Quad(picture.Texture.Id, a, b, c, d, 0f, 0f, 1f, 1f, color);
        _draw.EndOverlay();
        if (picture.VisibleRadius < 1.4f)
        {
            var shows = OpaqueCore.VisibleBox(picture.VisibleRadius, a, b, d);
            var overShows = OpaqueCore.VisibleBox(overPicture.VisibleRadius, oa, ob, od);
            _draw.ShowsOnlyWithin(new DrawRect(MathF.Min(shows.X0, overShows.X0), MathF.Min(shows.Y0, overShows.Y0),
                MathF.Max(shows.X1, overShows.X1), MathF.Max(shows.Y1, overShows.Y1)));
        }
        return true;
    }

    // How many texture pixels land on one screen pixel, from the quad's top edge a-b and left edge a-d.
    private void ObserveSize(PictureTexture picture, Vector2 a, Vector2 b, Vector2 d) =>
        _textures.Sizes.Observe(picture, picture.Texture.Width / Vector2.Distance(a, b), picture.Texture.Height / Vector2.Distance(a, d));

    // Whether a circle lies inside the convex quad a, b, c, d (corners in order round it, either way).
    private static bool Within(Vector2 centre, float radius, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var turn = MathF.Sign(Cross(b - a, c - b));
        if (turn == 0f) return false;
        return Inside(a, b) && Inside(b, c) && Inside(c, d) && Inside(d, a);

        bool Inside(Vector2 from, Vector2 to)
        {
            var edge = to - from;
            var length = edge.Length();
            return length > 0f && turn * Cross(edge, centre - from) / length >= radius;
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    // A quad seen at a slant, as a grid of small quads whose corners are each projected.
    private void DrawGrid(uint texture, Camera camera, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, float renderHeight, Color color)
    {
        const int n = PerspectiveGrid;
        for (var y = 0; y <= n; y++)
        {
            var fy = y / (float)n;
            var left = Vector3.Lerp(tl, bl, fy);
            var right = Vector3.Lerp(tr, br, fy);
            for (var x = 0; x <= n; x++)
                _grid[y * (n + 1) + x] = Draw(camera.WorldToScreenPoint(Vector3.Lerp(left, right, x / (float)n)), renderHeight);
        }
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                float u0 = x / (float)n, u1 = (x + 1) / (float)n, v0 = y / (float)n, v1 = (y + 1) / (float)n;
                _draw.Quad(texture, _grid[y * (n + 1) + x], _grid[y * (n + 1) + x + 1],
                    _grid[(y + 1) * (n + 1) + x + 1], _grid[(y + 1) * (n + 1) + x], u0, v0, u1, v1, color);
            }
        }
    }

    // Corners top-left, top-right, bottom-right, bottom-left of a picture standing upright on screen.
    private static bool IsUpright(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(d.Y - c.Y) < 0.01f && MathF.Abs(a.X - d.X) < 0.01f && MathF.Abs(b.X - c.X) < 0.01f
        && b.X > a.X && d.Y > a.Y;

    // An upright picture in up to four bands around the hole that an opaque rectangle drawn later covers.
    private void DrawAround(uint texture, Vector2 topLeft, Vector2 bottomRight, in DrawRect hole, Color color)
    {
        Span<(Vector2 Min, Vector2 Max)> bands = stackalloc (Vector2, Vector2)[4];
        var count = Overdraw.Around(topLeft, bottomRight, new Vector2(hole.X0, hole.Y0), new Vector2(hole.X1, hole.Y1), bands);
        if (count == 0) Piece(topLeft, bottomRight);
        for (var i = 0; i < count; i++) Piece(bands[i].Min, bands[i].Max);

        void Piece(Vector2 from, Vector2 to)
        {
            if (to.X <= from.X || to.Y <= from.Y) return;
            var size = bottomRight - topLeft;
            var u0 = (from - topLeft) / size;
            var u1 = (to - topLeft) / size;
            _draw.Quad(texture, from, new Vector2(to.X, from.Y), to, new Vector2(from.X, to.Y), u0.X, u0.Y, u1.X, u1.Y, color);
        }
    }

    private static Vector2 Draw(Vector3 screen, float renderHeight) => new(screen.X, renderHeight - screen.Y);

    private readonly record struct WorldItem(MeshRenderer? Mesh, ParticleEffect? Effect, int Burst, long Depth, int SortOrder, int Index);

    // Far first; at one depth lower sort orders first; then the order found.
    private static int CompareItems(WorldItem a, WorldItem b)
    {
        var c = b.Depth.CompareTo(a.Depth);
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
