/*
 * Lays out one large and two small team slots for a mode and fills them from a team. SetData comes
 * first, since it fixes the mode, team count and slot numbers that ReloadTeamData and the bars
 * rely on. ReloadTeamData then fills the slots and redraws the nodes. For an opponent,
 * ReloadOpponentView follows, as a redraw would undo part of it.
 */
namespace Desc_BattlePrepare;

/// <summary>A mode's team before a battle: the player's own, or an opponent's.</summary>
public sealed class TeamMainNode : UI_TeamMainNode
{
    private string modelType = "";
    private bool checkFriend;

    public int ModelTeamCount { get; private set; }
    public BigTeamNode FirstTeamNode => (BigTeamNode)m_bigTeamNode;
    public SmallTeamNode SecondTeamNode => (SmallTeamNode)m_secondTeamNode;
    public SmallTeamNode ThirdTeamNode => (SmallTeamNode)m_thirdTeamNode;

    public bool IsOpponent
    {
        get => FirstTeamNode.Slot.IsOpponent;
        set => Array.ForEach(Slots, slot => slot.IsOpponent = value);
    }

    /// <summary>
    /// A new array on each read, but it holds the nodes' own slots, so changes made through it
    /// reach them.
    /// </summary>
    private TeamSlot[] Slots => [FirstTeamNode.Slot, SecondTeamNode.Slot, ThirdTeamNode.Slot];

    public void SetData(string modelType, bool checkFriend)
    {
        (this.modelType, this.checkFriend) = (modelType, checkFriend);
        SecondTeamNode.teamCount =
            ThirdTeamNode.teamCount =
            ModelTeamCount =
                BattlePrepareDataHandler.Instance.GetBattleTeamCount(modelType);
        foreach (var slot in Slots)
            slot.modelType = modelType;
        (SecondTeamNode.index, ThirdTeamNode.index) = (2, 3);
    }

    /// <param name="teamData">Null for the player's own team.</param>
    public void ReloadTeamData(TeamView? teamData = null)
    {
        var team = teamData ?? BattlePrepareDataHandler.Instance.GetBattleInstanceData(modelType, checkFriend);
        // Only slots within the team count are written. With a count of 2, the third keeps what it
        // held and is drawn as barred.
        foreach (var (position, slot) in Slots.Take(ModelTeamCount).Index())
        {
            // A short list, a locked hero or a pet with a zero id all end as null, which the nodes
            // draw as an empty place.
            slot.heroData = team.heros.ElementAtOrDefault(position) is { isUnlock: true } hero ? hero : null;
            slot.monsterData = team.monsters.ElementAtOrDefault(position) is { instanceId: not 0, monsterId: not 0 } pet
                ? pet
                : null;
        }
        FirstTeamNode.UpdateStatus();
        SecondTeamNode.UpdateStatus();
        ThirdTeamNode.UpdateStatus();
    }

    public void ReloadOpponentView()
    {
        FirstTeamNode.FaceLeft();
        SecondTeamNode.FaceLeft();
        ThirdTeamNode.FaceLeft();
    }
}
