using Desc_Icon;

namespace Desc_Common;

/// <summary>One unit's experience bar, which passes through as many levels as its gain pays for.</summary>
internal sealed class GrowthBar
{
    private readonly UI_GrowthItemNode _node;
    private readonly Func<int, int> _expOfLevel;
    private readonly int _maxLevel;
    private readonly int _gain;
    private int _level;
    private int _exp;
    private int _spent;

    public GrowthBar(UI_GrowthItemNode node, int level, int maxLevel, int exp, int gain, Func<int, int> expOfLevel)
    {
        (_node, _level, _maxLevel, _exp, _gain, _expOfLevel) = (node, level, maxLevel, exp, gain, expOfLevel);
        node.m_expLabel.Text = "EXP+{0}".Localized(gain);
        node.m_expLabel.Visible = gain > 0;
        node.m_expLabel.Scale = Vector2.Zero;
        Draw();
    }

    public bool IsAtTop => _level >= _maxLevel;

    public Tween RunUp()
    {
        if (_gain > 0)
            _node.m_expBar.m_title.Swell(1.2f).Repeated(2).OwnedBy(_node);
        return Tween.Count(() => _spent, Spend, _gain, 0.4f).Eased(Ease.SineIn);
    }

    private void Spend(int total)
    {
        var before = _level;
        _exp += total - _spent;
        _spent = total;
        while (!IsAtTop && _exp >= _expOfLevel(_level))
            _exp -= _expOfLevel(_level++);
        Draw();
        if (_level == before)
            return;

        var levelText = ((UnitIconNode)_node.m_iconNode).m_iconNode.m_levelText;
        levelText.Text = _level.ToKey();
        levelText.Swell(1.2f).OwnedBy(_node);
        _node.m_upgradeShowIn.Play();
    }

    private void Draw()
    {
        _node.m_expBar.Max = _expOfLevel(_level);
        _node.m_expBar.Value = IsAtTop ? 0 : _exp;
        _node.m_expBar.m_title.Text = IsAtTop ? "Max".Localized() : $"{_exp}/{_expOfLevel(_level)}";
    }
}
