/*
 * Plays the gold count of a result screen. ResetTransform prepares a label and an amount for each
 * source, PlayTransformAnimation sends them off one after another through FlyLine, and each
 * landing calls AddGold. The last landing starts TransformCoinAnimationEnd, which flies the total
 * onto the first reward, and TransformCoinMoveEnd then puts the real cell in its place. The list
 * of lines, the running total and the count of landings tie these steps together.
 */
namespace Desc_GameOver;

// Each source of gold flies into a running total, which then flies into the first reward.
public sealed partial class GameOverDetailNode
{
    private const float Slide = 1f / 6;

    private readonly List<(TextBlock Label, int Count)> _transformDetailList = [];
    private SkeletonAnimation? _goldEffectSa;
    private int _transformGold;
    /// <summary>
    /// Counts the lines that have landed, so that AddGold can recognise the last one.
    /// </summary>
    private int _showLabelIndex;

    private TextBlock Counter => m_transformNode.m_countLabel;
    private UI_GoldTransformIconNode Coin => m_transformNode.m_icon;

    public void PlayTransformAnimation()
    {
        (_showLabelIndex, _transformGold) = (0, 0);
        this.sequence()
            .Then(Coin.Swell(1.1f))
            .Then(Counter.Swell(1.1f))
            .Call(() =>
            {
                // Lines start 0.4 seconds apart, at 0, 0.4, 0.8 and so on, in the order of
                // GoldSources.
                foreach (var (index, line) in _transformDetailList.Index())
                    FlyLine(line.Label, line.Count, delay: 0.4f * index);
            });
    }

    public void TransformCoinMoveEnd()
    {
        // Also called directly by DetailedResultWindow.ShowRewards, where no gold was counted.
        // With no rewards only the overlay is hidden.
        m_transformNode.Visible = false;
        FirstCell?.Visible = true;
        FirstCell?.m_infoShowAnimation.Play();
    }

    private void ResetTransform()
    {
        // The effect is created once and kept; later resets only hide its node.
        _goldEffectSa ??= SkeletonInit.getSkeletonAnimationGGraph("eft_ui_12", 2, Coin.m_effectNode);
        Coin.m_effectNode.Visible = false;
        Coin.Scale = Counter.Scale = Vector2.Zero;
        Counter.Text = "+0";

        var node = m_transformNode;
        TextBlock[] labels = [node.m_label1, node.m_label2, node.m_label3, node.m_label4, node.m_label5];
        foreach (var label in labels)
            (label.Visible, label.Scale) = (false, Vector2.Zero);

        _transformDetailList.Clear();
        // Zip stops at the shorter side: without stolen gold there are four sources, and the fifth
        // label stays hidden from the loop above.
        foreach (var (label, source) in labels.Zip(GoldSources()))
        {
            (label.Text, label.Visible) = (source.Title, true);
            _transformDetailList.Add((label, source.Count));
        }
    }

    private IEnumerable<(string Title, int Count)> GoldSources()
    {
        var (ship, pets) = (_detail.getInt("shipGetGold"), _detail.getInt("monsterAddGold"));
        // Stolen gold is listed only from 1 upwards; the other sources appear even at zero.
        if (_detail.getInt("stealGold") is var stolen and >= 1)
            yield return ("掠夺获得".Localized(), stolen);
        yield return ("积分转换".Localized(), _detail.getInt("scoreToGold"));
        yield return ("飞船加成".Localized(), ship);
        yield return ("宠物加成".Localized(), pets);
        // Battle gold is what remains of the total after pets and ship, never below zero: 100 with
        // 20 and 30 leaves 50, and 40 with the same bonuses gives 0.
        yield return ("战斗获得".Localized(), Math.Max(0, _detail.getInt("gold") - pets - ship));
    }

    /// <summary>
    /// The amount is added only after the label has landed and both beats have played, so the
    /// number changes at the end of the pulse.
    /// </summary>
    private void FlyLine(TextBlock label, int count, float delay) =>
        this.sequence()
            .Wait(delay)
            .Then(label.Swell(1.1f))
            .Wait(1f / 6)
            .Then(label.MoveTo(label.PositionOver(m_transformNode.m_tempNode), 4f / 15).Eased(Ease.ExpoIn))
            .Call(label.hideCallBack())
            .Then(Beat(Counter, 1.2f))
            .With(Beat(Coin, 1.1f))
            .Call(() => AddGold(count));

    // The beat of a line landing keeps the tweens' own curve, unlike the softer swells before and after it.
    private static Timeline Beat(Widget part, float peak) =>
        part.sequence().Then(part.ScaleTo(peak, 0.1f)).Then(part.ScaleTo(1, 0.1f));

    private void AddGold(int count)
    {
        // Built before the total grows, so there is no bracket while the total is still zero: 50
        // shows "+50", then 30 shows "+80 [+30]". A zero amount is greyed.
        var added = _transformGold == 0 ? "" : $" [color={(count == 0 ? "#AFAFAF" : "#00FFF0")}]+{count}[/color]";
        _transformGold += count;
        Counter.Text = $"+{_transformGold}{added}";

        Coin.m_effectNode.Visible = true;
        _goldEffectSa?.clearTrack(0);
        _goldEffectSa?.setAnimation($"ui{5.toCCRandomIndex() + 1}");
        // The comparison needs every line to land exactly once; with four sources, the fourth
        // landing starts the ending.
        if (++_showLabelIndex == _transformDetailList.Count)
            this.sequence().Then(Counter.Swell(1.1f)).Call(TransformCoinAnimationEnd);
    }

    private void TransformCoinAnimationEnd()
    {
        // The final number is read from _gold, not from the running total.
        Counter.Text = $"+{_gold.getInt("count")}";
        m_rewardLabel.Visible = m_rewardListNode.Visible = true;
        // Posted before the flight below is built, so DetailedResultWindow raises its area button
        // while the coin is still moving.
        NotificationCenter.Default.Post(GameOverDetailNodeNotification.GameOverDetailNodePlayEndNotification);
        PlayTeamShowInAnimation();
        // With no reward cell there is nothing to land on, so the overlay is closed at once.
        if (FirstCell is not { } first)
        {
            TransformCoinMoveEnd();
            return;
        }

        var landing = this.sequence();
        foreach (var (part, target) in new (Widget, Widget)[] { (Counter, first.m_countLabel), (Coin, first.m_icon) })
        {
            landing.At(0, part.MoveTo(part.PositionOver(target), Slide).Eased(Ease.SineInOut));
            // Scales each part to its target's height: 60 over 30 gives 2. The lower bound of 1
            // prevents division by zero.
            landing.At(0, part.ScaleTo(target.Height / Math.Max(1, part.Height), Slide).Eased(Ease.SineInOut));
        }
        foreach (var cell in m_rewardListNode.Children.Skip(1).Cast<PVPGoldItemNode>())
        {
            // The resting place is saved before the cell is pushed half a width to the right, so
            // that the slide ends where the layout had put it.
            var rest = cell.m_allNode.X;
            cell.m_allNode.X += ScaledWidth / 2;
            landing.At(0, cell.m_allNode.MoveXTo(rest, Slide).Eased(Ease.SineInOut));
        }
        // Hidden during the flight so that the reward is not seen twice; TransformCoinMoveEnd
        // shows it again.
        first.Visible = false;
        landing.Call(TransformCoinMoveEnd);
    }
}
