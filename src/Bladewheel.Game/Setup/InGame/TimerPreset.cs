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

    private bool _done;

    protected override void OnCloned() => _done = false;

    // The level's time arrives before the first frame, once the level object has started; from
    // the start of play on, the countdown writes the digits itself.
    protected override void OnLateUpdate()
    {
        if (_done) return;
        var ui = UIController.instance;
        if (!ui.Exists() || !Digits.Exists() || ui.iSGameStart)
        {
            _done = true;
            return;
        }
        if (ui.TimerVal <= 0f) return;
        _done = true;
        Digits.Value = UIController.CountdownDigits(ui.TimerVal);
    }
}
