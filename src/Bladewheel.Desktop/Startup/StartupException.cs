namespace Bladewheel.Desktop.Startup;

/// <summary>The program cannot start here, for a reason the player can act on; its message says it all.</summary>
public sealed class StartupException(string message) : Exception(message);
