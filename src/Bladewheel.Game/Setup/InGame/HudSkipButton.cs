using Bladewheel.Engine.Core;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// Shows the HUD's skip button only while the level is being played: once it has ended a
/// watched video would skip nothing, so the button must not offer one.
/// </summary>
public sealed class HudSkipButton : Component
{
    /// <summary>The button, a child of this object.</summary>
    public SceneObject? Button;

    protected override void OnUpdate()
    {
        if (!Button.Exists()) return;
        var ui = UIController.instance;
        var playing = ui.Exists() && ui.iSGameStart && !ui.LevelEnded && !ui.ResumeGame && !ui.Isskipclicked && !ui.SkipNoticeShown;
        if (Button.ActiveSelf != playing) Button.SetActive(playing);
    }
}
