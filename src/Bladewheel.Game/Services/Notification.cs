namespace Bladewheel.Game.Services;

/// <summary>One reminder of the list: its text, and the hours from scheduling until it shows.</summary>
public sealed class Notification
{
    public string Message = "";
    public int Delay;

    public Notification() { }

    public Notification(string message, int delay)
    {
        Message = message;
        Delay = delay;
    }
}
