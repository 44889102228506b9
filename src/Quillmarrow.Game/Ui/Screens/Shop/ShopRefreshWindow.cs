/*
 * Shows a product's title and icon and refreshes the time left on a repeating timer, which runs
 * from OnInit until Dispose removes it.
 */
using Desc_Shop;

namespace Quillmarrow.Game.Ui;

/// <summary>Counts down the time that a bought item still lasts.</summary>
public sealed class ShopRefreshWindow(ShopProductData product)
    : DialogWindow<UI_ShopRefreshNode>("Desc_Shop", "ShopRefreshNode", new ShopUISource())
{
    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_titleLabel.Text = product.Goods().Text("title").Localized();
        MainNode.Child<Loader>("icon").Url = product.Goods().getString("url");
        // Called by hand so that the label is filled before the timer's first tick.
        OnUpdating();
        UiTimers.Repeat(1, OnUpdating);
    }

    private void OnUpdating()
    {
        // A missing or non-continuous item leaves the label as it was.
        if (product.Item() is { IsContinuous: true } item)
            MainNode.m_timeLabel.Text = Common.RemainingTimeHMS(Countdown.SecondsTo(item.EffectiveTimeStamp), 3);
    }
}
