/*
 * Shows a rival's head on one of two pages of a shared view. onEnable builds the view, then type
 * selects the page and binds the avatar, name and score widgets that the other setters write to.
 * Those setters skip unchanged values, so onDisable clears the remembered ones along with the
 * view. The rank is written to the daily page only.
 */
using System.Globalization;
using AttackUI;
using Desc_Base;

namespace GamePlay;

/// <summary>The panel with a rival's picture, name, score and rank that flies through a player-versus-player battle.</summary>
public sealed class RankHeadNode : CCPanel
{
    private const int LastMedalRank = 3;
    private const int NoRankPage = 4;

    private UI_GoalAvatarNode _view = null!;
    private AvatarNode? _avatarNode;
    private Widget? _nameLabel;
    private Widget? _scoreLabel;
    private RankHeadNodeType _type;
    private (int HeadId, int UserId, bool Vip) _avatar;
    /// <summary>
    /// Null until a score is set, so that a first score of 0 still differs and reaches the label.
    /// </summary>
    private int? _userScore;
    private int _rank;

    /// <summary>
    /// Needs the view from onEnable. Until a type is set no widgets are bound, and name, score and
    /// avatar have nowhere to go.
    /// </summary>
    public RankHeadNodeType type
    {
        get => _type;
        set
        {
            if (value == _type)
                return;
            _type = value;
            switch (value)
            {
                case RankHeadNodeType.PVP:
                    _view.m_Node.Index = 0;
                    var pvp = _view.m_PVPNode;
                    (_avatarNode, _nameLabel, _scoreLabel) = (
                        (AvatarNode)pvp.m_AvatarNode,
                        pvp.m_NameLabel,
                        pvp.m_ScoreLabel
                    );
                    break;
                case RankHeadNodeType.DailyPVP:
                    _view.m_Node.Index = 1;
                    var daily = _view.m_DailyPVPNode;
                    (_avatarNode, _nameLabel, _scoreLabel) = (
                        (AvatarNode)daily.m_AvatarNode,
                        daily.m_NameLabel,
                        daily.m_ScoreLabel
                    );
                    break;
            }
            // The panel takes the avatar's scaled size, converted by the UI scale, as its content
            // size.
            if (_avatarNode is { } avatar)
                contentSize = new Vector2(avatar.ScaledWidth, avatar.ScaledHeight) * Director.Instance.uiScale;
        }
    }

    public string? userName
    {
        get => _nameLabel?.Text;
        // A null name clears the label.
        set => _nameLabel?.Text = value?.PlayerName() ?? "";
    }

    public int userScore
    {
        get => _userScore ?? 0;
        set
        {
            if (value == _userScore)
                return;
            _userScore = value;
            _scoreLabel?.Text = value.ToKey();
        }
    }

    /// <summary>The first three get a medal; a negative rank shows nothing.</summary>
    public int rank
    {
        get => _rank;
        set
        {
            if (value == _rank)
                return;
            _rank = value;
            var page = _view.m_DailyPVPNode;
            // Rank 2 picks page 2 and the icon MatchRankIcon2, rank 7 picks page 0 and fills the
            // number text with 7, and rank -1 picks page 4 and writes neither.
            page.m_status.Index = value switch
            {
                < 0 => NoRankPage,
                > LastMedalRank => 0,
                _ => value,
            };
            if (value > LastMedalRank)
                page.m_RankLabel.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    Common.LocalizedStringForKey("NO.{0}"),
                    value
                );
            else if (value >= 0)
                page.m_RankIcon.Icon = $"ui://Resource_Base/MatchRankIcon{value}";
        }
    }

    public override float opacity
    {
        get => base.opacity;
        set
        {
            base.opacity = value;
            // Opacity can be set before onEnable has made the view; it then reaches the base
            // alone.
            _view?.Alpha = value;
        }
    }

    public static RankHeadNode PVPankHeadNode() => Create(RankHeadNodeType.PVP);

    public static RankHeadNode DailyPVPRankHeadNode() => Create(RankHeadNodeType.DailyPVP);

    /// <summary>
    /// Reloads the picture only when one of the three values changes. They are remembered even if
    /// no avatar is bound, so the type has to be set first.
    /// </summary>
    public void updateAvatar(int headId, int userId, bool vip)
    {
        if (_avatar == (headId, userId, vip))
            return;
        _avatar = (headId, userId, vip);
        _avatarNode?.Reload(userId, headId.ToKey(), vip);
    }

    /// <summary>The rival has been overtaken in the daily match.</summary>
    public void dailyPVPMove()
    {
        // A negative rank selects the page without medal or number.
        rank = -1;
        _view.m_DailyPVPNode.m_state.Index = 1;
    }

    /// <summary>The rival has been overtaken.</summary>
    public void PVPMove() => _view.m_PVPNode.m_ScoreIcon.Visible = _view.m_PVPNode.m_ScoreLabel.Visible = false;

    public override void onEnable()
    {
        base.onEnable();
        _view = ui.Add(UI_GoalAvatarNode.CreateInstance());
        // Moves the view back by half its scaled size, which centres it on the panel's origin.
        _view.SetPosition(-_view.ScaledWidth / 2, -_view.ScaledHeight / 2);
    }

    public override void onDisable()
    {
        // The remembered values go with the view. If _type stayed PVP, setting PVP again would be
        // skipped and the new view's widgets would not be bound.
        _view.Dispose();
        (_type, _avatar, _userScore, _rank) = (RankHeadNodeType.None, default, null, 0);
        (_avatarNode, _nameLabel, _scoreLabel) = (null, null, null);
        base.onDisable();
    }

    private static RankHeadNode Create(RankHeadNodeType type)
    {
        // The panel has to come first, since the type setter already uses the view.
        var head = panel<RankHeadNode>(nameof(RankHeadNode));
        head.type = type;
        return head;
    }
}
