namespace FlightShootUI;

/// <summary>The three slots of a mode's team.</summary>
public partial class UI_SquadMainNode
{
    private string? _modelType;
    private bool _checkFriend;

    public void UploadData(string modelType, bool checkFriend)
    {
        (_modelType, _checkFriend) = (modelType, checkFriend);
        ReloadTeamData();
    }

    public void ReloadTeamData()
    {
        if (_modelType is null)
            return;
        var teams = BattlePrepareDataHandler.Instance;
        var team = teams.GetBattleInstanceData(_modelType, _checkFriend);
        foreach (var (index, cell) in new[] { m_team1Node, m_team2Node, m_team3Node }.Index())
        {
            (cell.ModelType, cell.Index, cell.ModelTeamCount) = (
                _modelType,
                index + 1,
                teams.GetBattleTeamCount(_modelType)
            );
            cell.Show(
                team.heros.ElementAtOrDefault(index) is { isUnlock: true } hero ? hero : null,
                team.monsters.ElementAtOrDefault(index) is { instanceId: not 0, monsterId: not 0 } pet ? pet : null
            );
        }
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    partial void OnBound() => this.Listen(BattlePrepareNotification.ReloadTeamDataNotification, ReloadTeamData);
}
