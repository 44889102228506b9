/*
 * Shows the parts of the attack console by status and plays the attack as one timed sequence: the
 * start text fades, the target's name flashes, and the tally appears and pulses. UpdateUserName,
 * UpdateDestroy and UpdateRewards fill in the texts, and UpdateRewards also stores the gold
 * figures. The sequence reads those figures only when the tally has finished pulsing, and runs a
 * gold flourish first if they hold a buff. Both endings go through EndAttack, which calls back and
 * then refreshes the attack window if it is open.
 */
namespace Desc_SpaceShipBattle;

/// <summary>The console that fires the attack, then names the target and tallies the loot.</summary>
public sealed class SpaceShipStartButton : UI_SpaceShipStartButton
{
    public const string StartStatus = "start";
    public const string AttackStatus = "attack";
    public const string EndStatus = "end";

    private const float Step = 1f / 6;
    private const float LockedAt = 13f / 6;
    /// <summary>
    /// Counted in sixths, the name is fully lit at 14/6, blinks until 25/6 and is gone at 26/6; the
    /// tally starts at 32/6, so the two do not overlap.
    /// </summary>
    private const float TallyAt = 16f / 3;

    // The light end of the danger colour: it reads on the dark strip and, once the strip has gone, on the cream panel.
    private static readonly Color Alarm = Color.FromBytes(0xff, 0x8a, 0x70);

    private SkeletonAnimation? _effectSa;

    /// <summary>The attack sequence while it runs.</summary>
    private Timeline? startAnimation;

    /// <summary>The gold of the last loot shown, its buff's share and the buff's item, for the flourish.</summary>
    public int goldCount { get; private set; }

    public int goldBuffCount { get; private set; }

    public ItemId buffItemId { get; private set; }

    private (Widget Icon, TextBlock Text)[] LootPairs =>
        [
            (m_destroyNode.m_goldIcon, m_destroyNode.m_goldText),
            (m_destroyNode.m_honourIcon, m_destroyNode.m_honourText),
            (m_destroyNode.m_heroExpIcon, m_destroyNode.m_heroExpText),
        ];

    public string status { get; private set; } = "";

    public void UpdateStatus(string status)
    {
        this.status = status;
        m_startText.Visible = m_nameBackground.Visible = m_nameText.Visible = m_destroyNode.Visible = false;
        switch (status)
        {
            case StartStatus:
                (m_startText.Visible, m_startText.Alpha) = (true, 1);
                break;
            case AttackStatus:
                m_nameBackground.Visible = m_nameText.Visible = true;
                // Visible but transparent, because the attack sequence brings them in through
                // their alpha.
                m_nameBackground.Alpha = m_nameText.Alpha = 0;
                break;
            // EndStatus lands here, and so does any value other than the two above.
            default:
                m_destroyNode.Visible = true;
                break;
        }
        // On a screen wider than the design the effect grows with it, about the button's centre.
        if (GlobalController.Instance.FullScreenSaScale is var wide and not 1)
        {
            var effect = m_effectNode;
            effect.Scale = new Vector2(wide);
            // The halves of the scaled width cancel out, so X is Width / 2: with a Width of 400
            // and a scaled effect of 300, 50 + 150 = 200.
            effect.X = (Width - effect.ScaledWidth) / 2 + effect.ScaledWidth / 2;
            effect.Y = (Height - effect.ScaledHeight) / 2 + effect.ScaledHeight / 2;
        }
    }

    public void UpdateUserName(string userName) => m_nameText.Text = $"{"锁定".Localized()} {userName}";

    public void UpdateDestroy(string destroy) => m_destroyNode.m_destroyText.Text = destroy;

    /// <summary>Fills the loot row (gold, honour, one item) and centres it in the tally.</summary>
    public void UpdateRewards(List<LooseMap>? rewards)
    {
        var tally = m_destroyNode;
        // Clearing the row first means that a null list leaves it empty instead of showing the
        // last loot.
        foreach (var (icon, text) in LootPairs)
            icon.Visible = text.Visible = false;
        if (rewards is null)
            return;

        // Sums what the shown pairs take up, to find where a centred row starts. In a tally 600
        // wide, a gold icon of 40 and a figure of 100 give a row of 170 and a start of 215; the
        // icon then stands at 245, the figure at 315, and the next pair starts from 395.
        float row = 0;
        foreach (var entry in rewards)
        {
            var config = ObjectDataHandler.Instance.GetObjectUIConfig(entry.getString("key"));
            var (icon, text) = (config.getString("type"), config.getString("fid")) switch
            {
                (ObjectDataHandler.ObjectTypeResource, "gold") => (tally.m_goldIcon, tally.m_goldText),
                (ObjectDataHandler.ObjectTypeResource, "honour") => (tally.m_honourIcon, tally.m_honourText),
                (ObjectDataHandler.ObjectTypeItem, _) => (tally.m_heroExpIcon, tally.m_heroExpText),
                _ => ((Widget?)null, (TextBlock?)null),
            };
            // Loot that is neither gold, honour nor an item has no place in the row and adds no
            // width.
            if (icon is null || text is null)
                continue;
            // The figure is written before its width is added to the row, so the sum fits the new
            // text.
            text.Text = entry.getInt("count").ToKey();
            if (text == tally.m_goldText)
                (goldCount, goldBuffCount, buffItemId) = (
                    entry.getInt("count"),
                    entry.getInt("buffCount"),
                    (ItemId)entry.getInt("itemId")
                );
            else if (text == tally.m_heroExpText)
                tally.m_heroExpIcon.Url = config.getString("url");
            icon.Visible = text.Visible = true;
            row += icon.Width + text.Width + 30;
        }

        // Icons stand by their centres; the gold figure by its centre, the other two by their left edges.
        var start = (tally.Width - row) / 2;
        if (tally.m_goldIcon.Visible)
        {
            var (icon, text) = (tally.m_goldIcon, tally.m_goldText);
            icon.X = start + icon.Width / 2 + 10;
            text.X = icon.X + icon.Width / 2 + text.Width / 2;
            start = text.X + text.Width / 2 + 30;
        }
        if (tally.m_honourIcon.Visible)
        {
            var (icon, text) = (tally.m_honourIcon, tally.m_honourText);
            icon.X = start + icon.Width / 2 + 10;
            text.X = icon.X + icon.Width / 2;
            start = text.X + text.Width + 30;
        }
        if (tally.m_heroExpIcon.Visible)
        {
            tally.m_heroExpIcon.X = start + tally.m_heroExpIcon.Width / 2 + 10;
            tally.m_heroExpText.X = tally.m_heroExpIcon.X + tally.m_heroExpIcon.Width / 2;
        }
    }

    /// <summary>Plays the whole attack, and calls back when the last figure stands.</summary>
    public void StatrAnimation(Action callback)
    {
        // Visibility is opened for every part here and alpha alone decides what is seen, so the
        // sequence does not depend on the status shown before it.
        m_startText.Visible = m_nameBackground.Visible = m_nameText.Visible = m_destroyNode.Visible = true;
        m_startText.Alpha = 1;
        m_nameBackground.Alpha = m_nameText.Alpha = m_destroyNode.Alpha = 0;
        // The last of the eleven blinks ends on Alarm and the name fades out in that colour, so a
        // further run has to start by setting it back to white.
        m_nameText.Color = Color.White;
        // An earlier run is stopped before new tweens are given to the same widgets.
        startAnimation?.Stop();
        _effectSa?.setAnimation("ui1");

        var background = Tween
            .Timeline()
            .Wait(LockedAt)
            .Then(m_nameBackground.FadeTo(1, Step))
            .Wait(5f / 3)
            .Then(m_nameBackground.FadeTo(0, Step));
        var name = Tween.Timeline().Wait(LockedAt).Then(m_nameText.FadeTo(1, Step));
        for (var blink = 0; blink < 11; blink++)
            name.Then(m_nameText.TweenColor(blink % 2 == 0 ? Alarm : Color.White, Step));
        name.Then(m_nameText.FadeTo(0, Step));

        var tally = Tween.Timeline().Wait(TallyAt).Then(m_destroyNode.FadeTo(1, Step)).Wait(1f / 3);
        for (var pulse = 0; pulse < 3; pulse++)
            tally.Then(m_destroyNode.FadeTo(0.59f, Step)).Then(m_destroyNode.FadeTo(1, Step));
        // Reached at 41/6: the start at 32/6, a fade of 1/6, a wait of 2/6 and six pulse steps.
        // The buff is read at this moment, so loot that UpdateRewards delivers while the sequence
        // runs still counts.
        tally.Call(() =>
        {
            if (goldBuffCount > 0)
                PlayGoldBuffAnimation(callback);
            else
                EndAttack(callback);
        });

        // The tracks all start together and carry their own waits, so changing a wait in one does
        // not shift the others.
        startAnimation = this.sequence()
            .At(0.1f, m_startText.FadeTo(0, 2f / 15))
            .At(0, name)
            .At(0, background)
            .At(0, tally)
            .CallAt(LockedAt, () => _effectSa?.setAnimation("ui2"))
            .CallAt(5, () => _effectSa?.setAnimation("ui3"));
    }

    public override void Dispose()
    {
        // Tweens on the console and on the tally's children are stopped before the widgets go, so
        // that none of them runs on a disposed widget.
        this.stopAllActions();
        m_destroyNode.stopAllChildActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _effectSa = SkeletonInit.playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph("eft_ui_20", 2, m_effectNode));
        // This loop plays until StatrAnimation replaces it with "ui1".
        _effectSa?.setAnimation("ui4", loop: true);
    }

    /// <summary>Lets the attack window bring its item badges and the top bar's counters up to date.</summary>
    public static void RecoverUpdateResource()
    {
        if (
            PopupDataHandler.Instance.GetPopupWindow<PVPShipAttackWindow>(PVPShipAttackWindow.WindowResourceName)
            is not { } window
        )
            return;
        window.UpdateSuperItemNode();
        window.RecoverUpdateResource();
    }

    private static void EndAttack(Action callback)
    {
        // The callback comes first, so the refresh shows the state that the callback leaves
        // behind.
        callback();
        RecoverUpdateResource();
    }

    private void PlayGoldBuffAnimation(Action callback) =>
        Widget_Animation.runGoldBuffAnimation(
            m_destroyNode.m_goldText,
            m_destroyNode,
            Direction.ArrowTop,
            new Vector2(1.2f),
            Vector2.One,
            "ui2",
            () =>
            {
                // The figure showed the gold without its share until now: 1000 with a buff of 200
                // becomes 1200 here.
                m_destroyNode.m_goldText.Text = (goldCount + goldBuffCount).ToKey();
                m_destroyNode.m_goldBuffLabel.Visible = true;
                EndAttack(callback);
            },
            (int)buffItemId
        );
}
