using Bladewheel.Engine.Core;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>The resource catalogue of the game: every template the scenes and the game logic load by path.</summary>
public static class GameTemplates
{
    /// <summary>Registers every template not registered yet (templates already built stay as they are).</summary>
    public static void Register(TemplateCatalog catalog)
    {
        // Registered once a run: the scene is set up anew for every level.
        if (catalog.Contains(TemplatePaths.KnifeIcon)) return;
        foreach (var kind in PictureCatalog.FruitKinds)
            Add(catalog, TemplatePaths.Fruits + kind, root => BoardObjectTemplates.Fruit(root, kind));
        Add(catalog, TemplatePaths.Fruits + TemplatePaths.Bomb, BoardObjectTemplates.Bomb);
        Add(catalog, TemplatePaths.Fruits + TemplatePaths.Freze, BoardObjectTemplates.Freze);

        foreach (var color in PictureCatalog.TileColors)
            Add(catalog, TemplatePaths.Colors + color, root => BoardObjectTemplates.Tile(root, color));
        Add(catalog, TemplatePaths.Colors + TemplatePaths.Bomb, BoardObjectTemplates.Bomb);
        Add(catalog, TemplatePaths.Colors + TemplatePaths.Freze, BoardObjectTemplates.Freze);

        for (var n = 1; n <= PictureCatalog.KnifeCount; n++)
        {
            var design = n;
            Add(catalog, TemplatePaths.Knives + n, root => KnifeTemplates.Knife(root, design));
            Add(catalog, TemplatePaths.KnifePictures + n, root => KnifeTemplates.Picture(root, design));
        }

        foreach (var kind in PictureCatalog.FruitKinds)
            Add(catalog, TemplatePaths.FruitImages + kind, root => HudTemplates.TargetImage(root, PictureCatalog.Fruit(kind)));
        foreach (var color in PictureCatalog.TileColors)
            Add(catalog, TemplatePaths.ColorImages + color, root => HudTemplates.TargetImage(root, PictureCatalog.Tile(color)));
        Add(catalog, TemplatePaths.KnifeIcon, HudTemplates.KnifeIcon);
    }

    /// <summary>The knife templates in the order of the characters (knife designs 1 to 15).</summary>
    public static SceneObject[] Knives(TemplateCatalog catalog) => LoadNumbered(catalog, TemplatePaths.Knives);

    /// <summary>The flat knife pictures, in the same order as <see cref="Knives"/>.</summary>
    public static SceneObject[] KnifePictures(TemplateCatalog catalog) => LoadNumbered(catalog, TemplatePaths.KnifePictures);

    public static SceneObject[] FruitImages(TemplateCatalog catalog) => LoadAll(catalog, TemplatePaths.FruitImages, PictureCatalog.FruitKinds);

    public static SceneObject[] ColorImages(TemplateCatalog catalog) => LoadAll(catalog, TemplatePaths.ColorImages, PictureCatalog.TileColors);

    private static void Add(TemplateCatalog catalog, string path, Action<SceneObject> build)
    {
        if (!catalog.Contains(path)) catalog.Register(path, build);
    }

    private static SceneObject[] LoadNumbered(TemplateCatalog catalog, string prefix)
    {
        var list = new List<SceneObject>();
        for (var n = 1; n <= PictureCatalog.KnifeCount; n++)
            if (catalog.Load(prefix + n) is { } template) list.Add(template);
        return list.ToArray();
    }

    private static SceneObject[] LoadAll(TemplateCatalog catalog, string prefix, IReadOnlyList<string> names)
    {
        var list = new List<SceneObject>();
        foreach (var name in names)
            if (catalog.Load(prefix + name) is { } template) list.Add(template);
        return list.ToArray();
    }
}
