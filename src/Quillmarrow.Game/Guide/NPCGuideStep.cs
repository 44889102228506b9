/*
 * Plays a step's configured lines one at a time, with TextStatus as the state machine. StepPrepare
 * loads the lines and StepProcess starts them; after that ProcessUpdateStatus, the layer's
 * animation callbacks and taps move the status on. Assigning TextStatus is itself an action,
 * because its setter calls the event method of some of the statuses it enters. ProcessUpdateStatus
 * has to be called repeatedly, since it types the text and carries ShowInPrepare, ShowIn and
 * ShowOut onward. Subclasses override the event methods to point at their target through
 * SetGestures.
 */
using Desc_Base;

namespace Quillmarrow.Game.Guide;

/// <summary>How far the companion's lines have come.</summary>
public enum NPCGuideStepStatus
{
    /// <summary>
    /// No line is playing: updates do nothing and taps on the mask are ignored.
    /// </summary>
    None,
    ShowInPrepare,
    ShowIn,
    ShowTextPrepare,
    ShowText,
    ShowTextEnd,
    ShowOutPrepare,
    ShowOut,
    End,
}

/// <summary>
/// A step whose companion may first say a few lines, typed a character a frame and moved on by taps. A step without
/// lines completes in other ways. Subclasses point at their target once the last line is complete.
/// </summary>
public abstract class NPCGuideStep : GuideStep
{
    private readonly List<LooseMap> _textList = [];
    /// <summary>
    /// Serves a single line: ReloadNpcMainView makes it and NPCTextAnimationFinish drops it.
    /// </summary>
    private Typewriter? _typingEffect;
    private float _npcDelayTime;
    private bool _hadTexts;

    public int PlayTextIndex { get; private set; }

    /// <summary>What the hand last pointed at.</summary>
    public Widget? PointedAt { get; private set; }

    public NPCGuideStepStatus TextStatus
    {
        get;
        set
        {
            // Stored before the switch because an event method may assign TextStatus again.
            // Entering ShowTextPrepare with the box already in place ends in ShowText, which a
            // later store would overwrite with ShowTextPrepare.
            field = value;
            switch (value)
            {
                case NPCGuideStepStatus.ShowTextPrepare:
                    ShowTextPrepareEvent();
                    break;
                case NPCGuideStepStatus.ShowText:
                    // Lifts a block set before the line starts typing, so that a tap can finish
                    // the line early.
                    GlobalController.Instance.SetTouchStatus(GuideNodeLayerTouchStatus.Normal);
                    break;
                case NPCGuideStepStatus.ShowTextEnd:
                    ShowTextEndEvent();
                    break;
                case NPCGuideStepStatus.ShowOutPrepare:
                    ShowOutPrepareEvent();
                    break;
            }
        }
    }

    protected static GuideNodeLayer? Layer => GlobalController.Instance.GuideLayer;

    /// <summary>
    /// Taps reach the dialogue through this registration, so an override has to call the base.
    /// </summary>
    protected override void OnListen() =>
        On(GuideNotification.TouchGuideLayerMaskNotification, TouchGuideLayerMaskEvent);

    public LooseMap? GetTextData(int index) => index >= 0 && index < _textList.Count ? _textList[index] : null;

    public override void StepPrepare()
    {
        base.StepPrepare();
        InitTexts();
        GlobalController.Instance.ResetGuideLayer();
    }

    public override void StepProcess()
    {
        base.StepProcess();
        // Without lines the status stays None, and the subclass has to complete the step by its
        // own means.
        TextStatus = _hadTexts ? NPCGuideStepStatus.ShowInPrepare : NPCGuideStepStatus.None;
    }

    public override void StepComplete()
    {
        // Cleared before the base runs, so that a tap arriving from here on is dropped by
        // TouchGuideLayerMaskEvent.
        TextStatus = NPCGuideStepStatus.None;
        base.StepComplete();
    }

    public override void StepEnd()
    {
        TextStatus = NPCGuideStepStatus.None;
        base.StepEnd();
    }

    public override void ProcessUpdateStatus()
    {
        switch (TextStatus)
        {
            case NPCGuideStepStatus.ShowInPrepare:
                // The reset comes before the event because an override may already point the hand
                // there, as TalkAtStep does for TalkMoment.ShowIn.
                GlobalController.Instance.ResetGuideLayer();
                ShowInPrepareEvent();
                break;
            case NPCGuideStepStatus.ShowIn:
                ShowInEvent();
                break;
            // The guard itself types: each update calls Print once, and the status stays ShowText
            // while it returns true. A missing typewriter counts as a finished line.
            case NPCGuideStepStatus.ShowText when _typingEffect?.Print() != true:
                NPCTextAnimationFinish();
                break;
            case NPCGuideStepStatus.ShowOut:
                ShowOutEvent();
                break;
        }
    }

    public virtual void InitTexts()
    {
        // Emptied first, so that preparing the step again does not append the lines a second time.
        _textList.Clear();
        _textList.AddRange(Config.getList("textList").maps());
        (_hadTexts, PlayTextIndex) = (_textList.Count > 0, 0);
    }

    public virtual void ShowInPrepareEvent()
    {
        ReloadNpcMainView();
        RestNPCAnimationView();
        TextStatus = NPCGuideStepStatus.ShowIn;
    }

    public virtual void ShowInEvent() => TextStatus = NPCGuideStepStatus.ShowTextPrepare;

    public virtual void ShowTextPrepareEvent() => PlayNPCAnimation();

    public virtual void ShowOutEvent()
    {
        StepComplete();
        TextStatus = NPCGuideStepStatus.None;
    }

    public virtual void ShowOutPrepareEvent() { }

    /// <summary>False keeps the last line open after it is complete, until the step's own code moves on.</summary>
    public virtual bool CanTouchEvent() => true;

    /// <summary>The line is complete: the moment to point at something.</summary>
    public virtual void ShowTextEndEvent() { }

    public virtual void NPCTextTouchFinish()
    {
        var location = Location(PlayTextIndex);
        // The location strings are compared whole, so going from "left" to "leftShort" also slides
        // the box out and in again.
        if (Location(PlayTextIndex + 1) != location)
        {
            GlobalController.Instance.SetTouchStatus(GuideNodeLayerTouchStatus.Block);
            PlayShowOutAnimation(location, end: false);
            return;
        }
        PlayTextIndex++;
        ReloadNpcMainView();
        // Enters at ShowIn rather than ShowInPrepare, which skips the layer reset and the
        // animation's preparation and leaves the box where it stands.
        TextStatus = NPCGuideStepStatus.ShowIn;
    }

    public virtual void NPCTextAnimationFinish()
    {
        _typingEffect?.Finish();
        _typingEffect = null;
        Layer?.UpdateSubscript();
        TextStatus = NPCGuideStepStatus.ShowTextEnd;
    }

    public virtual void NPCTextFinishAndComplete() => PlayShowOutAnimation(Location(PlayTextIndex), end: true);

    /// <summary>
    /// ShowOut is picked up by the next ProcessUpdateStatus, so the step completes from there and
    /// not inside the animation's callback.
    /// </summary>
    public virtual void NPCTextShowOutAnimationComplete() => TextStatus = NPCGuideStepStatus.ShowOut;

    /// <summary>Points the hand at a target and opens the hole over an area, as the step's settings say.</summary>
    public void SetGestures(Widget? targetObj, Widget areaObj, string? gesturesTypeString = null)
    {
        // Recorded even when there is no layer to draw the hand on.
        PointedAt = targetObj;
        if (Layer is not { } layer)
            return;
        layer.PlayGesturesNode(
            gesturesTypeString ?? Config.getString("gesturesTypeString"),
            Config.getBool("hadGestures"),
            Config.getBool("hadEffect")
        );
        layer.PointToTarget(targetObj, areaObj, Config.getBool("notTouch"));
    }

    /// <summary>The window on top, if it is of that class.</summary>
    public static T? GetTopWindow<T>()
        where T : PopupWindow => PopupDataHandler.Instance.GetTopWindow() as T;

    public static Desc_EduMain.UI_EduMainNode? GetEduMain() => GlobalController.Instance.EduMainNode;

    // A line without a side is a slip of the configuration; it is spoken on the left rather than not at all.
    private string Location(int index) => GetTextData(index).getString("location") ?? NPCLocation.NPCLocationLeft;

    private void ReloadNpcMainView()
    {
        var line = GetTextData(PlayTextIndex);
        _npcDelayTime = line.getFloat("npcDelayTime");
        if (Layer is not { } layer)
            return;
        layer.ReloadNPCDialogText(
            line.getBool("hadNpc"),
            line.Text("text"),
            Location(PlayTextIndex),
            line.getBool("textLeftAlign")
        );
        layer.HadSubscript = line.getBool("hadSubscript");
        // Made after the layer has received the line's text and side, as it works on the dialog
        // node that the layer then returns.
        _typingEffect = new Typewriter(layer.GetNpcDialogNode().m_npcText);
        _typingEffect.Start();
    }

    private void RestNPCAnimationView() => Layer?.NPCDialogAnimationPrepare(Location(PlayTextIndex));

    private void PlayNPCAnimation()
    {
        if (Layer is not { } layer)
            return;
        var place = NPCLocation.IsLeft(Location(PlayTextIndex)) ? layer.m_tempNpcNode : layer.m_tempNpcNode1;
        // A box at X 0 is already in place, as when the same side speaks again, so typing starts
        // without the slide or its delay.
        if (layer.m_npcDialogBoxNode.X == 0)
            TextStatus = NPCGuideStepStatus.ShowText;
        else
            layer.PlayNPCAnimation(_npcDelayTime, place, () => TextStatus = NPCGuideStepStatus.ShowText);
    }

    private void PlayShowOutAnimation(string location, bool end)
    {
        TextStatus = NPCGuideStepStatus.ShowOutPrepare;
        Layer?.PlayShowOutAnimation(location, () =>
        {
            if (end)
                NPCTextShowOutAnimationComplete();
            else
                (PlayTextIndex, TextStatus) = (PlayTextIndex + 1, NPCGuideStepStatus.ShowInPrepare);
            GlobalController.Instance.SetTouchStatus(GuideNodeLayerTouchStatus.Normal);
            Layer?.NPCDialogAnimationPrepare(location);
        });
    }

    private void TouchGuideLayerMaskEvent()
    {
        if (TextStatus == NPCGuideStepStatus.None || !IsGuidingStep())
            return;
        // A tap while typing only completes the line; moving on takes another tap.
        if (TextStatus == NPCGuideStepStatus.ShowText)
        {
            _typingEffect?.Finish();
            NPCTextAnimationFinish();
        }
        else if (TextStatus == NPCGuideStepStatus.ShowTextEnd && CanTouchEvent())
        {
            // With three lines, taps at index 0 and 1 lead to the next line, and a tap at index 2
            // slides the companion out and completes the step.
            if (!_hadTexts)
                StepComplete();
            else if (PlayTextIndex < _textList.Count - 1)
                NPCTextTouchFinish();
            else
                NPCTextFinishAndComplete();
        }
    }
}

/// <summary>A companion's lines and nothing else.</summary>
public sealed class NPCDialogueStep : NPCGuideStep;
