namespace Desc_AreaMap;

/// <summary>How a battle mode's button moves over its pedestal.</summary>
internal static class ModeMotions
{
    private const int LastPedestal = 7;

    public static string PedestalUrl =>
        $"ui://Resource_AreaMap{Math.Min(AreaDataHandler.Instance.AreaId, LastPedestal)}/ModeIconBg";

    public static Timeline Hop(Widget top) =>
        top.sequence()
            .Then(top.MoveYTo(10, 1f / 6).Softly())
            .Then(top.MoveYTo(-26, 1f / 6).setCurveEase(0.25f, 0.57f, 0.31f, 1))
            .Then(top.MoveYTo(0, 1f / 6).setCurveEase(0.54f, 0, 0.85f, 0.7f))
            .Then(top.MoveYTo(-9, 2f / 15).setCurveEase(0.07f, 0.18f, 0.46f, 1))
            .Then(top.MoveYTo(0, 2f / 15).setCurveEase(0.44f, 0, 0.75f, 1));

    /// <summary>Floats and hops for ever, to invite a tap.</summary>
    public static void Invite(Widget top) =>
        top.sequence()
            .Then(top.MoveYTo(-10, 0.5f).Softly())
            .Then(top.MoveYTo(0, 0.5f).Softly())
            .Then(Hop(top))
            .Repeated(Tween.Forever);

    /// <summary>The pedestal pops up, and then the button drops onto it.</summary>
    public static void Unlock(Widget slot, Widget pedestal, Panel button, Widget top, Action done)
    {
        button.stopAllChildActions();
        pedestal.Scale = button.Scale = Vector2.Zero;
        var drop = top.sequence();
        foreach (var (y, seconds) in new[] { (40, 0.2f), (0, 0.2f), (20, 1f / 6), (0, 1f / 6) })
            drop.Then(top.MoveYTo(y, seconds).Softly());
        // The pedestal's pop keeps the tweens' own curve; only the button's drop is softened.
        slot.sequence()
            .Then(pedestal.ScaleTo(1.1f, 1f / 6))
            .Then(pedestal.ScaleTo(1, 1f / 6))
            .Wait(1f / 6)
            .Then(drop)
            .With(button.ScaleTo(1, 0.4f).Softly())
            .Call(done);
    }
}
