/*
 * Shows the squad for a boss battle and hands its go button to a FriendBattleStart, which asks for
 * the battle and, once the start notification brings a stage, closes the windows and loads the
 * game scene.
 */
using Desc_FriendBoss;

namespace Quillmarrow.Game.Ui;

/// <summary>The friend-boss package's own start window: the squad, and go.</summary>
public sealed class FriendBossStartWindow : PopupWindow<UI_FriendBossStartMainNode>
{
    private readonly FriendBattleStart _start;

    public FriendBossStartWindow(string modelType, int bossUserId)
        : base("Desc_FriendBoss", "FriendBossStartMainNode", new FriendBossMainUISource())
    {
        HadTopUI = false;
        ModelType = modelType;
        // The button comes through a lambda, so MainNode is read at a tap or an answer and not
        // while the constructor runs.
        _start = new(this, modelType, bossUserId, () => Squad.m_goBtn);
    }

    public string ModelType { get; }

    private UI_SquadMainNode Squad => MainNode.m_squadNode;

    protected override void OnInit()
    {
        base.OnInit();
        Squad.UploadData(ModelType, false);
        Squad.m_goBtn.Clicked.Add(_start.GoBattleEvent);
        On(BattleNotification.FriendBossStartNotification, _start.FriendBossStartResult);
    }
}
