using Desc_Icon;

namespace Desc_Common;

/// <summary>
/// One unit's experience bar on a result row. The gain is counted down to nothing, and each step of the count goes
/// into the bar as far as the bar has room; a full bar is a level-up, and the count's next steps go on into the next.
/// </summary>
internal sealed class GrowthBar
{
    private readonly UI_GrowthItemNode _node;
    private readonly int _maxLevel;
    private readonly int _maxExp;
    private readonly bool _startsAtMaxLevel;

    // The size of the bar of a level, or null where the unit has no level table to ask.
    private readonly Func<int, int>? _expOfLevel;
    private readonly string _missingTableError;
    private readonly int _exp;
    private int _curExp;
    private int _level;
    private int _curBarExp;
    private int _maxBarExp;

    private GrowthBar(
        UI_GrowthItemNode node,
        (int Level, int MaxLevel, bool IsMaxLevel, int Exp, int MaxExp) record,
        int gain,
        Func<int, int>? expOfLevel,
        string missingTableError
    )
    {
        _node = node;
        (_level, _maxLevel, _startsAtMaxLevel, _curBarExp, _maxExp) = record;
        (_exp, _curExp, _maxBarExp) = (gain, gain, record.MaxExp);
        (_expOfLevel, _missingTableError) = (expOfLevel, missingTableError);

        var bar = node.m_expBar;
        bar.TitleFormat = BarTitle.ValueOfMax;
        bar.Max = record.MaxExp;
        bar.Value = record.Exp;
        if (record.IsMaxLevel)
        {
            bar.Value = 0;
            bar.m_title.Text = "Max".Localized();
        }
        node.m_expLabel.Text = "EXP+{0}".Localized(gain);
        node.m_expLabel.Visible = gain > 0;
        node.m_expLabel.Scale = Vector2.Zero;
    }

    public static GrowthBar Of(UI_GrowthItemNode node, EduHeroData hero, int gain)
    {
        ((UnitIconNode)node.m_iconNode).HeroData = hero;
        return new GrowthBar(
            node,
            (hero.level, hero.maxLevel, hero.isMaxLevel, hero.exp, hero.maxExp),
            gain,
            level => HeroDataHandler.Instance.DataBaseGetLevelConfig(hero.heroId, hero.grade, level).getInt("exp"),
            ""
        );
    }

    public static GrowthBar Of(UI_GrowthItemNode node, MonsterInstanceData pet, int gain)
    {
        ((UnitIconNode)node.m_iconNode).MonsterData = pet;
        return new GrowthBar(
            node,
            (pet.level, pet.maxLevel, pet.isMaxLevel, pet.exp, pet.maxExp),
            gain,
            pet.monsterId == 0
                ? null
                : level =>
                    MonsterDataHandler.Instance.DataBaseGetLevelConfig(pet.monsterId, pet.grade, level).getInt("exp"),
            "DataBaseGetLevelConfig UpdateMonsterExpBarData monsterId 0"
        );
    }

    public bool StartsAtMaxLevel => _startsAtMaxLevel;

    /// <summary>Counts the gain down to nothing over 0.4 s, moving the bar at each step.</summary>
    public Tween RunUp(object owner)
    {
        var left = _exp;
        return Tween
            .Count(
                () => left,
                value =>
                {
                    left = value;
                    Update(value);
                },
                0,
                0.4f
            )
            .Eased(Ease.SineIn)
            .OwnedBy(owner);
    }

    private void Update(int countedDown)
    {
        // A full bar takes no more of a step than it had room for; the rest goes in with the next step, so what a
        // level-up on the count's last step leaves over never reaches the bar.
        if (_curExp < 1)
            return;
        var add = Math.Min(_curExp - countedDown, _maxBarExp - _curBarExp);
        _curExp -= add;
        _curBarExp += add;

        var levelUp = _curBarExp >= _maxBarExp;
        var nextBarExp = 0;
        var reachedMax = false;
        if (levelUp)
        {
            var next = _level + 1;
            if (next >= _maxLevel)
            {
                next = _maxLevel;
                _curExp = 0;
            }
            _level = next;
            if (next < _maxLevel)
            {
                if (_expOfLevel is null)
                {
                    Log.Error(_missingTableError);
                    (_curBarExp, _maxBarExp) = (0, 999999);
                }
                else
                {
                    nextBarExp = _expOfLevel(next);
                    (_curBarExp, _maxBarExp) = (0, nextBarExp);
                }
            }
            else
            {
                (_curExp, _curBarExp, _maxBarExp) = (0, 0, _maxExp);
                reachedMax = true;
            }
        }
        Pulse(add, levelUp ? _level : null, nextBarExp, reachedMax);
    }

    private void Pulse(int add, int? newLevel, int nextBarExp, bool reachedMax)
    {
        var bar = _node.m_expBar;
        var title = bar.m_title;
        bar.sequence()
            .Then(title.ScaleTo(1.2f, 0.1f).Eased(Ease.SineIn))
            .Call(() =>
            {
                bar.Value += add;
                if (newLevel is not { } level)
                    return;
                bar.Value = 0;
                bar.Max = nextBarExp;
                _node.m_upgradeShowIn.Play();
                if (reachedMax)
                    title.Text = "Max".Localized();
                ShowLevel(level);
            })
            .Then(title.ScaleTo(1, 0.1f).Eased(Ease.SineIn));
    }

    private void ShowLevel(int level)
    {
        var icon = _node.m_iconNode;
        var levelText = ((UnitIconNode)icon).m_iconNode.m_levelText;
        icon.sequence()
            .Then(levelText.ScaleTo(1.2f, 0.1f).Eased(Ease.SineIn))
            .Call(() => levelText.Text = level.ToKey())
            .Then(levelText.ScaleTo(1, 0.1f).Eased(Ease.SineIn));
    }
}
