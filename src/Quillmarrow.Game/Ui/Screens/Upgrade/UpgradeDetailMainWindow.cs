using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>Shows what an upgrade of a hero or pet has changed. A tap anywhere closes it.</summary>
public sealed class UpgradeDetailMainWindow : PopupWindow<UI_UpgradeDetailMainNode>
{
    private static readonly Color SkillGain = Color.FromBytes(166, 232, 0);

    private readonly LooseMap _userData;

    /// <param name="userData">The upgrade's "type", and the unit's state from before it.</param>
    public UpgradeDetailMainWindow(LooseMap userData)
        : base("Desc_EduHeroMonster", "UpgradeDetailMainNode", new HeroMonsterUISource())
    {
        _userData = userData;
        Log.Info(JsonParse.SerializeObject(userData));
        // The card stands over a blurred picture of the page that it sums up, as a dialog does: through a plain veil,
        // that page's own white lettering (its tip, its counters) would read as the card's.
        (HadTopUI, HadGaussianBlur) = (false, true);
    }

    private UI_UpgradeDetailNode Node => MainNode.m_node;
    private string Kind => _userData.Text("type");
    private int SkillLevel => _userData.getInt("upgradeSkillLevel");

    /// <summary>Opens the window for an upgrade that was waiting for its answer, if any, and forgets that upgrade.</summary>
    public static void ShowOnce(ref LooseMap? pending)
    {
        if (pending is not null)
            PopupDataHandler.Instance.ShowWindow(new UpgradeDetailMainWindow(pending));
        pending = null;
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.Clicked.Add(CloseEvent);
        GameAudio.SoundManager.playSFX("LevelUp");
        Node.m_status.Page = Kind;
        var rows = HeroDataHandler.Instance.GetHeroData(_userData.getInt("heroId")) is { } hero
            ? ShowHero(hero)
            : ShowPet(PetBefore());
        Node.m_growthListNode.RenderItem = (index, cell) =>
            RenderAttributeListItem(rows[index], (UI_UpgradeDetailCellNode)cell);
        Node.m_growthListNode.ItemCount = rows.Count;
    }

    private static void RenderAttributeListItem(AttributeRow row, UI_UpgradeDetailCellNode cell)
    {
        var isSkill = row.Key is "levelSkill" or "skillLevel";
        cell.m_status.Page = isSkill ? "skill" : "attribute";
        if (!isSkill)
        {
            row.Draw(cell.m_attributeNode);
            return;
        }
        var (level, text) = (cell.m_skillNode.m_levelText, cell.m_skillNode.m_descText);
        (level.Text, text.Text) = (row.Title, row.Value);
        level.Color = text.Color = row.Color;
    }

    private MonsterInstanceData PetBefore()
    {
        var pet = new MonsterInstanceData();
        pet.ReloadData(_userData.getMap("userMonsterData"));
        return pet;
    }

    private void ShowUnit(string portrait, string name, int level, int gradeBefore)
    {
        Node.m_icon.Icon = FileUtils.Instance.GetFullPath(portrait);
        Node.m_titleLabel1.Text = $"{name} {UnitLooks.LevelText(level)}";
        Node.m_curGradeNode.ShowStars(gradeBefore);
        Node.m_nextGradeNode.ShowStars(_userData.getInt("nextGrade"));
    }

    /// <summary>
    /// A hero's grade before and after stand 56 to each side of the arrow between them. A grade's width is that of its
    /// row of stars, centred in a frame that is wider than the most stars.
    /// </summary>
    private void FlankArrow()
    {
        var (arrow, before, after) = (Node.m_growthArrow, Node.m_curGradeNode, Node.m_nextGradeNode);
        var middle = arrow.TopLeft.X + arrow.Width / 2;
        static float Stars(Panel grade) => ((Desc_Icon.GradeNode)grade).m_grades.Width * grade.ScaleX;

        // The stars scale about their middles, so a middle stands at the corner plus half the unscaled width.
        before.X = middle - arrow.ScaledWidth / 2 - 56 - Stars(before) / 2 - before.Width / 2;
        after.X = middle + arrow.ScaledWidth / 2 + 56 + Stars(after) / 2 - after.Width / 2;
    }

    private List<AttributeRow> ShowHero(EduHeroData hero)
    {
        var (grade, before) = (_userData.getInt("grade"), _userData.getInt("curLevel"));
        var promotion = Kind == "heroUpgrade";
        // The hero's own picture, whatever skin it wears; a promoted hero starts again at level 1.
        ShowUnit($"HeroBigIcon{hero.heroId}.png", hero.Title(), promotion ? 1 : hero.level, grade);
        if (promotion)
            FlankArrow();
        return promotion
            ? AttributeRow.HeroPromotion(
                hero,
                _userData.getInt("level"),
                grade,
                _userData.getInt("nextGrade"),
                _userData.getInt("skillLevel")
            )
            :
            [
                AttributeRow.Level(before, hero.level) with
                {
                    Color = AttributeRow.Gain,
                },
                .. AttributeRow.HeroAbilities(hero, (before, hero.grade), (hero.level, hero.grade)),
            ];
    }

    private List<AttributeRow> ShowPet(MonsterInstanceData before)
    {
        var kind = before.monsterData!;
        var (level, next) = (_userData.getInt("level"), _userData.getInt("nextGrade"));
        var now = MonsterDataHandler.Instance.GetMonsterInstanceData(before.instanceId) ?? before;
        var titleLevel = Kind switch
        {
            "monsterUpgradeLevel" => level,
            "monsterUpgrade" => 1,
            _ => now.level,
        };
        ShowUnit(kind.Portrait(), kind.Title(), titleLevel, before.grade);
        return Kind switch
        {
            "monsterUpgrade" => AttributeRow.PetPromotion(before, next, SkillLevel),
            "monsterUpgradeLevel" =>
            [
                AttributeRow.Level(before.level, level) with
                {
                    Color = AttributeRow.Gain,
                },
                .. AttributeRow.PetAbilities(before, level, before.grade, SkillLevel),
            ],
            _ =>
            [
                new(
                    "levelSkill",
                    "技能：".Localized(),
                    $"{UnitLooks.LevelText(before.skillLevel)} [color=#A6E800] > {UnitLooks.LevelText(SkillLevel)}[/color]",
                    Color.White
                ),
                .. Enumerable
                    .Range(before.skillLevel + 1, SkillLevel - before.skillLevel)
                    .Select(gained => new AttributeRow(
                        "skillLevel",
                        UnitLooks.LevelText(gained) + "：".Localized(),
                        kind.SkillText(gained),
                        SkillGain
                    )),
            ],
        };
    }

    private void CloseEvent()
    {
        if (!canAppQuit)
            return;
        CloseBtnEvent();
        if (Kind is not ("monsterUpgrade" or "monsterUpgradeLevel") || PetBefore().skillLevel >= SkillLevel)
            return;
        _userData["type"] = "monsterUpgradeSkill";
        PopupDataHandler.Instance.ShowWindow(new UpgradeDetailMainWindow(_userData));
    }
}
