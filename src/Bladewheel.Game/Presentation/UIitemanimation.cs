using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Tweens;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Presentation;

/// <summary>A page item that grows, flies in or fades in each time its page opens.</summary>
public sealed class UIitemanimation : Component
{
    /// <summary>Seconds the entrance takes.</summary>
    public const float EntranceSeconds = 0.5f;
    /// <summary>Seconds between the activation and the start of the delay.</summary>
    public const float StartLag = 0.1f;
    /// <summary>The fixed world coordinate an item flies in from.</summary>
    public const float AwayCoordinate = 1500f;

    /// <summary>Seconds before the entrance starts.</summary>
    public float Delayvalue = 0.5f;
    public Animationtype Currentanimationtype;
    /// <summary>Side to fly in from; for Move only.</summary>
    public Moveanimationdirection Currentanimationmovedirection;
    /// <summary>The item's rest position in world space.</summary>
    public Vector3 intitalpos;

    // The entrance waits here rather than in a delayed call, so an item shown in play (a bonus
    // marker) allocates nothing.
    private double _entranceAt;
    private bool _waiting;

    protected override void OnCloned() => _waiting = false;

    protected override void OnCreate()
    {
        if (Currentanimationtype == Animationtype.Move) intitalpos = Transform.Position;
    }

    protected override void OnActivate()
    {
        Setaway();
        _entranceAt = Time.GameTime + StartLag;
        _waiting = true;
    }

    protected override void OnUpdate()
    {
        if (!_waiting || Time.GameTime < _entranceAt) return;
        _waiting = false;
        Animnow();
    }

    protected override void OnDeactivate()
    {
        Transform.LocalScale = Vector3.One;
        _waiting = false;
        Runtime.Tweens.KillAll(SceneObject);
    }

    /// <summary>Puts the item in its start state.</summary>
    private void Setaway()
    {
        switch (Currentanimationtype)
        {
            case Animationtype.scale:
                Transform.LocalScale = Vector3.Zero;
                break;
            case Animationtype.Move:
                var p = Transform.Position;
                Transform.Position = Currentanimationmovedirection switch
                {
                    Moveanimationdirection.Left => p with { X = -AwayCoordinate },
                    Moveanimationdirection.Right => p with { X = AwayCoordinate },
                    Moveanimationdirection.Up => p with { Y = AwayCoordinate },
                    _ => p with { Y = -AwayCoordinate },
                };
                break;
            case Animationtype.Alpha:
                SetColor(Color.Clear);
                break;
        }
    }

    /// <summary>Starts the entrance tween.</summary>
    private void Animnow()
    {
        switch (Currentanimationtype)
        {
            case Animationtype.scale:
                Runtime.Tweens.Scale(Transform, Vector3.One, EntranceSeconds).SetDelay(Delayvalue).SetEase(Ease.OutBack);
                break;
            case Animationtype.Move:
                Runtime.Tweens.Move(Transform, intitalpos, EntranceSeconds).SetDelay(Delayvalue).SetEase(Ease.OutExpo);
                break;
            case Animationtype.Alpha:
                Runtime.Tweens.Value(0f, 1f, EntranceSeconds, updateColor, SceneObject).SetDelay(Delayvalue).SetEase(Ease.OutExpo);
                break;
        }
    }

    /// <summary>One step of the fade-in: the image goes from transparent to opaque white.</summary>
#pragma warning disable IDE1006 // the game's own name
    public void updateColor(float val) => SetColor(new Color(val, val, val, val));
#pragma warning restore IDE1006

    private void SetColor(Color color)
    {
        var image = GetComponent<Image>();
        image.Alive()?.Color = color;
    }
}
