/*
 * Turns particle bursts into textured quads without storing anything per particle: each frame
 * ParticleMath works out every particle again from the burst's seed, the particle's index and the
 * burst's age. World bursts come one at a time by index and go through the camera, while canvas
 * bursts are drawn a whole effect at a time and mapped straight from canvas units. Both paths end
 * in Sprite, which takes draw-space pixels with y running down.
 */
using System.Numerics;
using Bladewheel.Desktop.Rendering.Frame;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Raylib_cs;
using Camera = Bladewheel.Engine.Rendering.Camera;
using EngineColor = Bladewheel.Engine.Rendering.Color;

namespace Bladewheel.Desktop.Rendering.Passes;

/// <summary>Draws particle bursts, in the world or on the canvas, from each burst's seed and age.</summary>
public sealed class ParticleDrawer
{
    private readonly DrawContext _draw;
    private readonly TextureStore _textures;

    public ParticleDrawer(DrawContext draw, TextureStore textures)
    {
        _draw = draw;
        _textures = textures;
    }

    public void DrawWorldBurst(ParticleEffect effect, int burstIndex, Camera camera, Runtime runtime)
    {
        if (!_textures.TryGet(effect.Picture, out var picture)) return;
        var burst = effect.Bursts[burstIndex];
        var age = (float)(runtime.Time.GameTime - burst.StartedAt);
        if (age < 0f || age >= effect.Lifetime) return;
        var screen = runtime.Screen;
        for (var i = 0; i < effect.Count; i++)
        {
            var p = ParticleMath.Evaluate(burst.Seed, i, age, effect.Lifetime, effect.Speed, effect.Gravity);
            var at = camera.WorldToScreenPoint(burst.Origin + p.Offset);
            // Written as a negated test so that a NaN depth is skipped along with particles nearer
            // than the near plane.
            if (!(at.Z >= camera.NearClip)) continue;
            // World size to canvas units at this depth, then to pixels: size 0.5 where a canvas
            // unit spans 0.01 world units is 50 units, or 100 pixels at a canvas scale of 2.
            var pixels = effect.Size * p.SizeFactor / camera.WorldUnitsPerCanvasUnit(at.Z) * screen.CanvasScale;
            Sprite(picture, new Vector2(at.X, screen.Height - at.Y), pixels, p.AngleDegrees,
                Tint.Premultiply(Pick(effect.Colors, p.ColorPick), p.Opacity));
        }
    }

    /// <summary>The bursts of an effect that plays on the canvas: origin, speed and size in canvas units.</summary>
    public void DrawCanvasBurst(ParticleEffect effect, Runtime runtime)
    {
        if (!effect.OnCanvas || !_textures.TryGet(effect.Picture, out var picture)) return;
        var screen = runtime.Screen;
        var scale = screen.CanvasScale;
        var bursts = effect.Bursts;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            var age = (float)(runtime.Time.GameTime - burst.StartedAt);
            // A burst not yet started or already over is passed by; the effect's others may still
            // be alive.
            if (age < 0f || age >= effect.Lifetime) continue;
            for (var i = 0; i < effect.Count; i++)
            {
                var p = ParticleMath.Evaluate(burst.Seed, i, age, effect.Lifetime, effect.Speed, effect.Gravity);
                var canvas = new Vector2(burst.Origin.X + p.Offset.X, burst.Origin.Y + p.Offset.Y);
                var at = screen.CanvasToScreen(canvas);
                Sprite(picture, new Vector2(at.X, screen.Height - at.Y), effect.Size * p.SizeFactor * scale,
                    p.AngleDegrees, Tint.Premultiply(Pick(effect.Colors, p.ColorPick), p.Opacity));
            }
        }
    }

    /// <summary>
    /// The remainder is taken unsigned, since a pick above int.MaxValue cast first would give a
    /// negative index. With three colours, pick 7 gives index 1.
    /// </summary>
    private static EngineColor Pick(EngineColor[] colors, uint pick) =>
        colors.Length == 0 ? EngineColor.White : colors[(int)(pick % (uint)colors.Length)];

    // A square picture of `size` pixels centred on a draw-space point, turned by an angle.
    private void Sprite(PictureTexture picture, Vector2 center, float size, float degrees, Color color)
    {
        // Must come before the divisions by size below.
        if (size <= 0.01f || Tint.IsInvisible(color)) return;
        _textures.Sizes.Observe(picture, picture.Texture.Width / size, picture.Texture.Height / size);
        var texture = picture.Texture.Id;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var h = size * 0.5f;
        // Half the square's sides after turning; at 0 degrees they are (h, 0) and (0, h), so the
        // corners run top left, top right, bottom right, bottom left.
        var ax = new Vector2(cos * h, sin * h);
        var ay = new Vector2(-sin * h, cos * h);
        _draw.Quad(texture, center - ax - ay, center + ax - ay, center + ax + ay, center - ax + ay, 0f, 0f, 1f, 1f, color);
    }
}
