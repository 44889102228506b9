/*
 * Fills a step's box with its rewards, unwon and at rest, and later marks it won with a bounce and
 * a sound. The reached icon's visibility doubles as the record of a stamp: Fill hides it and Stamp
 * shows it.
 */
using Desc_CommonDashAndFriend;

namespace Quillmarrow.Game.Ui;

/// <summary>The box of rewards that hangs on each step of a reward track.</summary>
internal static class RewardBoxes
{
    private const float RestScale = 0.73f;

    public static void Fill(Widget rewardNode, LooseMap step)
    {
        var (box, rewards) = ((UI_DashSubRewardNode)rewardNode, step.getList("list").maps().ToList());
        box.m_rewardList.RenderItem = (index, item) =>
        {
            var cell = (UI_DashRewardCellNode)item;
            cell.m_icon.Url = rewards[index].ObjectIcon();
            cell.m_countLabel.Text = rewards[index].GainText();
        };
        box.m_rewardList.ItemCount = rewards.Count;
        box.m_reachedIcon.Visible = box.m_mask.Visible = false;
        (box.m_mask.Alpha, box.m_mask.Scale, box.m_reachedIcon.Scale) = (0, Vector2.One, new Vector2(2));
        box.Scale = new Vector2(RestScale);
    }

    /// <summary>Stamps a box as won, once, and makes the step's marker jump with it.</summary>
    public static void Stamp(Widget rewardNode, Widget marker)
    {
        var box = (UI_DashSubRewardNode)rewardNode;
        // RewardTrack's bar animation calls this on each update past its threshold, so without the
        // check the bounce and sound would start again and again.
        if (box.m_reachedIcon.Visible)
            return;
        box.m_reachedIcon.Visible = box.m_mask.Visible = true;
        box.sequence()
            .Then(Pulse(box, RestScale, 1.2f))
            .At(0, Pulse(marker, 1, 1.2f))
            .At(0, Pulse(box.m_reachedIcon, 1, 1.08f))
            .At(0.1f, box.m_mask.FadeTo(1, 0.1f).Eased(Ease.SineIn));
        GameAudio.SoundManager.playSFX("Coin");
    }

    /// <summary>
    /// The peak is a factor of the rest scale: a box resting at 0.73 swells to 0.73 * 1.2 = 0.876
    /// and is back at 0.73 after 0.2 s.
    /// </summary>
    private static Timeline Pulse(Widget node, float rest, float peak) =>
        node.sequence()
            .Then(node.ScaleTo(rest * peak, 0.1f).Eased(Ease.SineIn))
            .Then(node.ScaleTo(rest, 0.1f).Eased(Ease.SineIn));
}
