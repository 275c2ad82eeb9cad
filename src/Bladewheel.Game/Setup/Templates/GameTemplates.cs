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
    public static SceneObject[] Knives(TemplateCatalog catalog) => LoadAll(catalog, KnifePaths);

    /// <summary>The flat knife pictures, in the same order as <see cref="Knives"/>.</summary>
    public static SceneObject[] KnifePictures(TemplateCatalog catalog) => LoadAll(catalog, KnifePicturePaths);

    public static SceneObject[] FruitImages(TemplateCatalog catalog) => LoadAll(catalog, FruitImagePaths);

    public static SceneObject[] ColorImages(TemplateCatalog catalog) => LoadAll(catalog, ColorImagePaths);

    // Spelt once a run: every level start looks these up.
    private static readonly string[] KnifePaths = Numbered(TemplatePaths.Knives);
    private static readonly string[] KnifePicturePaths = Numbered(TemplatePaths.KnifePictures);
    private static readonly string[] FruitImagePaths = Joined(TemplatePaths.FruitImages, PictureCatalog.FruitKinds);
    private static readonly string[] ColorImagePaths = Joined(TemplatePaths.ColorImages, PictureCatalog.TileColors);

    private static string[] Numbered(string prefix)
    {
        var paths = new string[PictureCatalog.KnifeCount];
        for (var n = 1; n <= paths.Length; n++) paths[n - 1] = prefix + n;
        return paths;
    }

    private static string[] Joined(string prefix, IReadOnlyList<string> names)
    {
        var paths = new string[names.Count];
        for (var i = 0; i < paths.Length; i++) paths[i] = prefix + names[i];
        return paths;
    }

    private static void Add(TemplateCatalog catalog, string path, Action<SceneObject> build)
    {
        if (!catalog.Contains(path)) catalog.Register(path, build);
    }

    // The templates found, in the order of their paths.
    private static SceneObject[] LoadAll(TemplateCatalog catalog, string[] paths)
    {
        var found = new SceneObject[paths.Length];
        var n = 0;
        foreach (var path in paths)
            if (catalog.Load(path) is { } template) found[n++] = template;
        if (n < found.Length) Array.Resize(ref found, n);
        return found;
    }
}
