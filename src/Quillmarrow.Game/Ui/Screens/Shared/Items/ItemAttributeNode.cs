/*
 * Turns one item effect into a scene title, a status page and a percentage. Assigning EffectData
 * redraws them, and a null leaves them as they were.
 */
namespace Desc_Common;

/// <summary>One effect of an item: where it works, on what, and how much.</summary>
public sealed class ItemAttributeNode : UI_ItemAttributeNode
{
    public ItemEffectData? EffectData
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
        if (EffectData is null)
            return;
        // A scene outside this list keeps the title already shown; the page below does likewise
        // for other types.
        m_title.Text = EffectData.Scene switch
        {
            ItemData.EffectSceneAll => "所有模式:".Localized(),
            ItemData.EffectSceneSurprise => "偷袭:".Localized(),
            ItemData.EffectScenePvp => "交火:".Localized(),
            ItemData.EffectSceneDailyPVP => "海盗派对:".Localized(),
            _ => m_title.Text,
        };
        m_status.Page = EffectData.Type switch
        {
            ItemData.EffectTypeAddGoldRate => "gold",
            ItemData.EffectTypeAddScoreRate => "score",
            _ => m_status.Page,
        };
        // The percent format multiplies by 100 and writes no leading zero: 0.125 gives 12.5%,
        // 0.005 gives .5%.
        m_valueLabel.Text = FormattableString.Invariant($"{EffectData.Value.toFloat():#.0%}");
    }
}
