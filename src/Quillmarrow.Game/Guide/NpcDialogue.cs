namespace Desc_Base;

/// <summary>The sides and sizes of a speech box.</summary>
public static class NPCLocation
{
    public const string NPCLocationLeft = "left";
    public const string NPCLocationRight = "right";
    public const string NPCLocationLeftShort = "leftShort";
    public const string NPCLocationRightShort = "rightShort";

    public static bool IsLeft(string location) => location is NPCLocationLeft or NPCLocationLeftShort;
}

/// <summary>Moves a speaker and a speech box on and off the screen. The tweens belong to the owner.</summary>
public sealed class NpcDialogue(Widget owner, Widget speaker, UI_NpcDialogBoxNode box)
{
    private const float Beat = 1f / 6;

    private Tween? _subscriptSequence;

    public UI_NpcDialogNode Node =>
        box.m_status.Page switch
        {
            NPCLocation.NPCLocationLeft => box.m_left,
            NPCLocation.NPCLocationRight => box.m_right,
            NPCLocation.NPCLocationLeftShort => box.m_leftShort,
            _ => box.m_rightShort,
        };

    /// <param name="firstIconOnly">A ship's story shows one picture a line; the guide shows every one.</param>
    public void SetText(string text, string location, bool textLeftAlign, bool firstIconOnly = false)
    {
        (box.m_status.Page, box.Visible) = (location, true);
        Node.m_subscript.Visible = false;
        Node.m_npcText.Align = textLeftAlign ? TextAlign.Left : TextAlign.Center;
        var localized = text.Localized();
        Node.m_npcText.Text = firstIconOnly
            ? GuideDataHandler.WithFirstIcon(localized)
            : GuideDataHandler.WithIcons(localized);
    }

    /// <summary>Slides the box in after a delay, and has the speaker hop up to a height.</summary>
    public void ComeIn(float boxDelay, float restY, Action? onComplete)
    {
        owner.sequence().Wait(boxDelay).Then(box.MoveXTo(50, Beat)).Then(box.MoveXTo(0, Beat));
        owner
            .sequence()
            .Wait(2 * Beat)
            .Then(speaker.MoveYTo(restY - 110, Beat))
            .With(speaker.ScaleTo(new Vector2(0.95f, 1.1f), Beat))
            .Then(speaker.MoveYTo(restY - 10, Beat))
            .With(speaker.ScaleTo(new Vector2(1.1f, 0.95f), Beat))
            .Then(speaker.MoveYTo(restY, Beat))
            .With(speaker.ScaleTo(1, Beat))
            .Call(() => onComplete?.Invoke());
    }

    /// <summary>Slides both out on their own side, the box as far as that side's marker.</summary>
    public void GoOut(string location, Widget leftMarker, Widget rightMarker, Action? onComplete)
    {
        var (npcX, boxX, lead) = location is NPCLocation.NPCLocationRight or NPCLocation.NPCLocationRightShort
            ? (2866, rightMarker.X, -50)
            : (-1066, leftMarker.X, 50);
        owner
            .sequence()
            .Then(speaker.MoveXTo(npcX + lead, Beat))
            .With(box.MoveXTo(boxX + lead, Beat))
            .Then(speaker.MoveXTo(npcX, Beat))
            .With(box.MoveXTo(boxX, Beat))
            .Call(() => onComplete?.Invoke());
    }

    /// <summary>Bounces the arrow that promises more text.</summary>
    public void BounceArrow(bool visible)
    {
        _subscriptSequence?.Stop();
        var (arrow, rest) = (Node.m_subscript, Node.m_subscriptTemp.Y);
        (arrow.Y, arrow.Visible) = (rest, visible);
        _subscriptSequence = owner
            .sequence()
            .Then(arrow.MoveYTo(rest + 44, Beat))
            .Then(arrow.MoveYTo(rest, 2 * Beat))
            .Repeated(Tween.Forever);
    }
}
