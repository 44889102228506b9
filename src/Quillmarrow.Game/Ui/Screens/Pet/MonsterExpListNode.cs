namespace Desc_EduHeroMonster;

/// <summary>The grid of spare pets from which the player chooses food for a level or a grade.</summary>
public sealed class MonsterExpListNode : UI_MonsterExpListNode
{
    private readonly List<Entry> _selectList = [];
    private List<MonsterInstanceData> _monsterList = [];
    private MonsterInstanceData _pet = null!;
    private bool _forGrade;
    private bool _showErrorTips;
    private bool _isMaxLevel;
    private bool _isMaxSkillLevel;
    private int _selectExpItemCount;
    private LooseMap? _updataData;

    /// <summary>What the guide's scroll adds for each row above the candidate's, beside the rows' height.</summary>
    private const float GuideRowStep = -18;

    private static MonsterDataHandler Pets => MonsterDataHandler.Instance;
    private HeroMonsterResourceButton UpgradeButton => (HeroMonsterResourceButton)m_upgradeButton;
    private int MaxSkillLevel => _pet.monsterData!.maxSkillLevel;

    /// <summary>While set, every cell that is not chosen is drawn inactive.</summary>
    public bool ShowErrorTips
    {
        get => _showErrorTips;
        set
        {
            _showErrorTips = value;
            ReloadMonsterExpListData();
        }
    }

    /// <summary>A candidate as its cell holds it, and whether eating it raises the pet's skill by a level.</summary>
    private sealed class Entry(MonsterInstanceData candidate)
    {
        public int instanceId => candidate.instanceId;
        public MonsterInstanceData data => candidate;
        public bool skillUp { get; set; }
    }

    public void ReloadData(MonsterInstanceData pet, string status)
    {
        (_pet, _forGrade) = (pet, status == MonsterUpgradeWindow.GradeType);
        (_isMaxLevel, _isMaxSkillLevel) = (pet.isMaxLevel, pet.isMaxSkillLevel);
        // A meal for a grade is as many pets as the grade.
        _selectExpItemCount = _forGrade ? pet.grade : Pets.SelectExpItemCount;
        m_status.Page = status;
        m_itemListNode.Visible = true;
        if (_forGrade)
            ShowGradePage();
        else
            ShowLevelPage();
        _selectList.Clear();
        _showErrorTips = false;
        ReloadMonsterExpListData();
        CheckSelectExp();
    }

    /// <summary>
    /// Scrolls the grid, four cells a row, to the candidate's row (to the top for a pet that is not in it) and returns
    /// its cell, or null when no cell shows it.
    /// </summary>
    public UI_MonsterItemNode? GetMonsterItem(int instanceId)
    {
        var list = m_itemListNode;
        var index = Math.Max(0, _monsterList.FindIndex(food => food.instanceId == instanceId));
        var row = (int)Math.Ceiling((index + 1) * 0.25);
        var height = list.ChildCount > 0 ? list.ChildAt(0).Height : 0;
        list.Scroller.ScrollToY(row * height + (row - 1) * GuideRowStep - height);
        return list
            .Children.OfType<UI_MonsterItemNode>()
            .FirstOrDefault(cell => cell.Data is Entry entry && entry.instanceId == instanceId);
    }

    public UI_MonsterItemNode? GetMonsterItemNode(int monsterId) =>
        _monsterList.FindLast(food => food.monsterId == monsterId) is { } food ? GetMonsterItem(food.instanceId) : null;

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_itemListNode.RenderItem = RenderListItem;
        m_itemListNode.MakeVirtual();
        m_itemListNode.ItemClicked.Add(tap => ClickItem((UI_MonsterItemNode)tap.Data!));
        UpgradeButton.Clicked.Add(UpgradButtonEvent);
        this.Listen(MonsterNotification.MonsterUpgradeLevelEndNotification, ShowUpgradeDetail);
        this.Listen(MonsterNotification.MonsterUpgradeEndNotification, ShowUpgradeDetail);
    }

    private void ShowUpgradeDetail() => UpgradeDetailMainWindow.ShowOnce(ref _updataData);

    private void ShowLevelPage()
    {
        var complete = _pet is { isMaxLevel: true, isMaxSkillLevel: true, isMaxGrade: true };
        m_itemListNode.Visible = !complete;
        UpgradeButton.SetMaxed(complete);
        ShowNotice(complete ? "满星、满级、满技能！厉害了我的船长!".Localized() : null);
    }

    // A pet at its top grade is told so even below its top level: a promotion is no longer open to it, so the call to
    // reach its top level for one would mislead.
    private void ShowGradePage()
    {
        UpgradeButton.SetMaxed(_pet.isMaxGrade);
        UpgradeButton.Enabled = _pet is { isMaxLevel: true, isMaxGrade: false };
        UpgradeButton.Count = Pets.DataBaseGetUpgradeCostGold(Math.Min(_pet.grade + 1, _pet.maxGrade));
        ShowNotice(
            _pet.isMaxGrade ? "WOW,宠物已经满星！".Localized()
            : _pet.isMaxLevel ? null
            : "宠物需要到{0}级才能提升星级！".Localized(_pet.maxLevel)
        );
    }

    /// <summary>Gathers the candidates afresh, redraws every cell, and says why the grid is empty when it is.</summary>
    private void ReloadMonsterExpListData()
    {
        _monsterList = _forGrade
            ? Pets.GetMonsterInstanceListWithUpgrade(_pet.instanceId)
            : Pets.GetMonsterInstanceListWithAddExp(_pet.instanceId, _pet.isMaxLevel, _pet.isMaxSkillLevel);
        m_itemListNode.ItemCount = _monsterList.Count;
        if (_forGrade)
        {
            m_tipsLabel.Text = "星级可以提升啦！但是需要消耗[color=#7051af]同星级的宠物[/color]才能提升！".Localized();
            m_tipsLabel.Visible = _pet is { isMaxLevel: true, isMaxGrade: false } && _monsterList.Count == 0;
            return;
        }
        m_tipsLabel.Text = (
            _pet.isMaxLevel ? "fulllevelpromote" : "快去收集更多的[color=#7051af]宠物[/color]来升级吧！"
        ).Localized();
        m_tipsLabel.Visible =
            _pet is not { isMaxLevel: true, isMaxSkillLevel: true, isMaxGrade: true } && _monsterList.Count == 0;
    }

    private void ShowNotice(string? text)
    {
        m_tipsText.Text = text ?? "";
        m_tipsText.Visible = m_tipsBackground.Visible = text is not null;
    }

    private void RenderListItem(int index, Widget item)
    {
        var (cell, food) = ((UI_MonsterItemNode)item, _monsterList[index]);
        cell.Data = new Entry(food);
        cell.Icon = food.monsterData?.Thumbnail();
        cell.m_gradeNode.ShowStars(food.grade);
        cell.m_levelLabel.Text = food.level.ToKey();
        var chosen = Chosen(food.instanceId);
        cell.m_status.Page =
            chosen is not null ? "selected"
            : _showErrorTips ? "inactive"
            // Past the level cap, another kind would only add wasted experience.
            : _isMaxLevel && !_forGrade && food.monsterId != _pet.monsterId ? "inactive"
            : "unSelect";
        cell.m_skillLevelUpStatus.Set(chosen?.skillUp == true);
    }

    private Entry? Chosen(int instanceId) => _selectList.Find(entry => entry.instanceId == instanceId);

    private bool OfThePetsKind(Entry entry) => entry.data.monsterId == _pet.monsterId;

    /// <summary>The skill level that the chosen pets of the pet's own kind bring it to.</summary>
    private int SkillLevelReached()
    {
        var skill = _pet.skillLevel;
        foreach (var entry in _selectList)
            if (OfThePetsKind(entry) && skill < MaxSkillLevel)
                skill++;
        return skill;
    }

    private void ClickItem(UI_MonsterItemNode cell)
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInSelectMonsterItemNotification);
        var entry = (Entry)cell.Data!;
        if (Chosen(entry.instanceId) is { } chosen)
        {
            _selectList.Remove(chosen);
            cell.m_status.Page = "unSelect";
            cell.m_skillLevelUpStatus.Set(false);
            // The skill-ups go again, in the order of choice, to the first of the pet's kind that still find room.
            var skill = _pet.skillLevel;
            foreach (var other in _selectList)
            {
                other.skillUp = OfThePetsKind(other) && skill < MaxSkillLevel;
                if (other.skillUp)
                    skill++;
            }
            _showErrorTips = false;
            ReloadMonsterExpListData();
            CheckSelectExp();
            return;
        }

        var skillFull = SkillLevelReached() >= MaxSkillLevel;
        if (_selectList.Count >= _selectExpItemCount)
        {
            var warning = (_forGrade ? "只需要{0}个宠物" : "一次只能吃{0}个").Localized(_selectExpItemCount);
            ShowErrorTips = true;
            this.ShowErrorTips(warning);
            return;
        }
        if (!_forGrade && (_pet.isMaxLevel || _isMaxLevel))
        {
            if (skillFull)
            {
                ShowErrorTips = true;
                this.ShowErrorTips("等级以及技能已满级，再吃就浪费了！".Localized());
                return;
            }
            if (!OfThePetsKind(entry))
            {
                this.ShowErrorTips("等级已满级，再吃就浪费了！".Localized());
                return;
            }
        }
        entry.skillUp = !skillFull && OfThePetsKind(entry);
        cell.m_status.Page = "selected";
        cell.m_skillLevelUpStatus.Set(entry.skillUp);
        _selectList.Add(entry);
        if (_selectList.Count == _selectExpItemCount)
            ShowErrorTips = true;
        CheckSelectExp();
    }

    private LooseMap Project()
    {
        var projection = _pet.DataBaseAddExpStatus(_selectList.Sum(entry => entry.data.addExp));
        projection["upgradeSkillLevel"] = SkillLevelReached();
        return projection;
    }

    private void CheckSelectExp()
    {
        var projection = Project();
        var skill = projection.getInt("upgradeSkillLevel");
        _isMaxLevel = _forGrade ? _pet.isMaxLevel : projection.getInt("level") >= _pet.maxLevel;
        _isMaxSkillLevel = skill >= MaxSkillLevel;
        NotificationCenter.Default.Post(HeroMonsterMainUINotificationName.SelectMonsterExpReload, null, projection);
        if (_forGrade)
            return;
        UpgradeButton.Count = _selectList.Sum(entry => entry.data.costGold);
        if (_isMaxLevel && _isMaxSkillLevel)
            _showErrorTips = true;
        ReloadMonsterExpListData();
    }

    private void UpgradButtonEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideEndUpgradeMonsterGuideNotification);
        // The grade page leaves its empty choice to the team editor below, which floats it over the screen.
        if (_selectList.Count == 0 && _forGrade)
            NotificationCenter.Default.Post(
                HeroMonsterMainUINotificationName.ShowErrorTips,
                null,
                "没有选择宠物".Localized()
            );
        else if (_selectList.Count == 0)
            this.ShowErrorTips("没有选择宠物".Localized());
        else if (_forGrade && _selectList.Count < _selectExpItemCount)
            this.ShowErrorTips("需要{0}个{1}星宠物".Localized(_selectExpItemCount, _selectExpItemCount));
        else if (!UpgradeButton.ResourceEnough)
            this.ShowErrorTips("金币不足".Localized());
        else
            Feed();
    }

    private void Feed()
    {
        var projection = Project();
        var type =
            _forGrade ? "monsterUpgrade"
            : projection.getInt("level") > _pet.level ? "monsterUpgradeLevel"
            : projection.getInt("upgradeSkillLevel") > _pet.skillLevel ? "monsterUpgradeSkill"
            : null;
        _updataData = type switch
        {
            // Food that only adds experience within the level opens no detail.
            null => null,
            "monsterUpgrade" => new LooseMap
            {
                ["level"] = _pet.level,
                ["nextGrade"] = Math.Min(_pet.grade + 1, _pet.maxGrade),
                ["upgradeSkillLevel"] = projection["upgradeSkillLevel"],
                ["userMonsterData"] = _pet.userMonsterData.deepCopy(),
                ["type"] = type,
            },
            _ => new LooseMap(projection) { ["userMonsterData"] = _pet.userMonsterData.deepCopy(), ["type"] = type },
        };

        var meal = _selectList.ConvertAll(entry => entry.instanceId);
        _selectList.Clear();
        _showErrorTips = false;
        // The grid shows the emptied choice at once, even if the request is refused.
        ReloadMonsterExpListData();
        CheckSelectExp();
        if (_forGrade)
            Pets.WebUpgradeGrade(_pet.instanceId, meal);
        else
            Pets.WebUpgradeExp(_pet.instanceId, meal);
    }
}
