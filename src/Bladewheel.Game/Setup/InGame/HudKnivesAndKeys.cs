using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Templates;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>The knife column at the bottom left and the row of key slots at the top right.</summary>
internal static class HudKnivesAndKeys
{
    public const float SlotSize = 54f;
    /// <summary>A held key's size in its slot.</summary>
    public const float KeyInSlot = 0.8f;

    private const int KeyCount = 3;
    private static readonly string[] SlotNames = NumberedNames.Spell("Slot", KeyCount);
    private static readonly string[] KeyNames = NumberedNames.Spell("Key", KeyCount);

    public static void Build(SceneObject hud, UIController ui)
    {
        // The icons are cloned from the template into the holder, 40 units apart upward.
        ui.KnifeRef_imgeholder = UiFactory.ToEdge(UiFactory.Group(hud, "KnifeColumn", new Vector2(52f, 66f)), AnchorEdge.Left);
        ui.KinfeTemp_image = hud.Scene.Runtime.Templates.Load(TemplatePaths.KnifeIcon);

        // The level state lifts the row to (0, 460) in levels with target pictures: the anchor
        // sits so that both places lie below the settings button.
        var anchor = UiFactory.ToEdge(UiFactory.Group(hud, "KeysAnchor", new Vector2(604f, 640f)), AnchorEdge.Right);
        var row = UiFactory.Group(anchor, "Keys", new Vector2(0f, 470f));
        ui.AllKeysParent = row;
        var keys = new Image[KeyCount];
        for (var i = 0; i < keys.Length; i++)
        {
            var at = new Vector2((i - 1) * 58f, 0f);
            UiFactory.Image(row, SlotNames[i], PictureCatalog.KeySlot, at, new Vector2(SlotSize, SlotSize));
            // The key fills the slot's silhouette (drawn at 0.8 of the slot), inside its disc.
            keys[i] = UiFactory.Image(row, KeyNames[i], PictureCatalog.Key, at, new Vector2(SlotSize, SlotSize) * KeyInSlot);
            keys[i].SceneObject.SetActive(false);
            // A key grows into its slot when it is shown (the won key as it lands).
            HudMotion.Pop(keys[i].SceneObject);
        }
        ui.Allkeys = keys;
    }
}
