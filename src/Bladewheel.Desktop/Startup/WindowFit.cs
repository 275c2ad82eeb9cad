using Bladewheel.Engine.Core;

namespace Bladewheel.Desktop.Startup;

/// <summary>A rectangle on the desktop, in pixels, origin top-left.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;
}

/// <summary>One monitor: where it is, the part of it windows may use (less panels and docks), its content scale.</summary>
public readonly record struct MonitorArea(ScreenRect Bounds, ScreenRect WorkArea, float Scale, bool Primary = false);

/// <summary>Where and how large the window opens, in pixels; no position leaves it to the window system.</summary>
public readonly record struct WindowPlan(int Width, int Height, int? X, int? Y, bool Fullscreen, float Scale = 1f);

/// <summary>
/// Chooses the first window: the size given on the command line exactly as given; else the one
/// remembered, brought inside the monitor it was on; else the largest window of the canvas's
/// shape that fits <see cref="ScreenShare"/> of the monitor's work area.
/// </summary>
public static class WindowFit
{
    /// <summary>How much of the work area's height and width a fitted window may take.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>The smallest window, in units of the content scale.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    public static WindowPlan Choose(Options options, WindowSettings? remembered, IReadOnlyList<MonitorArea> monitors)
    {
        var fullscreen = options.Fullscreen || remembered?.Fullscreen == true;
        if (options.SizeGiven) return new WindowPlan(options.Width, options.Height, null, null, options.Fullscreen);
        if (monitors.Count == 0)
        {
            // Nothing known of the screen: what was remembered, else the default.
            if (remembered is { Width: > 0, Height: > 0 } r) return new WindowPlan(r.Width, r.Height, r.X, r.Y, fullscreen);
            return new WindowPlan(Options.DefaultWidth, Options.DefaultHeight, null, null, fullscreen);
        }
        if (remembered is { Width: > 0, Height: > 0 } w)
        {
            // The monitor it was left on; when that one is gone, the primary one.
            var home = MonitorAt(monitors, w.X + w.Width / 2, w.Y + w.Height / 2);
            var monitor = home ?? Primary(monitors);
            // A size remembered at another content scale keeps its look on this one.
            var ratio = w.Scale > 0f ? monitor.Scale / w.Scale : 1f;
            var width = (int)MathF.Round(w.Width * ratio);
            var height = (int)MathF.Round(w.Height * ratio);
            var (fw, fh) = Shrink(width, height, monitor.WorkArea, monitor.Scale);
            var (x, y) = home is not null ? Inside(w.X, w.Y, fw, fh, monitor.WorkArea) : Centre(fw, fh, monitor.WorkArea);
            return new WindowPlan(fw, fh, x, y, fullscreen, monitor.Scale);
        }
        var primary = Primary(monitors);
        var (pw, ph) = Largest(primary.WorkArea, primary.Scale);
        var (px, py) = Centre(pw, ph, primary.WorkArea);
        return new WindowPlan(pw, ph, px, py, fullscreen, primary.Scale);
    }

    /// <summary>The largest window of the canvas's shape within <see cref="ScreenShare"/> of the area.</summary>
    public static (int Width, int Height) Largest(ScreenRect area, float scale)
    {
        var fit = Math.Min(area.Width * (double)ScreenShare / ScreenInfo.CanvasWidth, area.Height * (double)ScreenShare / ScreenInfo.CanvasHeight);
        // Rounding must not take a pixel off a side that fits exactly.
        var width = (int)Math.Floor(ScreenInfo.CanvasWidth * fit + 1e-3);
        var height = (int)Math.Floor(ScreenInfo.CanvasHeight * fit + 1e-3);
        return AtLeastSmallest(width, height, area, scale);
    }

    /// <summary>The smallest window the player may make, in pixels, never more than the area.</summary>
    public static (int Width, int Height) Smallest(ScreenRect area, float scale)
    {
        var s = scale > 0f ? scale : 1f;
        return (Math.Min((int)MathF.Round(MinWidth * s), area.Width), Math.Min((int)MathF.Round(MinHeight * s), area.Height));
    }

    // A remembered size stays as the player left it unless it no longer fits: then it shrinks,
    // keeping its shape, to the largest that does.
    private static (int Width, int Height) Shrink(int width, int height, ScreenRect area, float scale)
    {
        if (width <= area.Width && height <= area.Height) return AtLeastSmallest(width, height, area, scale);
        var fit = MathF.Min(area.Width / (float)width, area.Height / (float)height);
        return AtLeastSmallest((int)MathF.Floor(width * fit), (int)MathF.Floor(height * fit), area, scale);
    }

    private static (int Width, int Height) AtLeastSmallest(int width, int height, ScreenRect area, float scale)
    {
        var (minW, minH) = Smallest(area, scale);
        return (Math.Max(width, minW), Math.Max(height, minH));
    }

    private static (int X, int Y) Inside(int x, int y, int width, int height, ScreenRect area) =>
        (Math.Clamp(x, area.X, Math.Max(area.X, area.Right - width)), Math.Clamp(y, area.Y, Math.Max(area.Y, area.Bottom - height)));

    private static (int X, int Y) Centre(int width, int height, ScreenRect area) =>
        (area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2));

    private static MonitorArea? MonitorAt(IReadOnlyList<MonitorArea> monitors, int x, int y)
    {
        foreach (var m in monitors)
            if (m.Bounds.Contains(x, y)) return m;
        return null;
    }

    private static MonitorArea Primary(IReadOnlyList<MonitorArea> monitors)
    {
        foreach (var m in monitors)
            if (m.Primary) return m;
        return monitors[0];
    }
}
