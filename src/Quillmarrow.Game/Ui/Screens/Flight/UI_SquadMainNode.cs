/*
 * Draws the three team slots of the mode last given to UploadData, and redraws them on each
 * team-reload notification until Dispose unregisters the node.
 */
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
        // Listening starts in OnBound, so a notification can arrive before UploadData has named a
        // mode.
        if (_modelType is null)
            return;
        var allowed = BattlePrepareDataHandler.Instance.GetBattleTeamCount(_modelType);
        var cells = new[] { m_team1Node, m_team2Node, m_team3Node };
        foreach (var (index, (hero, pet)) in SquadCells.Teams(_modelType, _checkFriend).Index())
        {
            var cell = cells[index];
            (cell.ModelType, cell.Index, cell.ModelTeamCount) = (_modelType, index + 1, allowed);
            // Show reads the cell's Index and ModelTeamCount, so they must be set first.
            cell.Show(hero, pet);
        }
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    partial void OnBound() => this.Listen(BattlePrepareNotification.ReloadTeamDataNotification, ReloadTeamData);
}
