/*
 * Presents a duel in two stages. OnInit fills both players' sides, the scores, the slogans and the
 * gold won while a mask covers the screen and the button is dead. OnShown fades the mask, and
 * PlayStartAnimation then runs the score count beside a timed sequence of slogans, gold and a
 * skeleton animation. When that animation's time is up OnBoxOpened wakes the button, and a tap on
 * it clears the first stage and hands over to CountGold.
 */
using Desc_Common;
using Desc_EmotionUI;
using Desc_GameOver;

namespace Quillmarrow.Game.Ui;

/// <summary>The result of a duel: both scores, the gold won and both slogans, and after a tap the rewards.</summary>
/// <param name="result">A battle's result, with "victory" and an "opponent" record that has a "score".</param>
public sealed class GameOverPVPWindow(BattleResult? result)
    : DetailedResultWindow<UI_GameOverPVPNode>("GameOverPVPNode", new GameOverPVPUISource(), result)
{
    private bool Victory => UserData.getBool("victory");
    private UI_PVPResultsNode Results => MainNode.m_resultsNode;
    private AdditionalBonusTopNode Bonus => (AdditionalBonusTopNode)Results.m_bonus;
    private EmotionNode Blue => (EmotionNode)MainNode.m_blueEmotionNode;
    private EmotionNode Red => (EmotionNode)MainNode.m_redEmotionNode;

    protected override void OnInit()
    {
        base.OnInit();
        // A missing opponent becomes an empty record, so the right side is still filled, with the
        // placeholder for its name.
        var (user, opponent) = (UserDataHandler.Instance, UserData.getMap("opponent") ?? []);
        MainNode.m_resultsStatus.Page = Results.m_results.Page = Victory ? "win" : "lose";
        // Counts below 1 were already dropped from Detail.Rewards, so a battle without gold finds
        // nothing here and shows "0".
        MainNode.m_getGoldNode.m_countLabel.Text = Detail
            .Rewards.Find(reward => reward.Text("key") == "resourceGold")
            ?.GainText()
            ?? "0";
        // Stays off until OnBoxOpened, so a tap can't cut the opening short.
        MainNode.m_fullButton.Touchable = false;
        MainNode.m_fullButton.Clicked.Add(SkipButtonEvent);
        MainNode.m_maskNode.Visible = true;

        ((Desc_Base.AvatarNode)Results.m_blueAvatarNode).Reload(user.GetUserId(), user.GetAvatar(), user.GetVIP());
        Results.m_blueNameText.Text = user.GetUserName() ?? "没有名字".Localized();
        Results.m_blueScoreLabel.Text = BaseScore.ToKey();
        Results.m_newRecord.Visible = HadNewRecord;
        Blue.ItemId = (ItemId)ItemDataHandler.Instance.GetSelectedItem("item.slogan");
        Bonus.Visible = HadBonus;
        if (HadBonus)
            Bonus.ReloadView(MonsterAddScore, ShipAddScore);

        Opponents.ShowAvatar(Results.m_redAvatarNode, opponent);
        Results.m_redNameText.Text = opponent.getString("userName")?.PlayerName() ?? "没有名字".Localized();
        Results.m_redScoreLabel.Text = opponent.getInt("score").ToKey();
        // An id of 0 means no slogan, and ForEachSlogan passes over that bubble.
        Red.ItemId = (ItemId)opponent.getMap("selected").getMap("item.slogan").getInt("itemId");
        Red.Location = EmotionNode.LocationRight;
    }

    protected override void OnShown()
    {
        base.OnShown();
        MainNode.m_maskNode.FadeTo(0, 0.1f).WhenDone(PlayStartAnimation);
    }

    private void PlayStartAnimation()
    {
        MainNode.m_maskNode.Visible = false;
        var box = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_duel", 2, MainNode.m_animationNode);
        // The times are offsets into the sequence, so the order of the lines is not the order of
        // play: the slogans appear at 0.5 s, the gold swells at 2 s after a win or about 3.3 s
        // after a loss. The last call waits for the length of the skeleton animation; without a
        // skeleton it falls to 0, so the button still wakes.
        this.sequence()
            .At(Victory ? 2 : 10f / 3, MainNode.m_getGoldNode.Swell(1.1f, 1f / 15))
            .CallAt(0.5f, () => ForEachSlogan(bubble => bubble.PlayAppearAnimation(100)))
            .CallAt(3, () => ForEachSlogan(bubble => bubble.PlayStayAnimation()))
            .CallAt(box?.setAnimation(Victory ? "ui1_1" : "ui2_1") ?? 0, OnBoxOpened);
        // The score starts counting only after the panel has swelled, and the record mark beats
        // only after the count.
        Results
            .Swell(1.1f)
            .Call(() =>
            {
                if (HadBonus)
                    Bonus.PlayShowAnimation();
                CountUp(Results.m_blueScoreLabel, BeatRecord);
            });
    }

    // The record beats with the plain ease of a scale, unlike the pulses before it.
    private void BeatRecord()
    {
        // OnInit made the mark visible only for a new record, so its visibility serves as the
        // flag.
        var record = Results.m_newRecord;
        if (record.Visible)
            record.sequence().Then(record.ScaleTo(1.1f, 1f / 15)).Then(record.ScaleTo(1, 1f / 15));
    }

    private void OnBoxOpened()
    {
        ForEachSlogan(bubble => bubble.PlayStayAnimation(-1));
        // After a win the window needs a relay hero; after a loss it opens in any case, with an id
        // of 0 if there is none.
        if (HeroRelayDataHandler.Instance.BattleRelayHeroId != 0 || !Victory)
            PopupDataHandler.Instance.ShowWindow(new HeroUpMainWindow(HeroRelayDataHandler.Instance.BattleRelayHeroId));
        MainNode.m_fullButton.Touchable = true;
    }

    private void ForEachSlogan(Action<EmotionNode> play)
    {
        foreach (var bubble in new[] { Blue, Red }.Where(bubble => bubble.ItemId != 0))
            play(bubble);
    }

    private void SkipButtonEvent()
    {
        // Hiding the button along with the rest also keeps a second tap from starting CountGold
        // again.
        MainNode.m_fullButton.Visible = MainNode.m_getGoldNode.Visible = Blue.Visible = Red.Visible = false;
        CountGold(Victory, delay: 0);
    }
}
