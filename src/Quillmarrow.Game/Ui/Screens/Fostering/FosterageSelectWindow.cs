/*
 * Lets the player choose one pet to foster out, hands it to the subscribers of SelectEvent and
 * closes. The choice has no field of its own: the page of each cell's m_status is the state,
 * GetSelectedNode reads it back, and MonsterBtnEvent keeps at most one cell on Chosen. Confirming
 * leads to SelectBtnEvent, by way of a question if the pet stands in a battle team. The subscriber
 * sends the request, so it has to be attached before the player confirms.
 */
using Desc_Fosterage;

namespace Quillmarrow.Game.Ui;

public delegate void FosterageSelectWindowEvent(MonsterInstanceData pet);

/// <summary>Picks one of the player's pets to leave in a slot on a friend's ship.</summary>
public sealed class FosterageSelectWindow()
    : DialogWindow<UI_FosterageSelectPopupNode>("Desc_Fosterage", "FosterageSelectPopupNode", new FosterageUISource())
{
    public event FosterageSelectWindowEvent? SelectEvent;

    private static int FosteredCount => FosterageDataHandler.Instance.FosteringCache.Count;

    private static int Limit => FosterageDataHandler.Instance.Limit;

    private IEnumerable<FosterageMonsterNode> Cells => MainNode.m_list.Children.OfType<FosterageMonsterNode>();

    public FosterageMonsterNode? GetSelectedNode() =>
        Cells.FirstOrDefault(cell => cell.m_status.Page == FosterageMonsterNode.Chosen);

    /// <summary>
    /// A team check other than -1 brings up the warning, and agreeing to it runs SelectBtnEvent.
    /// With nothing chosen the check is skipped and SelectBtnEvent merely closes the window.
    /// </summary>
    public void ConfirmBtnEvent()
    {
        if (
            GetSelectedNode()?.InstanceData is { } pet
            && BattlePrepareDataHandler.Instance.CheckInAllModelTeam("monsters", pet.instanceId) != -1
        )
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow(
                    "CREW FOSTERAGE".Localized(),
                    "THIS CREW IS IN YOUR BATTLE TEAM. FOSTERING CREW WILL REMOVE IT FROM BATTLE TEAM, ARE YOU SURE?".Localized(),
                    AlertWindowStatus.Confirm,
                    SelectBtnEvent
                )
            );
        else
            SelectBtnEvent();
    }

    public void SelectBtnEvent()
    {
        if (GetSelectedNode()?.InstanceData is { } pet)
            SelectEvent?.Invoke(pet);
        CloseBtnEvent();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_confirmButton.Clicked.Add(ConfirmBtnEvent);
        var pets = MonsterDataHandler.Instance.GetMonsterInstanceList();
        MainNode.m_list.ReleaseAll();
        var (count, limit) = (FosteredCount, Limit);
        // Shows the places left, not those used: with a limit of 5 and 2 pets out it reads 3/5.
        MainNode.m_titleLabel.Text = "AVAILABLE ({0}/{1})".Localized(limit - count, limit);
        if (pets.Count == 0)
        {
            MainNode.m_status.Page = "none";
            return;
        }
        MainNode.m_status.Page = "hasMonster";
        foreach (var pet in pets)
        {
            var cell = (FosterageMonsterNode)MainNode.m_list.AddItem();
            cell.InstanceData = pet;
            // Fostered is tested first so that a pet already out keeps its mark even when the
            // limit is reached. The others start as Normal while a place is left, and as
            // Unselected when none is.
            cell.m_status.Page =
                FosterageDataHandler.Instance.IsFosteredMonster(pet.instanceId) ? FosterageMonsterNode.Fostered
                : count < limit ? FosterageMonsterNode.Normal
                : FosterageMonsterNode.Unselected;
            cell.Clicked.Clear();
            cell.Clicked.Add(() => MonsterBtnEvent(cell));
        }
    }

    protected override void DoShowAnimation() => PopIn(MainNode.m_background);

    private void MonsterBtnEvent(FosterageMonsterNode sender)
    {
        if (sender.m_status.Page == FosterageMonsterNode.Fostered)
            return;
        // The count is read anew at each tap, so a change since the window opened is taken into
        // account.
        if (FosteredCount >= Limit)
        {
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow("", "you can only foster {0} monsters".Localized(Limit), AlertWindowStatus.OkTitle)
            );
            return;
        }
        var chosen = GetSelectedNode();
        // With another cell chosen, the two just swap, since the rest are Unselected already. On a
        // first choice the tapped cell becomes Chosen before the loop, so the filter on Normal
        // passes it by. Tapping the chosen cell again clears the choice and returns all but the
        // fostered cells to Normal.
        if (sender != chosen && chosen is not null)
        {
            chosen.m_status.Page = FosterageMonsterNode.Unselected;
            sender.m_status.Page = FosterageMonsterNode.Chosen;
        }
        else if (sender != chosen)
        {
            sender.m_status.Page = FosterageMonsterNode.Chosen;
            foreach (var cell in Cells.Where(cell => cell.m_status.Page == FosterageMonsterNode.Normal))
                cell.m_status.Page = FosterageMonsterNode.Unselected;
        }
        else
        {
            foreach (var cell in Cells.Where(cell => cell.m_status.Page != FosterageMonsterNode.Fostered))
                cell.m_status.Page = FosterageMonsterNode.Normal;
        }
    }
}
