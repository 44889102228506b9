/*
 * Plays a list of dialogue lines as a state machine held in TextStatus, with PlayTextIndex
 * pointing at the current line. UpdateStoryText loads the lines, after which ProcessUpdateTextRun
 * has to be called every frame and TouchBtnEvent on each touch. Frames move the states that have
 * work to do, while the waiting states are left by an animation's callback or by a touch. The
 * passage is over when TextStatus reaches End.
 */
using Desc_Base;

namespace Desc_UpgradeShipStory;

/// <summary>How far a passage of dialogue has come.</summary>
public enum NPCTextStepStatus
{
    None,
    ShowInPrepare,
    ShowIn,
    /// <summary>
    /// Frames do nothing here; StartTyping moves on once the dialogue box is in.
    /// </summary>
    ShowTextPrepare,
    ShowText,
    ShowTextEnd,
    /// <summary>
    /// Frames do nothing here either; the callback given to GoOut in LeaveLine moves on.
    /// </summary>
    ShowOutPrepare,
    ShowOut,
    End,
}

/// <summary>The dialogue of a ship's story: speakers come and go, and their lines type themselves.</summary>
public partial class UI_UpgradeShipStoryMain
{
    private List<LooseMap> _textList = [];
    private Typewriter? _typingEffect;
    private bool _canTouch;

    public int PlayTextIndex { get; private set; }
    public NPCTextStepStatus TextStatus { get; private set; }

    private NpcDialogue Dialogue => field ??= new(this, m_npcNode, (UI_NpcDialogBoxNode)m_npcDialogBoxNode);
    /// <summary>
    /// Valid only while PlayTextIndex is inside the list, which is why an empty list goes straight
    /// to End.
    /// </summary>
    private LooseMap Line => _textList[PlayTextIndex];
    private string Location => Line.Text("location");
    private bool IsLeft => NPCLocation.IsLeft(Location);
    private Widget RestMarker => IsLeft ? m_tempNpcNode : m_tempNpcNode1;

    /// <summary>A step without lines ends at once.</summary>
    public void UpdateStoryText(LooseMap? storyConfig)
    {
        _textList = [.. storyConfig.getList("textList").maps()];
        TextStatus = PlayTextIndex < _textList.Count ? NPCTextStepStatus.ShowInPrepare : NPCTextStepStatus.End;
    }

    /// <summary>Runs one frame, which types one character.</summary>
    public void ProcessUpdateTextRun()
    {
        switch (TextStatus)
        {
            case NPCTextStepStatus.ShowInPrepare:
                ShowInPrepareEvent();
                break;
            case NPCTextStepStatus.ShowIn:
                ShowInEvent();
                break;
            // The line is finished when Print no longer returns true, or when there is no
            // typewriter at all.
            case NPCTextStepStatus.ShowText when _typingEffect?.Print() != true:
                NPCTextAnimationFinish();
                break;
            case NPCTextStepStatus.ShowOut:
                TextStatus = NPCTextStepStatus.End;
                break;
        }
    }

    /// <summary>Completes the line that is being typed, or goes on from a complete one.</summary>
    public void TouchBtnEvent()
    {
        if (!_canTouch)
            return;
        if (TextStatus == NPCTextStepStatus.ShowText)
            NPCTextAnimationFinish();
        else if (TextStatus == NPCTextStepStatus.ShowTextEnd)
            LeaveLine();
    }

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }

    private void ShowInPrepareEvent()
    {
        m_bgNode.Visible = false;
        ReloadNpcMainView();
        NPCDialogAnimationPrepare();
    }

    private void ShowInEvent()
    {
        TextStatus = NPCTextStepStatus.ShowTextPrepare;
        // A box already at 0 is in place, as when the next line has the same location, so typing
        // starts without an entrance.
        if (m_npcDialogBoxNode.X == 0)
            StartTyping();
        else
            Dialogue.ComeIn(Line.getFloat("npcDelayTime"), RestMarker.Y, StartTyping);
    }

    private void StartTyping() => (TextStatus, _canTouch) = (NPCTextStepStatus.ShowText, true);

    private void NPCTextAnimationFinish()
    {
        // Reached from the last typed character or from a touch that cuts the typing short; Finish
        // covers both.
        _typingEffect?.Finish();
        _typingEffect = null;
        Dialogue.BounceArrow(Line.getBool("hadSubscript"));
        TextStatus = NPCTextStepStatus.ShowTextEnd;
    }

    private void ReloadNpcMainView()
    {
        (m_npcNode.Visible, m_npcNode.flip) = (Line.getBool("hadNpc"), !IsLeft);
        m_npcNode.m_status.Page = Line.Text("npcType");
        Dialogue.SetText(Line.Text("text"), Location, Line.getBool("textLeftAlign"), firstIconOnly: true);
        // Created after SetText, so that it types the new line and not the one before.
        _typingEffect = new Typewriter(Dialogue.Node.m_npcText);
        _typingEffect.Start();
        TextStatus = NPCTextStepStatus.ShowIn;
    }

    private void NPCDialogAnimationPrepare()
    {
        m_npcNode.SetPosition(RestMarker.X, m_tempNpcNode3.Y);
        m_npcDialogBoxNode.X = (IsLeft ? m_npcDialogBoxNode1 : m_npcDialogBoxNode2).X;
    }

    private void LeaveLine()
    {
        var isLast = PlayTextIndex == _textList.Count - 1;
        // Speakers at the same location share the box, so only the text changes. With lines at
        // left, left and right, the first change swaps the text and the second sends the box out.
        // Testing isLast first keeps the index inside the list.
        if (!isLast && _textList[PlayTextIndex + 1].Text("location") == Location)
        {
            PlayTextIndex++;
            ReloadNpcMainView();
            return;
        }
        (TextStatus, _canTouch) = (NPCTextStepStatus.ShowOutPrepare, false);
        Dialogue.GoOut(Location, m_npcDialogBoxNode1, m_npcDialogBoxNode2, () =>
        {
            // Runs before the index moves, so the box is parked on the side of the line that just
            // ended; the next ShowInPrepare places it for the new one.
            NPCDialogAnimationPrepare();
            if (!isLast)
                PlayTextIndex++;
            // After the last line the index stays where it is, and the next frame turns ShowOut
            // into End.
            TextStatus = isLast ? NPCTextStepStatus.ShowOut : NPCTextStepStatus.ShowInPrepare;
        });
    }
}
