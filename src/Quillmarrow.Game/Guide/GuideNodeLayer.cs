namespace Desc_Base;

/// <summary>Whether a tap on the guide's layer moves the dialogue on, or is swallowed.</summary>
public enum GuideNodeLayerTouchStatus
{
    Normal,
    Block,
}

/// <summary>Lies above every window while a guide runs: catches all taps but those on its target, points, and talks.</summary>
public class GuideNodeLayer : UI_GuideNodeLayer
{
    private const float Beat = 1f / 6;

    private Tween? _subscriptSequence;

    public GuideNodeLayerTouchStatus TouchStatus { get; set; } = GuideNodeLayerTouchStatus.Block;

    /// <summary>The current text is followed by another.</summary>
    public bool HadSubscript { get; set; }

    public GuideGesturesNode GesturesNode => (GuideGesturesNode)m_guideGesture;

    public void ResetGuideLayer() => SetBackgroundVisible(false);

    /// <summary>Hides everything else and closes the hole, so that every tap is caught.</summary>
    public void SetBackgroundVisible(bool visible)
    {
        Visible = Touchable = m_touchGuideNode.Visible = m_touchGuideNode.Touchable = true;
        m_background.Visible = visible;
        m_npcNode.Visible = m_npcDialogBoxNode.Visible = false;
        m_background.m_window.Size = m_touchGuideNode.m_window.Size = Vector2.Zero;
        GesturesNode.m_gesturesNode.Rotation = 0;
        GesturesNode.HadGestures = GesturesNode.HadEffect = false;
    }

    public UI_NpcDialogNode GetNpcDialogNode() =>
        m_npcDialogBoxNode.m_status.Page switch
        {
            "left" => m_npcDialogBoxNode.m_left,
            "right" => m_npcDialogBoxNode.m_right,
            "leftShort" => m_npcDialogBoxNode.m_leftShort,
            _ => m_npcDialogBoxNode.m_rightShort,
        };

    public void ReloadNPCDialogText(bool hadNpc, string text, string location, bool textLeftAlign)
    {
        (m_npcDialogBoxNode.m_status.Page, m_npcDialogBoxNode.Visible) = (location, true);
        (m_npcNode.Visible, m_npcNode.Flip) = (hadNpc, IsLeft(location) ? Flip.None : Flip.X);
        var dialogue = GetNpcDialogNode();
        dialogue.m_subscript.Visible = false;
        dialogue.m_npcText.Align = textLeftAlign ? TextAlign.Left : TextAlign.Center;
        dialogue.m_npcText.Text = GuideDataHandler.WithIcons(text.Localized());
    }

    public void NPCDialogAnimationPrepare(string location)
    {
        m_npcNode.SetPosition((IsLeft(location) ? m_tempNpcNode : m_tempNpcNode1).X, m_tempNpcNode3.Y);
        m_npcDialogBoxNode.X = (IsLeft(location) ? m_npcDialogBoxNode1 : m_npcDialogBoxNode2).X;
    }

    /// <summary>Slides the box in after a delay, and has the guide hop up to the height of a marker.</summary>
    public void PlayNPCAnimation(float npcDelayTime, Widget npcNode, Action? onComplete)
    {
        this.sequence()
            .Wait(npcDelayTime)
            .Then(m_npcDialogBoxNode.MoveXTo(50, Beat))
            .Then(m_npcDialogBoxNode.MoveXTo(0, Beat));
        this.sequence()
            .Wait(2 * Beat)
            .Then(m_npcNode.MoveYTo(npcNode.Y - 110, Beat))
            .With(m_npcNode.ScaleTo(new Vector2(0.95f, 1.1f), Beat))
            .Then(m_npcNode.MoveYTo(npcNode.Y - 10, Beat))
            .With(m_npcNode.ScaleTo(new Vector2(1.1f, 0.95f), Beat))
            .Then(m_npcNode.MoveYTo(npcNode.Y, Beat))
            .With(m_npcNode.ScaleTo(1, Beat))
            .Call(() => onComplete?.Invoke());
    }

    public void PlayShowOutAnimation(string location, Action? onComplete)
    {
        var (npcX, boxX, lead) = location is "right" or "rightShort"
            ? (2866, m_npcDialogBoxNode2.X, -50)
            : (-1066, m_npcDialogBoxNode1.X, 50);
        this.sequence()
            .Then(m_npcNode.MoveXTo(npcX + lead, Beat))
            .With(m_npcDialogBoxNode.MoveXTo(boxX + lead, Beat))
            .Then(m_npcNode.MoveXTo(npcX, Beat))
            .With(m_npcDialogBoxNode.MoveXTo(boxX, Beat))
            .Call(() => onComplete?.Invoke());
    }

    /// <summary>Bounces the arrow that promises more text.</summary>
    public void UpdateSubscript()
    {
        _subscriptSequence?.Stop();
        var (arrow, rest) = (GetNpcDialogNode().m_subscript, GetNpcDialogNode().m_subscriptTemp.Y);
        (arrow.Y, arrow.Visible) = (rest, HadSubscript);
        _subscriptSequence = this.sequence()
            .Then(arrow.MoveYTo(rest + 44, Beat))
            .Then(arrow.MoveYTo(rest, 2 * Beat))
            .Repeated(Tween.Forever);
    }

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
    }

    /// <summary>Puts the hand on the target and, unless told not to, lets taps through to an area.</summary>
    public void PointToTarget(Widget? targetObj, Widget areaObj, bool notTouch)
    {
        if (targetObj?.Parent is not { } parent)
            return;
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

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() => m_touchGuideNode.Clicked.Add(TouchMaskEvent);

    private static bool IsLeft(string location) => location is "left" or "leftShort";

    private void TouchMaskEvent() =>
        NotificationCenter.Default.Post(
            TouchStatus == GuideNodeLayerTouchStatus.Block
                ? GuideNotification.GuideStepInTouchBlockButtonNotification
                : GuideNotification.TouchGuideLayerMaskNotification
        );
}
