namespace Bladewheel.Desktop.Startup;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The data folder given with --data-dir, or null for the usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>The settings folder given with --config-dir, or null for the usual place.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>A level pack to play instead of the game's own levels, or null.</summary>
    public string? LevelsFile { get; init; }

    /// <summary>Window size in pixels; used as it stands only when <see cref="SizeGiven"/>.</summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>--size was given: the window opens exactly that large, and is not remembered.</summary>
    public bool SizeGiven { get; init; }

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

    /// <summary>Write the icon theme's pictures under this folder and exit (--export-icons); null: play.</summary>
    public string? ExportIcons { get; init; }

    /// <summary>Details (reminders, start-up facts) on standard error too, not in the log file alone (--verbose).</summary>
    public bool Verbose { get; init; }

    /// <summary>Print the version and exit (--version).</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The game is to be played (not only the help, the version or the icons asked for).</summary>
    public bool Plays => !ShowHelp && !ShowVersion && ExportIcons is null && ExportLevels is null && !ProveLevels;

    /// <summary>Be the game's trial process (--prove-levels): play the levels read from the input, answer on the output.</summary>
    public bool ProveLevels { get; init; }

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
