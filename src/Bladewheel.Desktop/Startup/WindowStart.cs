using Bladewheel.Desktop.Platform;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Startup;

/// <summary>The window's part of the start: what was remembered, the monitors, the plan, and who remembers it next.</summary>
public sealed record WindowStart(WindowPlan Plan, WindowKeeper? Keeper, SettingsStore Settings)
{
    public static WindowStart Prepare(Options options, Log log, ProgramLog said)
    {
        var folder = SettingsFile.Folder(options.ConfigDir, Environment.GetEnvironmentVariable, () => Posix.AccountHome());
        var settings = SettingsFile.Load(folder, log);
        var monitors = X11Screens.Probe();
        foreach (var m in monitors) said.Detail($"Monitor {m.Bounds.Width}x{m.Bounds.Height}+{m.Bounds.X}+{m.Bounds.Y}, work area {m.WorkArea.Width}x{m.WorkArea.Height}+{m.WorkArea.X}+{m.WorkArea.Y}, scale {m.Scale}{(m.Primary ? ", primary" : "")}");
        // A run with --size (tests, benchmarks) neither uses nor changes the remembered window.
        var plan = WindowFit.Choose(options, options.SizeGiven ? null : settings.Window, monitors);
        said.Detail($"Window {plan.Width}x{plan.Height}{(plan.X is { } x && plan.Y is { } y ? $" at {x},{y}" : "")}{(plan.Fullscreen ? ", full screen" : "")}");
        var store = new SettingsStore(folder, settings, log);
        var keeper = options.SizeGiven ? null : new WindowKeeper(store, Opened(plan));
        return new WindowStart(plan, keeper, store);
    }

    // The window as it opens, as the keeper would see it.
    private static WindowSettings Opened(WindowPlan plan) =>
        new() { Width = plan.Width, Height = plan.Height, X = plan.X ?? 0, Y = plan.Y ?? 0, Fullscreen = plan.Fullscreen, Scale = plan.Scale };
}
