/*
 * Builds the in-game scene with the largest possible balance, finds its coin labels and lays that
 * number out in each with the real font. CoinLabels supplies the labels, BoxInPill moves a label's
 * box into its parent's units, and PageOf names the place for messages. For a label to pass, the
 * number must stay on one line within the box, and the box must lie inside the pill and to the
 * right of the coin. Where no system font is found, the test writes a note and passes without
 * measuring.
 */
using System.Numerics;
using Bladewheel.Desktop.Rendering.Fonts;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Rendering.Fonts;

/// <summary>
/// The coin balances on the pages (level complete, knives, chests, store), measured with the font
/// the game draws with: the largest balance the store keeps stays inside its pill, clear of the coin.
/// </summary>
public class CoinBalanceFitTests
{
    private readonly ITestOutputHelper _output;

    public CoinBalanceFitTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_largest_balance_fits_every_coin_pill_beside_its_coin()
    {
        if (SystemFace.Bold.Value is not { } face)
        {
            _output.WriteLine("Coin balances not measured: fontconfig found no sans font here");
            return;
        }
        var labels = CoinLabels();
        // Without this, a renamed label would leave the loop with nothing to check and the test
        // would still pass.
        Assert.True(labels.Count >= 3, $"only {labels.Count} coin balances found");

        // 2147483647: ten digits, with no group separators whatever the machine's culture.
        var largest = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in labels)
        {
            var where = label.SceneObject.Transform.Parent!.SceneObject.Name + " on " + PageOf(label);
            var (min, max) = BoxInPill(label);
            var layout = new TextLayout();
            // Given the box height, the layout may shrink the text to fit, so the message reports
            // layout.FontSize and not the label's own size.
            layout.Update(largest, label.FontSize, max.X - min.X, label.Wrap, face, max.Y - min.Y);
            var widest = layout.Lines.Max(l => l.Width);
            _output.WriteLine($"{where}: {widest:F0} of {max.X - min.X:F0} at size {layout.FontSize:F1}");
            // One line is asked for as well as the width, since a wrapped number could be narrow
            // enough and still be wrong. Half a unit is allowed for rounding.
            Assert.True(layout.Lines.Count == 1 && widest <= max.X - min.X + 0.5f,
                $"{where}: {largest} is {widest:F0} wide in a box of {max.X - min.X:F0}");

            var pill = label.SceneObject.Transform.Parent!.SceneObject.GetComponent<Image>()!;
            var (pillMin, pillMax) = pill.LocalRect;
            Assert.True(min.X >= pillMin.X && max.X <= pillMax.X, $"{where}: the balance's box leaves its pill");
            // The label's own name, "CoinsText", contains "Coin" too, so it has to be left out of
            // the search among its siblings.
            var coin = label.SceneObject.Transform.Parent!.Children
                .Select(c => c.SceneObject).First(o => o.Name.Contains("Coin", StringComparison.Ordinal) && o != label.SceneObject);
            // The coin and the label share a parent, so their local positions can be compared
            // directly.
            var coinRight = coin.Transform.LocalPosition.X + coin.GetComponent<Image>()!.LocalRect.Max.X;
            Assert.True(min.X >= coinRight, $"{where}: the balance's box starts at {min.X:F0}, over its coin (to {coinRight:F0})");
        }
    }

    // The balance labels of the in-game scene as the game builds it, pages closed or open.
    private static List<Text> CoinLabels()
    {
        // Game state held in statics outlives a single test, so it is cleared before the game is
        // configured.
        GameStatics.ResetForNewRun();
        var prefs = PreferenceStore.InMemory();
        // Set before the scene is loaded, so that whatever reads the balance while it is built
        // finds the largest one.
        prefs.SetInt(StoreManager.KEY_COINS, int.MaxValue);
        var runtime = new Runtime(prefs, seed: 1);
        GameBuild.Configure(runtime);
        foreach (var scene in GameBuild.BuildList()) runtime.Scenes.Add(scene);
        var built = runtime.Scenes.LoadNow(GameScenes.InGameIndex)!;
        // Closed pages must have their contents built too, or their labels would be missing from
        // the search.
        built.BuildAllContents();
        return [.. built.FindAll<Text>().Where(t => t.SceneObject.Name == "CoinsText")];
    }

    // The label's box in its pill's units.
    private static (Vector2 Min, Vector2 Max) BoxInPill(Text label)
    {
        // Only the position is added: this holds as long as the label is neither scaled nor
        // rotated within its pill.
        var (min, max) = label.LocalRect;
        var at = label.SceneObject.Transform.LocalPosition;
        var offset = new Vector2(at.X, at.Y);
        return (min + offset, max + offset);
    }

    /// <summary>
    /// Climbs from the label's parent to the root, then reverses the names so that the root comes
    /// first, as in "Root/Page/Pill".
    /// </summary>
    private static string PageOf(Text label)
    {
        var names = new List<string>();
        for (var p = label.SceneObject.Transform.Parent; p is not null; p = p.Parent) names.Add(p.SceneObject.Name);
        return string.Join("/", names.AsEnumerable().Reverse());
    }
}
