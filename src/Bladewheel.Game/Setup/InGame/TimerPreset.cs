using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The countdown panel shows under the target pop-up, before the countdown has written its
/// digits: they start as the level's own time, so they do not jump to it when play begins.
/// </summary>
public sealed class TimerPreset : Component
{
    /// <summary>The countdown digits.</summary>
    public Text? Digits;

    // The level start has written the level's time by now (on creation).
    protected override void OnStart()
    {
        var ui = UIController.instance;
        if (!ui.Exists() || !Digits.Exists() || ui!.TimerVal <= 0f) return;
        // As the countdown writes them: whole seconds rounded up, within the minute, two digits.
        Digits!.Value = ((int)MathF.Ceiling(ui.TimerVal) % 60).ToString("00");
    }
}
