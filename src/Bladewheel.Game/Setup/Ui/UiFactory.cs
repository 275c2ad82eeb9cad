using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Setup.Ui;

/// <summary>
/// Builds the UI pieces of the scene set-up in one style: rounded panels, big buttons with an
/// icon and a short label, bold text with a dark outline. Positions are canvas units relative to
/// the parent object (the canvas root sits at the bottom-left corner of the 720 x 1280 canvas).
/// </summary>
public static class UiFactory
{
    public static readonly Color Ink = new(0.12f, 0.10f, 0.20f);
    public static readonly Color Cream = new(1f, 0.97f, 0.88f);
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color Shade = new(0.05f, 0.04f, 0.10f, 0.62f);

    /// <summary>A canvas root object with its canvas.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder)
    {
        var root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty object that groups others; inactive when asked.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 position, bool active = true)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        if (!active) o.SetActive(false);
        return o;
    }

    public static Image Image(SceneObject parent, string name, string? picture, Vector2 position, Vector2 size,
        Color? color = null, bool raycast = false)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var image = o.AddComponent<Image>();
        image.Picture = picture;
        image.Size = size;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A dark veil over the whole window that takes every press behind a page.</summary>
    public static Image Veil(SceneObject parent, string name = "Veil") =>
        Spanning(Image(parent, name, PictureCatalog.White, new Vector2(360, 640), new Vector2(720, 1280), Shade, raycast: true));

    /// <summary>Makes a canvas-wide image (a veil, a cover) as wide as the window, however wide that is.</summary>
    public static Image Spanning(Image image) => ToEdge(image, AnchorEdge.Stretch);

    /// <summary>An object that keeps to the window's left or right edge in a wide window (see <see cref="UiAnchor"/>).</summary>
    public static T ToEdge<T>(T item, AnchorEdge edge) where T : Component
    {
        ToEdge(item.SceneObject, edge);
        return item;
    }

    public static SceneObject ToEdge(SceneObject item, AnchorEdge edge)
    {
        item.AddComponent<UiAnchor>().Edge = edge;
        return item;
    }

    /// <summary>A background over the whole canvas that fills the window in any shape (see <see cref="BackgroundFill"/>).</summary>
    public static Image Background(SceneObject parent, string name, string picture, bool raycast = false)
    {
        var image = Image(parent, name, picture, new Vector2(360f, 640f), new Vector2(720f, 1280f), raycast: raycast);
        image.SceneObject.AddComponent<BackgroundFill>().Background = image;
        return image;
    }

    /// <summary>A rounded panel (nine-slice) that takes presses, so taps on it never reach the play.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size, string picture = PictureCatalog.Panel)
    {
        var panel = Image(parent, name, picture, position, size, raycast: true);
        panel.Sliced = true;
        panel.SliceBorder = 40f;
        return panel;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = 44f, Color? color = null, float outline = 3f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var label = o.AddComponent<Text>();
        label.Value = text;
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = color ?? Cream;
        label.OutlineColor = Ink;
        label.OutlineWidth = outline;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A big rounded button with an optional icon on its left and a short label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size,
        string picture = PictureCatalog.ButtonGreen, string? icon = null, string? label = null, float fontSize = 40f)
    {
        var face = Image(parent, name, picture, position, size, raycast: true);
        face.Sliced = true;
        face.SliceBorder = 36f;
        var button = face.SceneObject.AddComponent<Button>();
        var iconSize = MathF.Min(size.Y * 0.62f, 84f);
        // Small buttons keep a narrower margin, so their label keeps its room.
        var pad = MathF.Min(26f, size.Y * 0.22f);
        if (icon is not null)
        {
            var x = label is null ? 0f : -size.X / 2f + pad + iconSize * 0.5f;
            Image(face.SceneObject, "Icon", icon, new Vector2(x, 4f), new Vector2(iconSize, iconSize));
        }
        if (label is not null)
        {
            // The label has the face beside the icon to itself; a longer one is drawn smaller, never over the icon.
            var left = icon is null ? -size.X / 2f + pad : -size.X / 2f + pad + iconSize + 8f;
            var right = icon is null ? size.X / 2f - pad : size.X / 2f - pad * 0.75f;
            Label(face.SceneObject, "Label", label, new Vector2((left + right) / 2f, 4f), new Vector2(right - left, size.Y), fontSize);
        }
        return button;
    }

    /// <summary>A round icon button, for the HUD corners.</summary>
    public static Button IconButton(SceneObject parent, string name, Vector2 position, string icon, float diameter = 96f) =>
        Button(parent, name, position, new Vector2(diameter, diameter), PictureCatalog.ButtonRound, icon);
}
