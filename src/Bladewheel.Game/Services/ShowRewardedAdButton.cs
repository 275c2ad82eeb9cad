using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Services;

/// <summary>Makes the button on its object show a rewarded video that pays every open page.</summary>
public sealed class ShowRewardedAdButton : Component
{
    protected override void OnStart()
    {
        var button = GetComponent<Button>();
        button.Alive()?.AddListener(OnClick);
    }

    public void OnClick()
    {
        AdManager.Instance.Alive()?.ShowRewarded();
    }
}
