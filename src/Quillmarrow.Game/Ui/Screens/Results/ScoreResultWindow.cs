/*
 * Shows the score with either a record headline or the mode and best score, and adds the bonus if
 * there was one. The children are looked up by name because TNode may be any panel, so each layout
 * used here must carry those names. OnInit prepares the flourish and OnShown plays it after the
 * score has counted up.
 */
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>A result screen headed by the player's own score, which may be a record.</summary>
public abstract class ScoreResultWindow<TNode>(string resourceName, BattleResult? result)
    : DetailedResultWindow<TNode>(resourceName, new GameOverPVEUISource(), result)
    where TNode : Panel
{
    private TriumphFlourish? _record;

    protected TextBlock BestScore => MainNode.Child<TextBlock>("historyHighScoreText");

    private AdditionalBonusNode Bonus => MainNode.Child<AdditionalBonusNode>("bonus");
    private TextBlock ScoreLabel => MainNode.Child<TextBlock>("scoreLabel");

    protected override void OnInit()
    {
        base.OnInit();
        var headline = MainNode.Child<Widget>("newRecord");
        // Visible does not yet mean seen: the flourish created below sets the headline's alpha to
        // 0 until it plays.
        headline.Visible = HadNewRecord;
        MainNode.Child<Widget>("modeText").Visible = BestScore.Visible = !HadNewRecord;
        _record = HadNewRecord ? new TriumphFlourish(MainNode, headline) : null;
        ScoreLabel.Text = BaseScore.ToKey();
        Bonus.Visible = HadBonus;
        if (HadBonus)
            Bonus.ReloadView(MonsterAddScore, ShipAddScore);
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (HadBonus)
            Bonus.PlayShowAnimation();
        CountUp(ScoreLabel, () => _record?.Play());
    }
}
