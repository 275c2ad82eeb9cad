using System.Collections;
using System.Xml;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Net;

namespace Bladewheel.Game.Services;

/// <summary>
/// The cross-promotion menu of the first scene: fetches the list of other apps, adds a button
/// with its icon for each entry marked "1", shows the close button four seconds after an entry
/// was added; closing (or any failure on the way) goes on to the game. The list is outside
/// input: a bad document, a list with nothing to show or a server that keeps the player
/// waiting also goes on to the game.
/// </summary>
public sealed class XMLMenu : Component
{
    public const int NextScene = 1;

    /// <summary>Address of the list; the scene set-up fills it from the configuration.</summary>
    public string _link = "";
    /// <summary>Template of one app button, with its <see cref="PromoApp"/>.</summary>
    public SceneObject? _promoButton;
    /// <summary>Where the app buttons are cloned; its layout arranges them.</summary>
    public Transform? _parent;
    /// <summary>The menu panel, hidden until the first entry is added.</summary>
    public SceneObject? _menuadd;
    public SceneObject? _closemenuadbutton;

    /// <summary>Seconds the player waits at most for the first entry.</summary>
    public float ShowWithin = 5f;
    public float CloseButtonDelay = 4f;

    private CancellationTokenSource _cancel = new();
    private WebRequest? _request;
    private int _shown;
    private bool _leaving;

    /// <summary>Entries shown so far.</summary>
    public int Shown => _shown;

    protected override void RegisterMethods(MethodTable m) => m.Add("NothingShown", NothingShown);

    protected override void OnStart()
    {
        Invoke("NothingShown", ShowWithin);
        StartRoutine(Opening());
    }

    protected override void OnUpdate()
    {
        // Waiting for the list: a click means the player would rather play.
        if (_shown == 0 && Runtime.Pointer.PressedThisFrame) GoOn();
    }

    protected override void OnCloned()
    {
        _cancel = new CancellationTokenSource();
        _request = null;
        _shown = 0;
        _leaving = false;
    }

    protected override void OnDestroyed()
    {
        _request?.Dispose();
        _request = null;
        _cancel.Cancel();
    }

    private IEnumerator Opening()
    {
        var request = Begin(Runtime.Web.GetText(_link, _cancel.Token));
        yield return Wait.Until(request);
        var result = request.Result;
        Release(request);
        if (!result.IsSuccess)
        {
            Fail($"the list was not loaded: {LogText.Clean(result.Error)}");
            yield break;
        }
        yield return StartRoutine(ProcessXML(result.Text));
        Runtime.Log.Info("Loading Menu Ad");
    }

    /// <summary>Builds the entries of the list, one after another.</summary>
    public IEnumerator ProcessXML(string text)
    {
        List<XmlNode> entries;
        int listed;
        try { entries = PromoListReader.Entries(text, out listed); }
        catch (XmlException e)
        {
            Fail($"the list is not valid XML: {LogText.Clean(e.Message)}");
            yield break;
        }
        if (entries.Count == 0)
        {
            Fail("the list has no \"app\" entry");
            yield break;
        }
        if (listed > entries.Count) Runtime.Log.Info($"Promotion list: only the first {entries.Count} of {listed} entries are read");

        for (var i = 0; i < entries.Count; i++)
        {
            var store = entries[i].FirstChild;
            var icon = store?.NextSibling;
            var flag = icon?.NextSibling;
            if (store is null || icon is null || flag is null)
            {
                Runtime.Log.Info($"Promotion entry {i + 1} skipped: it has fewer than three parts");
                continue;
            }
            var flagText = flag.InnerText;
            Runtime.Log.Error("menuadnum" + LogText.Clean(flagText, 40));
            if (flagText != "1")
            {
                GoOn();
                continue;
            }
            var storeUrl = store.InnerText;
            if (!PromoAddress.IsOpenable(storeUrl))
            {
                Runtime.Log.Info($"Promotion entry {i + 1} skipped: its address \"{LogText.Clean(storeUrl)}\" is not an http or https address");
                continue;
            }

            var request = Begin(Runtime.Web.GetPicture(icon.InnerText, _cancel.Token));
            yield return Wait.Until(request);
            var result = request.Result;
            string? picture = null;
            if (!result.IsSuccess)
                Fail($"icon {i + 1} was not loaded: {LogText.Clean(result.Error)}");
            else if ((picture = Runtime.Pictures.Add(result.Body, SceneObject.Scene, out var refused)) is null)
                Fail($"icon {i + 1} was refused: {refused}");
            Release(request);
            AddEntry(picture, storeUrl);
        }
        if (_shown == 0 && !_leaving) Fail("the list has nothing to show");
    }

    /// <summary>Shows the close button after <see cref="CloseButtonDelay"/> seconds.</summary>
    public IEnumerator CallClosebutton()
    {
        yield return Wait.Seconds(CloseButtonDelay);
        _closemenuadbutton.Alive()?.SetActive(true);
    }

    /// <summary>Bound to the close button: hides the menu and goes on to the game.</summary>
#pragma warning disable IDE1006 // the game's own name
    public void closemenuad()
#pragma warning restore IDE1006
    {
        _menuadd.Alive()?.SetActive(false);
        GoOn();
    }

    private void AddEntry(string? picture, string storeUrl)
    {
        StartRoutine(CallClosebutton());
        _menuadd.Alive()?.SetActive(true);
        _shown++;
        CancelInvoke("NothingShown");
        if (!_promoButton.Exists() || _parent is null || !_parent.SceneObject.Exists()) return;
        var button = Runtime.Clone(_promoButton, _parent);
        button.SetActive(true);
        button.GetComponent<PromoApp>()?.Setup(picture, storeUrl);
    }

    private void NothingShown()
    {
        if (_shown == 0) Fail($"nothing to show after {ShowWithin:0.#} s");
    }

    // "error" is the line the list's maintainers look for; the reason follows on its own line.
    private void Fail(string reason)
    {
        Runtime.Log.Info("error");
        Runtime.Log.Info($"Promotion menu: {reason}; going on to the game");
        GoOn();
    }

    private void GoOn()
    {
        if (_leaving) return;
        _leaving = true;
        _cancel.Cancel();
        Runtime.Scenes.LoadScene(NextScene);
    }

    private WebRequest Begin(WebRequest request) => _request = request;

    private void Release(WebRequest request)
    {
        request.Dispose();
        if (_request == request) _request = null;
    }
}
