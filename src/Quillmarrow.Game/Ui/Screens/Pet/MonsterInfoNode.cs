namespace Desc_EduHeroMonster;

/// <summary>A pet's portrait, skill and abilities, with what the chosen food would make of them.</summary>
public sealed class MonsterInfoNode : UI_MonsterInfoNode
{
    private MonsterInstanceData _pet = null!;
    private int _upgradeSkillLevel;

    private MonsterData Kind => _pet.monsterData!;

    /// <summary>The parts that depend on the food are drawn when the grid announces its choice.</summary>
    public void ReloadData(MonsterInstanceData pet, string status)
    {
        _pet = pet;
        m_status.Page = status;
        m_titleText.Text = Kind.Title();
        m_icon.Icon = Kind.Portrait();
        m_levelText.Text = m_infoNode.m_levelLabel.Text = UnitLooks.LevelText(pet.level);
        m_gradeNode.ShowStars(pet.grade);
        m_gradeNode.Visible = !(status == MonsterUpgradeWindow.GradeType && pet.isMaxGrade);
        m_infoNode.m_heroExpBarNode.ShowExp(pet.exp, pet.maxExp);
        m_infoNode.m_skillCountLabel.Text = "COUNT:{0}".Localized(pet.skillCount);
        m_infoNode.m_skillNameLabel.Text = UnitLooks.SkillHeading(Kind.SkillName());
        m_upgradeInfoNode.m_status.Page = pet.isMaxGrade ? "maxGrade" : "noMaxGrade";
        m_upgradeInfoNode.m_curGradeNode.ShowStars(pet.grade);
        m_upgradeInfoNode.m_nextGradeNode.ShowStars(Math.Min(pet.maxGrade, pet.grade + 1));
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_infoNode.m_skillListNode.RenderItem = RenderListItem;
        NotificationCenter.Default.Register(
            HeroMonsterMainUINotificationName.SelectMonsterExpReload,
            this,
            UpdateInfoViewForNotification
        );
    }

    private void UpdateInfoViewForNotification(NotificationMessage message)
    {
        if (message.UserInfo is not LooseMap projection)
            return;
        _upgradeSkillLevel = projection.getInt("upgradeSkillLevel");
        var view = m_infoNode;
        view.m_heroExpBarNode.ShowProjection(view.m_nextLevel, _pet.exp, _pet.maxLevel, projection);
        view.m_skillListNode.ItemCount = Kind.maxSkillLevel;
        view.m_skillListNode.Reveal(Math.Min(_upgradeSkillLevel, Kind.maxSkillLevel) - 1);

        // The change is shown, not the new cooldown: red when it grows, green when it shrinks.
        var wait = Kind.CoolDown(_pet.skillLevel);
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

        var abilities = AttributeRow.PetAbilities(
            _pet,
            projection.getInt("level"),
            _pet.grade,
            _upgradeSkillLevel,
            MonsterDataHandler.ComputeTypeAdderSubtractor
        );
        AttributeRow.List(view.m_attributeListNode, abilities.FindAll(row => row.Key != "skillCount"));
        AttributeRow.Compare(
            m_upgradeInfoNode.m_attributeListNode,
            GradeRows(projection.getInt("level"), _upgradeSkillLevel)
        );
    }

    // What the next grade brings to a pet of this level. A grade-up starts it again at level 1, under a higher cap.
    private List<AttributeRow> GradeRows(int level, int skillLevel)
    {
        var next = Math.Min(_pet.maxGrade, _pet.grade + 1);
        List<AttributeRow> rows = _pet.isMaxGrade
            ? [AttributeRow.MaxLevel(_pet.maxLevel, _pet.maxLevel), AttributeRow.Level(level, level)]
            :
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
        rows.AddRange(AttributeRow.PetAbilities(_pet, level, next, skillLevel));
        return rows;
    }

    private void RenderListItem(int index, Widget item)
    {
        var (row, level) = ((UI_SkillInfoItemNode)item, index + 1);
        row.m_levelText.Text = UnitLooks.LevelText(level);
        row.m_descText.Text = Kind.SkillText(level);
        row.m_levelText.Color = row.m_descText.Color =
            level <= _pet.skillLevel ? Color.White
            : level <= _upgradeSkillLevel ? AttributeRow.Gain
            : UnitLooks.SpentTip;
    }
}
