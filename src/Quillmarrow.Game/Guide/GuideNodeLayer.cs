using static Desc_Base.NPCLocation;

namespace Desc_Base;

/// <summary>Whether a tap on the guide's layer moves the dialogue on, or is swallowed.</summary>
public enum GuideNodeLayerTouchStatus
{
    Normal,
    Block,
}

/// <summary>
/// Lies in front of the window that a running guide works in: points, talks, and while it does, catches all taps but
/// those on its target. A window that opens in front of that one covers it, hand and all, until it closes.
/// </summary>
public class GuideNodeLayer : UI_GuideNodeLayer
{
    private NpcDialogue Dialogue => field ??= new(this, m_npcNode, m_npcDialogBoxNode);

    public GuideNodeLayerTouchStatus TouchStatus { get; set; } = GuideNodeLayerTouchStatus.Block;

    /// <summary>The current text shows the bouncing arrow once it is complete.</summary>
    public bool HadSubscript { get; set; }

    public GuideGesturesNode GesturesNode => (GuideGesturesNode)m_guideGesture;

    /// <summary>
    /// Whether the player sees what the guide asks of them: the hand, or the owl or her speech box on the screen, on
    /// their way in or standing. What waits off the screen to come in shows nothing yet.
    /// </summary>
    public bool ShowsWhatItAsks =>
        GesturesNode.HadGestures
        || GesturesNode.HadEffect
        || OnScreen(m_npcNode)
        || m_npcDialogBoxNode.IsShown && OnScreen(Dialogue.Node);

    public void ResetGuideLayer() => SetBackgroundVisible(false);

    /// <summary>
    /// Comes to the front, hides everything else and closes the hole: from now until it shows its hand or its words
    /// again, the window beneath answers every tap.
    /// </summary>
    public void SetBackgroundVisible(bool visible)
    {
        (Parent as UiRoot)?.LayOver(this, null);
        Visible = Touchable = m_touchGuideNode.Visible = true;
        m_background.Visible = visible;
        m_npcNode.Visible = m_npcDialogBoxNode.Visible = false;
        m_background.m_window.Size = m_touchGuideNode.m_window.Size = Vector2.Zero;
        GesturesNode.m_gesturesNode.Rotation = 0;
        GesturesNode.HadGestures = GesturesNode.HadEffect = false;
        TakeTapsAsShown();
    }

    /// <summary>
    /// Catches taps only while the player sees what the guide asks, so that a screen that the guide has stopped
    /// pointing at, or not yet begun to, is never dead to the player's taps. The controller calls this every frame,
    /// as the box slides; what the layer changes itself, it applies at once.
    /// </summary>
    public void TakeTapsAsShown() => m_touchGuideNode.Touchable = ShowsWhatItAsks;

    public UI_NpcDialogNode GetNpcDialogNode() => Dialogue.Node;

    public void ReloadNPCDialogText(bool hadNpc, string text, string location, bool textLeftAlign)
    {
        (m_npcNode.Visible, m_npcNode.Flip) = (hadNpc, IsLeft(location) ? Flip.None : Flip.X);
        Dialogue.SetText(text, location, textLeftAlign);
        TakeTapsAsShown();
    }

    public void NPCDialogAnimationPrepare(string location)
    {
        m_npcNode.SetPosition((IsLeft(location) ? m_tempNpcNode : m_tempNpcNode1).X, m_tempNpcNode3.Y);
        m_npcDialogBoxNode.X = (IsLeft(location) ? m_npcDialogBoxNode1 : m_npcDialogBoxNode2).X;
    }

    public void PlayNPCAnimation(float npcDelayTime, Widget npcNode, Action? onComplete) =>
        Dialogue.ComeIn(npcDelayTime, npcNode.Y, onComplete);

    public void PlayShowOutAnimation(string location, Action? onComplete) =>
        Dialogue.GoOut(location, m_npcDialogBoxNode1, m_npcDialogBoxNode2, onComplete);

    public void UpdateSubscript() => Dialogue.BounceArrow(HadSubscript);

    /// <summary>Any type but "left", "right", "top" and "down" keeps the current gesture.</summary>
    public void PlayGesturesNode(string? type, bool hadGestures, bool hadEffect)
    {
        Action? play = type switch
        {
            "left" => GesturesNode.PlayLeftAnimation,
            "right" => GesturesNode.PlayRightAnimation,
            "top" => GesturesNode.PlayTopAnimation,
            "down" => GesturesNode.PlayDownAnimation,
            _ => null,
        };
        play?.Invoke();
        (GesturesNode.HadGestures, GesturesNode.HadEffect) = (hadGestures, hadEffect);
        TakeTapsAsShown();
    }

    /// <summary>
    /// Lies in front of the target's window, puts the hand on the target and, unless told not to, lets taps through to
    /// an area.
    /// </summary>
    public void PointToTarget(Widget? targetObj, Widget areaObj, bool notTouch)
    {
        if (targetObj?.Parent is not { } parent)
            return;
        (Parent as UiRoot)?.LayOver(this, targetObj);
        var point =
            targetObj.Position
            + (targetObj.PivotIsAnchor ? Vector2.Zero : new Vector2(targetObj.ScaledWidth, targetObj.ScaledHeight) / 2);
        var half = GesturesNode.ScaledWidth / 2;
        var offset = GesturesNode.gesturesType switch
        {
            GesturesType.Left => new Vector2(47, half + (targetObj.PivotIsAnchor ? 35 : 26)),
            GesturesType.Down => new Vector2(half + 15, -55),
            GesturesType.Top => new Vector2(-half - 10, 45),
            _ => new Vector2(36 - half, -half - 20),
        };
        GesturesNode.Position = parent.LocalTo(this, point + offset);

        var hole = RootToLocal(areaObj.RootBounds);
        (m_background.m_window.Position, m_background.m_window.Size) = (hole.Position, hole.Size);
        (m_touchGuideNode.m_window.Position, m_touchGuideNode.m_window.Size) = notTouch
            ? default
            : (hole.Position, hole.Size);
    }

    private bool OnScreen(Widget part) => part.IsShown && part.RootBounds.Overlaps(RootBounds);

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() => m_touchGuideNode.Clicked.Add(TouchMaskEvent);

    private void TouchMaskEvent() =>
        NotificationCenter.Default.Post(
            TouchStatus == GuideNodeLayerTouchStatus.Block
                ? GuideNotification.GuideStepInTouchBlockButtonNotification
                : GuideNotification.TouchGuideLayerMaskNotification
        );
}
