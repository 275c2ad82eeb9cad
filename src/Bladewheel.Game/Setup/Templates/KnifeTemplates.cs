using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>
/// A thrown knife (trigger at the tip, kinematic body, spinning blade) and the flat picture of
/// it that stays on the board, for each of the knife designs.
/// </summary>
public static class KnifeTemplates
{
    /// <summary>The knife's trigger: a small ball just ahead of the knife's position along its flight.</summary>
    public const float TipRadius = 0.12f;
    public const float TipAhead = 0.15f;

    /// <summary>Degrees per frame the blade spins in the plane of the screen while it flies.</summary>
    public const float BladeSpin = -14f;

    private static readonly Vector2 BladeSize = new(0.3f, 1.2f);
    private static readonly Vector2 PictureSize = new(0.5f, 1.2f);
    private const int BladeOrder = 6;
    private const int PictureOrder = 4;

    public static void Knife(SceneObject root, int design)
    {
        root.Name = "Knife" + design;
        root.Tag = "knife";
        var knife = root.AddComponent<KnifeControler>();
        var tip = root.AddComponent<SphereCollider>();
        tip.IsTrigger = true;
        tip.Radius = TipRadius;
        tip.Center = new Vector3(0f, 0f, TipAhead);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var blade = root.CreateChild("Blade");
        WorldPicture.Add(blade, PictureCatalog.Knife(design), BladeSize, BladeOrder);
        var spin = blade.AddComponent<KnifeRotate>();
        spin.Zspeedvalue = BladeSpin;
        knife.RotObj = spin;
    }

    /// <summary>The picture's entry point (its top centre) sits at the object's origin, the handle below it.</summary>
    public static void Picture(SceneObject root, int design)
    {
        root.Name = "KnifePicture" + design;
        root.AddComponent<LandingThunk>();
        var picture = root.CreateChild("Picture");
        picture.Transform.LocalPosition = new Vector3(0f, -PictureSize.Y * 0.5f, 0f);
        WorldPicture.Add(picture, PictureCatalog.KnifeFlat(design), PictureSize, PictureOrder);
    }
}
