/*
 * Runs the speech bubble as one tween sequence per line: Say fills in and places the bubble, lets
 * it grow, hold and shrink, then calls itself with the next index from the sequence's end. Stop
 * clears the bubble's actions, so a new Say takes over from the one before. A line may also name a
 * ship animation, which is handed to the callback.
 */
using Desc_OpenCG;

namespace Quillmarrow.Game.App;

/// <summary>The opening film's speech bubble, which grows and shrinks once for each line.</summary>
/// <param name="view">The film's screen.</param>
/// <param name="playShipAnimation">Loops the animation that a line names.</param>
internal sealed class FilmDialogue(UI_OpenCGMain view, Action<string> playShipAnimation)
{
    private const float Beat = 1f / 6;
    private const float TailInset = 62;

    private UI_OpenCGDialogueNode Bubble => view.m_dialogueNode;

    /// <summary>Says the lines in turn from one of them on, cutting short whatever was being said.</summary>
    public void Say(IReadOnlyList<LooseMap> lines, int index = 0, bool endless = false)
    {
        Stop();
        // Past the last line the chain ends here. An empty list also ends here, so the remainder
        // by lines.Count below never divides by zero.
        if (index >= lines.Count)
            return;
        var (line, timing) = (lines[index], OpenCGDataHandler.Instance);
        UpdateDialogueView(line);
        var steps = Bubble.sequence().Wait(line.getFloat("textIntervalTime"));
        // Reads the page that UpdateDialogueView has just set: "left" grows straight to 1, others
        // overshoot to 1.1 first.
        if (Bubble.m_type.Page != "left")
            steps.Then(Scale(1.1f));
        steps
            .Then(Scale(1))
            .Wait(timing.GetConfigValue("textChangeTime"))
            .Then(Scale(0))
            .Wait(timing.GetConfigValue("textIntervalTime"))
            .Unscaled()
            .WhenDone(() => Say(lines, endless ? (index + 1) % lines.Count : index + 1, endless));
    }

    public void Stop()
    {
        Bubble.stopAllActions();
        Bubble.Scale = Vector2.Zero;
    }

    private Tween Scale(float scale) => Bubble.ScaleTo(scale, Beat).Eased(Ease.SineInOut);

    private void UpdateDialogueView(LooseMap line)
    {
        var type = line.getString("dialogueType");
        var text = Bubble.m_diglogueNode;
        text.m_textLabel.Text = Bubble.m_diglogueNode2.m_textLabel.Text = line.Text("text").Localized();
        // The text must be set before this, since its height places the lower icon: with Y 100 and
        // height 300 the icons stand at 162 and 338.
        Bubble.m_leftIconNode.Y = text.Y + TailInset;
        Bubble.m_downIcon.Y = text.Y + text.ScaledHeight - TailInset;
        var anchor = type switch
        {
            "down" => view.m_dialogueNodeWithDown,
            "left" => view.m_dialogueNodeWithLeft,
            "ignore" => view.m_dialogueNodeWithIgnore,
            _ => null,
        };
        if (anchor is not null)
        {
            Bubble.m_type.Page = type!;
            (Bubble.Pivot, Bubble.Position) = (anchor.Pivot, anchor.Position);
        }
        if (line.getString("shipAnimation", "none") is not "none" and var animation)
        {
            Log.Info($"shipAnimation {animation}");
            playShipAnimation(animation);
        }
    }
}
