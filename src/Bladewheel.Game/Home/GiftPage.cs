using System.Globalization;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Home;

/// <summary>The day's gift, over the home screen: the week of gifts with today's marked, what it brought, and COLLECT.</summary>
public sealed class GiftPage : Component
{
    /// <summary>One marker per day of the week of gifts; today's and those before it show as taken.</summary>
    public Image[] Days = [];
    public Text? DayText;
    public Text? RewardText;
    /// <summary>The key the seventh day brings, shown beside the coins.</summary>
    public SceneObject? KeyMark;
    public string TakenPicture = "";
    public string AheadPicture = "";

    /// <summary>The gift shown, once paid.</summary>
    public DailyGift.Gift? Shown { get; private set; }

    public void Open(DailyGift.Gift gift)
    {
        SceneObject.BuildContents();
        Shown = gift;
        SceneObject.SetActive(true);
        DayText.Alive()?.Value = gift.Day == 1 ? "Come back tomorrow for more!" : $"Day {gift.Day} in a row!";
        RewardText.Alive()?.Value = "+" + gift.Coins.ToString(CultureInfo.InvariantCulture);
        KeyMark.Alive()?.SetActive(gift.Key);
        for (var i = 0; i < Days.Length; i++)
            if (Days[i].Exists()) Days[i].Picture = i < gift.Day ? TakenPicture : AheadPicture;
        // The chest's opening sound: a gift is opened too.
        if (SoundManager.Obj.Exists() && SoundManager.Obj.BoxOpen is { } clip) SoundManager.Obj.PlayOtherSound(clip, false, 1f);
    }

    /// <summary>COLLECT: the gift was paid when it was shown; the page goes.</summary>
    public void Close() => SceneObject.SetActive(false);
}
