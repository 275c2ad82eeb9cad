using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Pages;

namespace Bladewheel.Game.Board;

/// <summary>Opens the level complete page when the player's object runs into it.</summary>
public sealed class FinishTrigger : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Player" || collision.Name == "AI_Player") return;
        var pages = InGameUIManager.Obj;
        pages.Alive()?.ShowLevelCompletePage();
    }
}
