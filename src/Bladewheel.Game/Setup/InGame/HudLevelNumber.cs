using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// "Level N" (or "Endless N", "Daily level") on the HUD, so the player always knows which level this is. The level start has run
/// by the HUD's first frame (the throw input, made before the HUD, starts it).
/// </summary>
public sealed class HudLevelNumber : Component
{
    public Text? Label;

    protected override void OnStart()
    {
        Label.Alive()?.Value = LevelsHandler.LevelLabel;
    }
}
