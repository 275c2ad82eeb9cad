using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Menu;

namespace Bladewheel.Game.Tests.Services;

/// <summary>The real first scene with a promotion list address and a scripted web.</summary>
public sealed class MenuFixture
{
    public MenuFixture(ScriptedWeb web, string? list = PromoFixtures.ListUrl)
    {
        GameStatics.ResetForNewRun();
        Web = web;
        Host = new HeadlessHost(GameScenes.BuildList(new MenuSettings { PromotionList = list }));
        GameScenes.Configure(Host.Runtime);
        Host.Runtime.Web = web;
        Host.Start();
    }

    public HeadlessHost Host { get; }
    public ScriptedWeb Web { get; }
    public Log Log => Host.Log;

    public string SceneName => Host.Scene!.Name;
    public XMLMenu Menu => Host.Get<XMLMenu>();
    public SceneObject Panel => Host.Get(PromoMenuSetup.MenuName);
    public SceneObject Close => Host.Get(PromoMenuSetup.CloseName);

    /// <summary>The app buttons added, in order (the template itself stays hidden and is not one of them).</summary>
    public List<PromoApp> Apps => [.. Host.Get(PromoMenuSetup.GridName).Transform.Children.Select(c => c.SceneObject.GetComponent<PromoApp>()!)];

    /// <summary>Frames enough for the list and an icon or two that answer at once (each wait ends in the next frame).</summary>
    public void Settle(int frames = 4) => Host.Step(frames);

    public void Tap(SceneObject button) => Host.Tap(button.GetComponent<Image>()!);

    public bool Logged(string exact, LogLevel? level = null) =>
        Log.Entries.Any(e => e.Message == exact && (level is null || e.Level == level));
}
