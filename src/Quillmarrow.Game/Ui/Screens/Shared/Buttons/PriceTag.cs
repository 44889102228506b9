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

    /// <summary>
    /// When set, a cost that cannot be read (not an object, or without a key or a numeric count) is passed over and
    /// told here with the reason, so that the one drawn before it stays; without it every object is drawn.
    /// </summary>
    public Action<string>? Unreadable { get; init; }

    public void Dispose() => NotificationCenter.Default.RemoveRegister(this);

    private void Reload()
    {
        if (Costs is null)
            return;
        foreach (var entry in Costs)
        {
            if (Unreadable is { } report && WhyUnreadable(entry) is { } reason)
                report(reason);
            else if (entry is LooseMap cost)
                (_icon.Url, _amount.Text) = (cost.ObjectIcon(), Common.simplifyNumber(cost.getInt("count")));
        }
        _showAffordable(ObjectDataHandler.Instance.CheckEnough(Costs) == ServerErrorCode.NoError);
    }

    private static string? WhyUnreadable(object? entry) =>
        entry switch
        {
            not LooseMap => "not an object",
            LooseMap cost when cost.getString("key") is not { Length: > 0 } => "no key",
            LooseMap cost when cost.GetValueOrDefault("count") is not (long or int or double) => "no count",
            _ => null,
        };
}
