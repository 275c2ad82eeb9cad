namespace Bladewheel.Game.Setup.Menu;

/// <summary>What the first scene is told by the configuration.</summary>
public sealed record MenuSettings
{
    public static MenuSettings None { get; } = new();

    /// <summary>Address of the promotion list; null shows the splash and asks the network nothing.</summary>
    public string? PromotionList { get; init; }

    /// <summary>The home screen opens over the first level of the run (a test that starts at a level may turn it off).</summary>
    public bool HomeScreen { get; init; } = true;
}
