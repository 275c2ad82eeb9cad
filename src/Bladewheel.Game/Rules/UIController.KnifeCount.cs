using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Tweens;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Rules;

// The knife column and the message box.
public sealed partial class UIController
{
    private const float KnifeIconSpacing = 40f;
    private const int BonusRefill = 5;
    private static readonly Color UsedKnifeTint = new(1f, 1f, 1f, 0.3f);

    private const int MessageOutOfKnives = 1;
    private const int MessageTimeUp = 4;
    private const float MessageHoldSeconds = 1.5f;
    private const float MessageSlideSeconds = 0.3f;
    private const float FailDecisionSeconds = 3f;

    // The message box is up for the loss now under way.
    private bool _messageShowing;
    // What the messages of this loss were: running out of knives or time may be resumed,
    // anything else (bomb, character, wrong target, missed pop targets) may not.
    private bool _resumableLoss;
    private bool _hardLoss;

    /// <summary>Sets the knives left and builds that many knife icons.</summary>
    public void ShowKnifeCount(int KnifeCount)
    {
        Knife_Tcount = KnifeCount;
        if (KnifeCount <= 0) return;
        if (!KinfeTemp_image.Exists() || !KnifeRef_imgeholder.Exists()) return;
        // Room for them all at once, rather than the lists growing step by step.
        Knife_refimage.EnsureCapacity(Knife_refimage.Count + Knife_Tcount);
        KnifeRef_imgeholder.Transform.ReserveChildren(Knife_Tcount);
        for (var i = 0; i < Knife_Tcount; i++)
        {
            var icon = Runtime.Clone(KinfeTemp_image, KnifeRef_imgeholder.Transform);
            icon.SetActive(true);
            icon.Transform.LocalPosition += new Vector3(0f, KnifeIconSpacing * i, 0f);
            Knife_refimage.Add(icon);
        }
    }

    /// <summary>Dims the top knife icon and tests whether the knives have run out.</summary>
    public void UpdateKnifeCount()
    {
        if (Knife_refimage.Count > 0)
        {
            var last = Knife_refimage.Count - 1;
            if (FirstChildImage(Knife_refimage[last]) is { } image) image.Color = UsedKnifeTint;
            Knife_refimage.RemoveAt(last);
        }
        if (Knife_Tcount > 0) return;
        if (FruitHitCount >= TargetCount) return; // the knife that reached the goal
        if (IsLevelType(LevelType.BonusLevel)) ShowKnifeCount(BonusRefill);
        else ShowMessageBox(MessageOutOfKnives);
    }

    /// <summary>Shows a message of the message box and ends the level as lost.</summary>
    public void ShowMessageBox(int index)
    {
        // A won level stays won: a knife still in flight after the win loses nothing.
        if (LevelComplete) return;
        if (index < 0 || index >= messagetext.Length) return;

        if (!_messageShowing)
        {
            // A new loss; after a resume the panel has to come back into view.
            _messageShowing = true;
            _resumableLoss = _hardLoss = false;
            MessageSlide?.Back();
        }
        if (index is MessageOutOfKnives or MessageTimeUp) _resumableLoss = true;
        else _hardLoss = true;

        MessageBoxParent.Alive()?.SetActive(true);
        MessageTxt.Alive()?.Value = messagetext[index];
        LevelFail = true;
        MessageSlide?.Slide(MessageSlideSeconds).SetDelay(MessageHoldSeconds).SetEase(Ease.InSine);

        Invoke(nameof(ShowLevelFailPage), FailDecisionSeconds);
    }

    // Off the canvas, and in a wide window off the window too; a loss after a resume brings it back.
    private SlideAway? MessageSlide => MessageBox.Alive()?.GetComponent<SlideAway>();

    /// <summary>The loss now under way was only for want of knives or time.</summary>
    private bool LossMayResume => _resumableLoss && !_hardLoss;

    private void HideMessageBox()
    {
        _messageShowing = false;
        MessageBoxParent.Alive()?.SetActive(false);
    }

    private static Image? FirstChildImage(SceneObject? obj)
    {
        if (!obj.Exists() || obj.Transform.ChildCount == 0) return null;
        return obj.Transform.GetChild(0).SceneObject.GetComponent<Image>();
    }
}
