/*
 * Draws one pet in two passes. ReloadData paints the pet's present values, then a
 * SelectMonsterExpReload message repaints the cooldown, skill list and abilities for the level and
 * skill level that the message projects. The list widgets call the render methods back by index,
 * so the rows are kept in fields, and each field is filled before its ItemCount is set. The
 * message handler reads the pet that ReloadData stored, so ReloadData has to come first.
 */
namespace Desc_EduHeroMonster;

/// <summary>A pet's portrait, skill and abilities, with what the chosen food would make of them.</summary>
public sealed class MonsterInfoNode : UI_MonsterInfoNode
{
    private static readonly Color SkillGain = Color.FromBytes(184, 222, 64);
    private static readonly Color SkillOutOfReach = Color.FromBytes(101, 101, 101);

    private MonsterInstanceData _pet = null!;
    /// <summary>
    /// Skill level projected by the last message. It is 0 until one arrives, and RenderListItem
    /// then colours by the pet's own skill level alone.
    /// </summary>
    private int _upgradeSkillLevel;
    /// <summary>
    /// Rows of the grade view: level and cap first, then the abilities at the next grade.
    /// </summary>
    private List<AttributeRow> _attrubuteList = [];
    /// <summary>
    /// Rows of the info view: the pet's attributes as they are, or the projected abilities once
    /// food is announced.
    /// </summary>
    private List<AttributeRow> _attrubuteList1 = [];

    /// <summary>
    /// The caller must pass a pet whose monsterData is set; MonsterUpgradeWindow checks this before
    /// it calls ReloadData.
    /// </summary>
    private MonsterData Kind => _pet.monsterData!;

    /// <summary>Draws the pet as it is; the grid then announces its choice, which draws what the food would make of it.</summary>
    public void ReloadData(MonsterInstanceData pet, string status)
    {
        _pet = pet;
        m_status.Page = status;
        m_titleText.Text = Kind.Title();
        m_icon.Icon = Kind.Portrait();
        m_levelText.Text = UnitLooks.LevelText(pet.level);
        m_gradeNode.ShowStars(pet.grade);
        // The stars give way only on the grade tab of a pet at its top grade; the level tab shows
        // them at any grade.
        m_gradeNode.Visible = !(status == MonsterUpgradeWindow.GradeType && pet.isMaxGrade);
        UpdateInfoView();
        UpdateUpgradeView();
    }

    private void UpdateInfoView()
    {
        var view = m_infoNode;
        view.m_levelLabel.Text = UnitLooks.LevelText(_pet.level);
        // ShowProjection is handed this label, so a plain redraw hides it again.
        view.m_nextLevel.Visible = false;
        view.m_heroExpBarNode.ShowExp(_pet.exp, _pet.maxExp);
        view.m_cdNode.Text = UnitLooks.Seconds(Kind.CoolDown(_pet.skillLevel));
        view.m_skillListNode.ItemCount = Kind.maxSkillLevel;
        view.m_skillCountLabel.Text = "COUNT:{0}".Localized(_pet.skillCount);
        _attrubuteList1 = AttributeRow.From(_pet.GetAttributeList());
        view.m_attributeListNode.ItemCount = _attrubuteList1.Count;
        view.m_skillNameLabel.Text = UnitLooks.SkillHeading(Kind.SkillName());
    }

    public override void Dispose()
    {
        // Pairs with the Register in ConstructFromResource, so that no message reaches this node
        // once it is disposed.
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_infoNode.m_skillListNode.RenderItem = RenderListItem;
        m_infoNode.m_attributeListNode.RenderItem = RenderMonsterAttributeListItem1;
        m_upgradeInfoNode.m_attributeListNode.RenderItem = RenderMonsterAttributeListItem;
        NotificationCenter.Default.Register(
            HeroMonsterMainUINotificationName.SelectMonsterExpReload,
            this,
            UpdateInfoViewForNotification
        );
    }

    private void UpdateInfoViewForNotification(NotificationMessage message)
    {
        // A message without a map changes nothing, so the last drawing stays.
        if (message.UserInfo is not LooseMap projection)
            return;
        _upgradeSkillLevel = projection.getInt("upgradeSkillLevel");
        var view = m_infoNode;
        view.m_heroExpBarNode.ShowProjection(view.m_nextLevel, _pet.exp, projection);
        // The count is the same as before for this pet; it is assigned again so that the rows take
        // their colours from the new _upgradeSkillLevel.
        view.m_skillListNode.ItemCount = Kind.maxSkillLevel;
        // Rows count from 0 and levels from 1. With a maximum of 5, a projected level 4 reveals
        // row 3, and a projected 7 is capped to row 4.
        view.m_skillListNode.Reveal(Math.Min(_upgradeSkillLevel, Kind.maxSkillLevel) - 1);

        // The change is shown, not the new cooldown: red when it grows, green when it shrinks.
        var wait = Kind.CoolDown(_pet.skillLevel);
        // A wait of 10 that would become 8 gives a change of -2, which is drawn after the 10 in
        // the Gain colour.
        var change = Kind.CoolDown(_upgradeSkillLevel) - wait;
        view.m_cdNode.Text =
            change == 0
                ? UnitLooks.Seconds(wait)
                : new AttributeRow(
                    "cd",
                    UnitLooks.Seconds(wait) + " ",
                    "> " + UnitLooks.Seconds(change),
                    change > 0 ? AttributeRow.Loss : AttributeRow.Gain
                ).Inline;

        // Level and skill level are the projected ones but the grade stays the pet's own; the next
        // grade is left to ShowGradeRows.
        _attrubuteList1 = AttributeRow.PetAbilities(
            _pet,
            projection.getInt("level"),
            _pet.grade,
            _upgradeSkillLevel,
            MonsterDataHandler.ComputeTypeAdderSubtractor
        );
        view.m_attributeListNode.ItemCount = _attrubuteList1.Count;
        // The grade view follows the same projection, so both views speak of the same level and
        // skill level.
        ShowGradeRows(projection.getInt("level"), _upgradeSkillLevel);
    }

    private void UpdateUpgradeView()
    {
        m_upgradeInfoNode.m_curGradeNode.ShowStars(_pet.grade);
        m_upgradeInfoNode.m_nextGradeNode.ShowStars(Math.Min(_pet.maxGrade, _pet.grade + 1));
        ShowGradeRows(_pet.level, _pet.skillLevel);
    }

    // What the next grade brings to the pet at this level and skill level.
    private void ShowGradeRows(int level, int skillLevel)
    {
        // Capped at the top grade: with a maximum of 5, grade 3 compares with 4, and grade 5
        // compares with itself.
        var next = Math.Min(_pet.maxGrade, _pet.grade + 1);
        _attrubuteList = GetMaxLevelAttrubuteList(next, level);
        _attrubuteList.AddRange(AttributeRow.PetAbilities(_pet, level, next, skillLevel));
        m_upgradeInfoNode.m_attributeListNode.ItemCount = _attrubuteList.Count;
    }

    /// <summary>The rows of the level and its cap, with the grade view laid out for the top grade or below it.</summary>
    /// <remarks>A grade-up starts the pet again at level 1, under a higher cap.</remarks>
    private List<AttributeRow> GetMaxLevelAttrubuteList(int next, int level)
    {
        var view = m_upgradeInfoNode;
        view.m_status.Page = _pet.isMaxGrade ? "maxGrade" : "noMaxGrade";
        UnitLooks.PlaceGrades(
            view.m_growthArrow,
            view.m_curGradeNode,
            view.m_nextGradeNode,
            view.m_gradeText,
            _pet.isMaxGrade
        );
        // At the top grade both sides of each row hold the same value, so neither row announces a
        // change.
        if (_pet.isMaxGrade)
            return [AttributeRow.MaxLevel(_pet.maxLevel, _pet.maxLevel), AttributeRow.Level(level, level)];
        // For a pet at level 30 the level row runs from 30 to 1 in the Loss colour, while the cap
        // row runs from the present cap to that of the next grade in the Gain colour.
        return
        [
            AttributeRow.Level(level, 1) with
            {
                Color = AttributeRow.Loss,
            },
            AttributeRow.MaxLevel(_pet.maxLevel, _pet.GetMaxLevel(next)) with
            {
                Color = AttributeRow.Gain,
            },
        ];
    }

    private void RenderMonsterAttributeListItem(int index, Widget cell) => _attrubuteList[index].Draw((Panel)cell);

    private void RenderMonsterAttributeListItem1(int index, Widget item)
    {
        var cell = (Panel)item;
        // The row's Key is used as the page name, so a key that can appear in this list needs a
        // page of that name in the cell's "status" controller.
        cell.FindController("status")!.Page = _attrubuteList1[index].Key;
        cell.Child<TextBlock>("title").Text = _attrubuteList1[index].Inline;
    }

    private void RenderListItem(int index, Widget item)
    {
        var (row, level) = ((UI_SkillInfoItemNode)item, index + 1);
        row.m_levelText.Text = UnitLooks.LevelText(level);
        row.m_descText.Text = Kind.SkillText(level);
        // With a pet at skill level 2 and a projected 4, levels 1 and 2 are white, 3 and 4 take
        // SkillGain, and 5 takes SkillOutOfReach.
        row.m_levelText.Color = row.m_descText.Color =
            level <= _pet.skillLevel ? Color.White
            : level <= _upgradeSkillLevel ? SkillGain
            : SkillOutOfReach;
        // Levels owned or within reach are outlined. The larger of the two is taken because the
        // projected level is still 0 before the first message.
        row.m_levelText.OutlineWidth = row.m_descText.OutlineWidth =
            level <= Math.Max(_pet.skillLevel, _upgradeSkillLevel) ? 3 : 0;
    }
}
