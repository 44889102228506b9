/*
 * Draws one pet per cell from whatever is assigned to it: setting InstanceData or Data stores the
 * value and redraws at once, while a null leaves the last drawing in place. The picker cell shows
 * a pet as it is now, and its page strings are set and compared by the picker window. The other
 * cell shows a finished stay from its record.
 */
using Desc_Icon;

namespace Desc_Fosterage;

/// <summary>One of the player's pets in the fostering picker.</summary>
public sealed class FosterageMonsterNode : UI_FosterageMonsterNode
{
    public const string Normal = "normal";
    public const string Unselected = "unselected";
    public const string Chosen = "selected";
    public const string Fostered = "fostered";

    public MonsterInstanceData? InstanceData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        if (InstanceData is not { } pet)
            return;
        ((UnitIconComponent)m_icon).MonsterData = pet;
        m_expBar.Max = pet.maxExp;
        m_expBar.Value = pet.exp;
    }
}

/// <summary>A pet back from fostering: its level now, and the experience the stay gave it.</summary>
public sealed class FosterOverCellNode : UI_FosterOverCellNode
{
    public new FosterageData? Data
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        if (Data is not { } record)
            return;
        var copy = new MonsterInstanceData();
        copy.ReloadData(record.Data);
        m_icon.Url = Fostering.BigIcon(copy);
        // The pet as the player holds it now is preferred; the record's snapshot stands in only
        // when the lookup finds nothing. The picture above comes from the snapshot either way.
        var shown = MonsterDataHandler.Instance.GetMonsterInstanceData(record.InstanceId) ?? copy;
        ((GradeNode)m_gradeNode).Count = shown.grade;
        m_levelLabel.Text = "Lv.{0}".Localized(shown.level);
        m_expBar.TitleFormat = BarTitle.Value;
        m_expBar.Max = shown.maxExp;
        m_expBar.Value = shown.exp;
        m_expLabel.Text = "EXP+{0}".Localized(record.GetTotalAddExp(record.SettleTime));
    }
}
