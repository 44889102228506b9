namespace Quillmarrow.Game.Ui;

/// <summary>
/// Keeps a button's price drawn: the picture and amount of its cost (of several, the last) and whether the player holds
/// all of it, redrawn on every notification named when it is made.
/// </summary>
internal sealed class PriceTag : IDisposable
{
    private readonly Loader _icon;
    private readonly TextBlock _amount;
    private readonly Action<bool> _showAffordable;

    public PriceTag(Loader icon, TextBlock amount, Action<bool> showAffordable, params ReadOnlySpan<string> redrawOn)
    {
        (_icon, _amount, _showAffordable) = (icon, amount, showAffordable);
        foreach (var notification in redrawOn)
            NotificationCenter.Default.Register(notification, this, _ => Reload());
    }

    /// <summary>Null leaves the price as it was drawn; an empty list costs nothing.</summary>
    public LooseList? Costs
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Dispose() => NotificationCenter.Default.RemoveRegister(this);

    private void Reload()
    {
        if (Costs is null)
            return;
        if (Costs.maps().LastOrDefault() is { } shown)
            (_icon.Url, _amount.Text) = (shown.ObjectIcon(), Common.simplifyNumber(shown.getInt("count")));
        _showAffordable(ObjectDataHandler.Instance.CheckEnough(Costs) == ServerErrorCode.NoError);
    }
}
