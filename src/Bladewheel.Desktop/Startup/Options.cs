namespace Bladewheel.Desktop.Startup;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The data folder given with --data-dir, or null for the usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>A level pack to play instead of the game's own levels, or null.</summary>
    public string? LevelsFile { get; init; }

    /// <summary>Window size in screen units.</summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Seed of the random source; null draws one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Where to save a picture of the window after <see cref="Frames"/> frames, then exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Print update and draw times on exit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Draw every frame whole (--redraw-all), not only what changed.</summary>
    public bool RedrawAll { get; init; }

    /// <summary>Address of the promotion list given with --promo-list; null for $BLADEWHEEL_PROMO_LIST, else none.</summary>
    public string? PromotionList { get; init; }

    /// <summary>The player agreed to local analytics (--analytics).</summary>
    public bool Analytics { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Rewarded video: the ad unit, the store's package name and address, the test device and mode; null: not given.</summary>
    public string? AdUnit { get; init; }
    public string? PackageName { get; init; }
    public string? TestDevice { get; init; }
    public bool? AdTestMode { get; init; }
    public string? StoreAddress { get; init; }

    /// <summary>Seconds the desktop's reward panel waits before the reward can be claimed; null: the default.</summary>
    public float? VideoWait { get; init; }

    /// <summary>Rewarded videos paid in a day (0 switches the video buttons off); null: the default.</summary>
    public int? DailyVideos { get; init; }

    /// <summary>Write endless levels to this level pack and exit (--export-levels), or null to play.</summary>
    public string? ExportLevels { get; init; }

    /// <summary>The first endless level written (--from) and how many (--count).</summary>
    public int ExportFrom { get; init; } = 1;
    public int ExportCount { get; init; } = DefaultExportCount;

    public const int DefaultExportCount = 10;
}
