/*
 * Shows a smaller team slot and bars it when its number exceeds the mode's team count.
 * TeamMainNode sets teamCount and index, fills Slot, then calls UpdateStatus to draw it. FaceLeft
 * adjusts the result for an opponent and must follow UpdateStatus, which would otherwise overwrite
 * its pages. Taps pass through canTouch to the shared TeamSlot.
 */
using Desc_Common;
using Desc_Icon;

namespace Desc_BattlePrepare;

/// <summary>The second or third hero and pet of the team panel, barred when the mode takes fewer.</summary>
public sealed class SmallTeamNode : UI_SmallTeamNode
{
    public int teamCount { get; set; }

    /// <summary>While false, taps on the hero and the pet do nothing.</summary>
    public bool canTouch { get; set; } = true;
    /// <summary>
    /// With a teamCount of 2, slot 2 stays open (2 &gt; 2 is false) and slot 3 is barred.
    /// </summary>
    public bool Ban => Slot.index > teamCount;

    internal TeamSlot Slot { get; } = new();

    /// <summary>The team number, 2 or 3, which picks the slot's number picture.</summary>
    public int index
    {
        get => Slot.index;
        set
        {
            Slot.index = value;
            m_teamIcon.Url = $"ui://Resource_Base/TeamIcon{value}";
        }
    }

    private UI_TeamUnitIconButton mHeroNode => (UI_TeamUnitIconButton)m_heroNode;
    private UI_TeamUnitIconButton mMonsterNode => (UI_TeamUnitIconButton)m_monsterNode;

    public EduHeroData? GetHeroData() => Slot.heroData;

    public MonsterInstanceData? GetMonsterData() => Slot.monsterData;

    public void UpdateStatus()
    {
        m_titleLabel.Text = "该模式只能携带{0}队".Localized(teamCount);
        m_teamStatus.Page = Ban ? "ban" : "normal";
        ((UnitIconComponent)mHeroNode.m_unitNode).HeroData = Slot.heroData;
        ((UnitIconComponent)mMonsterNode.m_unitNode).MonsterData = Slot.monsterData;
        ShowButton(mHeroNode, Slot.heroData is not null, "heroNull");
        ShowButton(mMonsterNode, Slot.monsterData is not null, "monsterNull");
        Slot.ShowSums(m_attributeNode, m_attributeNode2);
        // ShowSums has written both values by now; a sum of zero, or a barred slot, is hidden
        // rather than shown as 0.
        m_attributeNode.Visible = !Ban && Slot.fuel > 0;
        m_attributeNode2.Visible = !Ban && Slot.attack > 0;
    }

    internal void FaceLeft()
    {
        // A barred slot keeps the "ban" page that UpdateStatus gave it.
        if (Ban)
            return;
        foreach (
            var (button, present) in new[]
            {
                (mHeroNode, Slot.heroData is not null),
                (mMonsterNode, Slot.monsterData is not null),
            }
        )
            if (present)
                ((UnitIconComponent)button.m_unitNode).m_icon.Flip = Flip.X;
            else
                button.m_status.Page = "null";
    }

    protected override void ConstructFromResource()
    {
        m_heroNode.Clicked.Add(() =>
        {
            // Read at each tap, so canTouch can change after the handlers are attached.
            if (canTouch)
                Slot.HeroTouchEvent();
        });
        m_monsterNode.Clicked.Add(() =>
        {
            if (canTouch)
                Slot.MonsterTouchEvent();
        });
    }

    private void ShowButton(UI_TeamUnitIconButton button, bool filled, string invitingPage)
    {
        // The bar goes before the content: a barred button shows "ban" even if its slot still
        // holds a hero or pet.
        button.Touchable = !Ban;
        button.m_status.Page =
            Ban ? "ban"
            : filled ? "normal"
            : invitingPage;
    }
}
