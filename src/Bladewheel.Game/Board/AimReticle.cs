using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;

namespace Bladewheel.Game.Board;

/// <summary>
/// The aim point of play without a mouse: the aim keys (arrows, W/A/S/D), the d-pad or the stick
/// move it over the board, smoothly while held, and a key or pad throw goes there (see
/// <see cref="GameManager"/>). It shows while the keys or a pad lead: from the start of play when
/// the level was started from the keys, from the first aim otherwise; when the mouse moves it
/// hides, and the throw key throws at the pointer again. Runs before the throw input.
/// </summary>
public sealed class AimReticle : Component
{
    /// <summary>World units a second at a full push; a held key starts slower, for fine aim.</summary>
    public const float Speed = 4.5f;
    public const float StartShare = 0.3f;
    public const float RampSeconds = 0.3f;

    /// <summary>How far from the board's middle the aim can go: the board and what stands on its rim.</summary>
    public const float Reach = BoardLayout.BoardRadius + 0.8f;

    /// <summary>Where the aim starts in a level: below the middle, where the rim's fruits begin.</summary>
    public static readonly Vector2 StartPoint = new(0f, -2.2f);

    /// <summary>The reticle's picture, on a canvas over the board.</summary>
    public Image? Picture;
    /// <summary>The board, whose middle the aim point is counted from.</summary>
    public Transform? Board;

    private bool _shown;
    private bool _wasPlaying;
    private float _heldFor;

    /// <summary>The aim point on the board's face, from the board's middle, in world units.</summary>
    public Vector2 Point { get; set; } = StartPoint;

    /// <summary>A key or pad throw goes to the aim point (else to the pointer).</summary>
    public bool Shown => _shown;

    /// <summary>The aim point in world space, on the face of the board.</summary>
    public Vector3 WorldPoint
    {
        get
        {
            var centre = Board is not null && Board.SceneObject.IsAlive ? Board.Position : Vector3.Zero;
            return new Vector3(centre.X + Point.X, centre.Y + Point.Y, centre.Z + BoardLayout.FaceZ);
        }
    }

    /// <summary>Where the camera shows the aim point, in screen pixels.</summary>
    public Vector2 ScreenPoint(Camera camera)
    {
        var s = camera.WorldToScreenPoint(WorldPoint);
        return new Vector2(s.X, s.Y);
    }

    protected override void OnUpdate()
    {
        var controls = Runtime.Controls;
        var pointer = Runtime.Pointer;
        if (pointer.PressedThisFrame || pointer.MovedThisFrame) _shown = false;
        var playing = InPlay();
        if (playing && !_wasPlaying && controls.LastDevice != InputDevice.Mouse) _shown = true;
        _wasPlaying = playing;
        if (!playing)
        {
            _heldFor = 0f;
            return;
        }

        var aim = controls.Aim;
        // A pad has no pointer: any use of it aims.
        if (aim != Vector2.Zero || controls.AnyDirection || controls.LastDevice == InputDevice.Gamepad) _shown = true;
        // A tap of a key moves the aim a notch, however short it was held.
        var nudge = Nudge(controls);
        if (aim == Vector2.Zero && nudge == Vector2.Zero)
        {
            _heldFor = 0f;
            return;
        }
        var dt = Time.DeltaTime;
        _heldFor = aim == Vector2.Zero ? 0f : _heldFor + dt;
        var speed = Speed * (StartShare + (1f - StartShare) * MathF.Min(1f, _heldFor / RampSeconds));
        var p = Point + nudge * NudgeStep + aim * (speed * dt);
        var length = p.Length();
        Point = length > Reach ? p * (Reach / length) : p;
    }

    // The aim is where the throws go, so it is there exactly while they are.
    private static bool InPlay() => UIController.instance.Alive()?.InPlay == true;

    /// <summary>World units one tap of an aim key moves the aim.</summary>
    public const float NudgeStep = 0.15f;

    private static Vector2 Nudge(Controls controls)
    {
        var x = (controls.Pressed(InputAction.AimRight) ? 1f : 0f) - (controls.Pressed(InputAction.AimLeft) ? 1f : 0f);
        var y = (controls.Pressed(InputAction.AimUp) ? 1f : 0f) - (controls.Pressed(InputAction.AimDown) ? 1f : 0f);
        return new Vector2(x, y);
    }

    protected override void OnLateUpdate()
    {
        if (!Picture.Exists()) return;
        var show = _shown && InPlay() && Runtime.MainCamera is not null;
        var holder = Picture.SceneObject;
        if (holder.ActiveSelf != show) holder.SetActive(show);
        if (show) Picture.CanvasPosition = Runtime.MainCamera!.WorldToCanvasPoint(WorldPoint);
    }
}
