using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Raylib_cs;
using Camera = Bladewheel.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Bladewheel.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: every mesh renderer as its picture in the object's
/// x-y plane, and every world particle burst, far to near (then by sort order). Corners are placed with the camera's own projection, so what is drawn where
/// matches the rays the game casts from taps.
/// </summary>
public sealed class WorldPass
{
    // Quads whose corners differ more than this in depth are split up, so their pictures keep perspective.
    private const float FlatDepthRatio = 1.02f;
    private const int PerspectiveGrid = 6;

    private readonly TextureBook _textures;
    private WorldItem[] _items = new WorldItem[256];
    private int _count;
    private static readonly Comparison<WorldItem> Order = CompareItems;
    private readonly Vector2[] _grid = new Vector2[(PerspectiveGrid + 1) * (PerspectiveGrid + 1)];

    public WorldPass(TextureBook textures) => _textures = textures;

    public void Draw(Runtime runtime, SceneScan scan)
    {
        var camera = scan.Camera;
        if (camera is null) return;
        Collect(scan, camera);
        _items.AsSpan(0, _count).Sort(Order);

        var renderHeight = runtime.Screen.Height;
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Mesh is not null) DrawMesh(item.Mesh, camera, renderHeight);
            else if (item.Effect is not null) ParticleDrawer.DrawWorldBurst(_textures, item.Effect, item.Burst, camera, runtime);
            _items[i] = default;
        }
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

    private void DrawMesh(MeshRenderer mesh, Camera camera, float renderHeight)
    {
        if (!_textures.TryGet(mesh.Material!.Picture, out var picture)) return;
        var color = QuadDrawer.Premultiply(mesh.Material.Tint);
        if (QuadDrawer.IsInvisible(color)) return;

        var world = mesh.Transform.WorldMatrix;
        var half = mesh.Size * 0.5f;
        var tl = Vector3.Transform(new Vector3(-half.X, half.Y, 0f), world);
        var tr = Vector3.Transform(new Vector3(half.X, half.Y, 0f), world);
        var br = Vector3.Transform(new Vector3(half.X, -half.Y, 0f), world);
        var bl = Vector3.Transform(new Vector3(-half.X, -half.Y, 0f), world);

        var stl = camera.WorldToScreenPoint(tl);
        var str = camera.WorldToScreenPoint(tr);
        var sbr = camera.WorldToScreenPoint(br);
        var sbl = camera.WorldToScreenPoint(bl);
        var near = MathF.Min(MathF.Min(stl.Z, str.Z), MathF.Min(sbr.Z, sbl.Z));
        var far = MathF.Max(MathF.Max(stl.Z, str.Z), MathF.Max(sbr.Z, sbl.Z));
        // Behind the camera, cut by its near plane, or past its far one: not shown.
        if (!(near >= camera.NearClip) || far > camera.FarClip) return;

        var id = picture.Texture.Id;
        _textures.Observe(picture, picture.Texture.Width / Vector2.Distance(new Vector2(stl.X, stl.Y), new Vector2(str.X, str.Y)),
            picture.Texture.Height / Vector2.Distance(new Vector2(stl.X, stl.Y), new Vector2(sbl.X, sbl.Y)));
        if (far <= near * FlatDepthRatio)
        {
            QuadDrawer.Quad(id, Draw(stl, renderHeight), Draw(str, renderHeight), Draw(sbr, renderHeight), Draw(sbl, renderHeight),
                0f, 0f, 1f, 1f, color);
            return;
        }
        DrawGrid(id, camera, tl, tr, br, bl, renderHeight, color);
    }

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
            for (var x = 0; x < n; x++)
            {
                float u0 = x / (float)n, u1 = (x + 1) / (float)n, v0 = y / (float)n, v1 = (y + 1) / (float)n;
                QuadDrawer.Quad(texture, _grid[y * (n + 1) + x], _grid[y * (n + 1) + x + 1],
                    _grid[(y + 1) * (n + 1) + x + 1], _grid[(y + 1) * (n + 1) + x], u0, v0, u1, v1, color);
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
