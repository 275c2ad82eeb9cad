using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Services;

namespace Bladewheel.Game.Tests.Support;

/// <summary>The ad manager and reward panel in a test run, and the player's hand on the panel.</summary>
internal static class VideoAds
{
    /// <summary>
    /// Adds the game's ad manager (with its panel) to the running scene, as the first scene
    /// would, and steps the frame in which its first video loads. With <paramref name="panelWait"/>
    /// the desktop's reward panel shows the videos; else the host's scripted service does.
    /// </summary>
    public static AdManager Install(HeadlessHost host, float? panelWait = null, AdSettings? settings = null)
    {
        if (panelWait is { } wait) host.Runtime.Ads = new PanelVideoService(host.Time, wait);
        AdManager._instance = null;
        AdSetup.Settings = settings ?? AdSettings.Default;
        var ads = AdSetup.Build(host.Scene!);
        AdSetup.Settings = AdSettings.Default;
        host.Step();
        return ads;
    }

    public static RewardPanel Panel(HeadlessHost host) => host.Get<RewardPanel>();


    /// <summary>Waits for the bar to fill and the card to grow in, then taps CLAIM.</summary>
    public static void Claim(HeadlessHost host)
    {
        var panel = Panel(host);
        if (!host.StepUntil(() => panel.IsReady && Grown(host), 60 * 70)) throw new InvalidOperationException("The reward panel never got ready");
        host.Tap(panel.ClaimBtn!.GetComponent<Image>()!);
    }

    /// <summary>Taps CANCEL once the card has grown in and takes clicks.</summary>
    public static void Cancel(HeadlessHost host)
    {
        host.StepUntil(() => Grown(host) && Panel(host).TakesCancelClicks, 120);
        host.Tap(Panel(host).CancelBtn!.GetComponent<Image>()!);
    }

    private static bool Grown(HeadlessHost host) => host.Get("RewardCard").Transform.LocalScale.X >= 0.999f;
}
