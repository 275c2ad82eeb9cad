using Bladewheel.Engine.Core;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>The services started once per run, on one object that lives on: reminders and analytics.</summary>
internal static class StartupServicesSetup
{
    public const string Name = "Services";
    public const string GameName = "Bladewheel";

    /// <summary>The reminders, as the player reads them, and the hours until each one shows.</summary>
    public static Notification[] Reminders() =>
    [
        new("The board is turning and your knives are sharp. Come back for a round!", 24),
        new("Three keys open a chest box full of coins. Ready to win some?", 72),
        new("New knife designs are waiting for you. Unlock one today!", 168),
    ];

    public static SceneObject Build(Scene scene)
    {
        var services = scene.CreateObject(Name);
        services.AddComponent<DontDestroyOnLoad>();
        var reminders = services.AddComponent<NotificationManager>();
        reminders._gameName = GameName;
        reminders._notifications = Reminders();
        services.AddComponent<AnalyticsInit>();
        return services;
    }
}
