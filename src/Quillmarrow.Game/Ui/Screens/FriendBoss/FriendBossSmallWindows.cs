/*
 * Lets the player choose a pet to give up, and shows the rules of friend bosses in a plain second
 * window. Setting the sacrifice data lists the matching pets and selects the first; taps move the
 * selection, and confirming closes the window and raises SelectEvent with the chosen pet. The
 * selection lives only in the status page of the rows, so changing that page changes the choice.
 */
using Desc_AreaMap;
using Desc_FriendBoss;
using Desc_Icon;

namespace Quillmarrow.Game.Ui;

public delegate void FriendBossSacrificeSelectEvent(MonsterInstanceData selectedData);

/// <summary>Picks one of the player's spare pets of the kind that a friend boss asks to be given up.</summary>
public sealed class FriendBossSacrificeSelectWindow()
    : DialogWindow<UI_FriendBossSacrificeSelectNode>(
        "Desc_AreaMap",
        "FriendBossSacrificeSelectNode",
        new FriendBossSacrificeSelectUISource()
    )
{
    /// <summary>
    /// Ties each row to its pet; cleared along with the list so that no released row can be chosen.
    /// </summary>
    private readonly List<(UI_SacrificeMonsterNode Node, MonsterInstanceData Pet)> _items = [];

    public event FriendBossSacrificeSelectEvent? SelectEvent;

    /// <summary>The sacrifice asked for; its "monsterId" is the kind of pet. Setting it lists the candidates.</summary>
    public LooseMap? SacrificeMonsterData
    {
        get;
        set
        {
            field = value;
            // Data may be set before the window has content; OnInit then does the listing.
            if (Content is not null)
                Reload();
        }
    }

    public void Reload()
    {
        MainNode.m_list.ReleaseAll();
        _items.Clear();
        // Lowest grade first, then lowest level, so the pet selected by default is the least
        // developed. Of grade 3 level 1, grade 2 level 9 and grade 2 level 5, the last is
        // selected.
        var candidates = MonsterDataHandler
            .Instance.GetMonsterInstanceWithMonsterId(SacrificeMonsterData.getInt("monsterId"))
            .OrderBy(pet => pet.grade)
            .ThenBy(pet => pet.level)
            .ToList();
        MainNode.m_status.Page = candidates.Count == 0 ? "NoMonster" : "HasMonster";
        foreach (var pet in candidates)
        {
            var item = (UI_SacrificeMonsterNode)MainNode.m_list.AddItem();
            ((UnitIconComponent)item.m_icon).MonsterData = pet;
            item.m_status.Page = "unselected";
            // Drops handlers left from an earlier use of the row, which would otherwise run beside
            // the new one.
            item.Clicked.Clear();
            item.Clicked.Add(() => MonsterNodeEvent(item));
            _items.Add((item, pet));
        }
        if (_items.Count > 0)
            _items[0].Node.m_status.Page = "selected";
    }

    public UI_SacrificeMonsterNode? GetSelectedNode() =>
        _items.Select(entry => entry.Node).FirstOrDefault(node => node.m_status.Page == "selected");

    public void ConfirmBtnEvent()
    {
        CloseBtnEvent();
        // With no candidates nothing is selected, so the window closes without raising the event.
        if (GetSelectedNode() is { } chosen)
            SelectEvent?.Invoke(_items.First(entry => entry.Node == chosen).Pet);
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_confirmButton.Clicked.Add(ConfirmBtnEvent);
        if (SacrificeMonsterData is not null)
            Reload();
    }

    private void MonsterNodeEvent(UI_SacrificeMonsterNode tapped)
    {
        // Tapping the selected row changes nothing, so a choice cannot be undone, only moved to
        // another pet.
        if (GetSelectedNode() is { } selected && selected != tapped)
        {
            selected.m_status.Page = "unselected";
            tapped.m_status.Page = "selected";
        }
    }
}

/// <summary>The rules of friend bosses, as the package writes them.</summary>
public sealed class FriendBossRuleWindow()
    : DialogWindow<UI_FriendBossRuleMainNode>(
        "Desc_FriendBoss",
        "FriendBossRuleMainNode",
        new BaseUISource(true, "Desc_FriendBoss")
    );
