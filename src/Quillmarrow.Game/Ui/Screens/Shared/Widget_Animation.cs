/*
 * Runs up to three tween sequences side by side, all owned by the figure: the badge's dive, a
 * skeleton burst, and the figure's own swell, during which the new value is written. They are not
 * chained, only timed to meet at BurstAt, so a change to one duration has to be matched in the
 * others.
 */
namespace Quillmarrow.Game.Ui;

/// <summary>The flourish in which a gold buff's badge dives into a gold figure and raises it.</summary>
public static class Widget_Animation
{
    /// <summary>
    /// The badge's last dive lasts from about 0.63 to 0.73 seconds, so the burst begins while it is
    /// going in.
    /// </summary>
    private const float BurstAt = 2f / 3;

    /// <summary>
    /// The figure is anchored at its middle. <paramref name="reloadCallback"/> writes its new value, and runs for an item
    /// without a badge too. Stopping the figure's tweens stops all of it.
    /// </summary>
    public static void runGoldBuffAnimation(
        TextBlock textField,
        Panel parent,
        Direction direction,
        Vector2 startScale,
        Vector2 endScale,
        string animationName,
        Action reloadCallback,
        int buffItemId
    )
    {
        if ((ItemId)buffItemId is ItemId.GoldBuff or ItemId.GoldFifthBuff)
        {
            DiveBadge(
                textField,
                parent,
                direction,
                (ItemId)buffItemId == ItemId.GoldBuff ? "ui://Resource_Base/DoubleIcon" : "ui://Resource_Base/FifthIcon"
            );
            Burst(textField, parent, animationName);
        }
        // The value changes between the two scalings, when the figure has reached startScale.
        textField
            .sequence()
            .Wait(BurstAt)
            .Then(textField.ScaleTo(startScale, 0.1f).Softly())
            .Call(reloadCallback)
            .Then(textField.ScaleTo(endScale, 0.1f).Softly());
    }

    private static void DiveBadge(TextBlock figure, Panel parent, Direction direction, string picture)
    {
        var badge = parent.Add(
            new Loader
            {
                AutoSize = true,
                Url = picture,
                Scale = Vector2.Zero,
            }
        );
        badge.SetPivot(0.5f, 0.5f, asAnchor: true);
        var away = direction == Direction.ArrowRight ? Vector2.UnitX : -Vector2.UnitY;
        // Half of both sizes puts the badge edge to edge with the figure, and 10 more leaves a gap
        // to the right only. For a 100x40 figure and a 60x60 badge that is 90 to the right, or 50
        // up.
        badge.Position = figure.Position + away * ((figure.Size + badge.Size) / 2 + new Vector2(10, 0));
        figure
            .sequence()
            .Then(badge.ScaleTo(1.2f, 0.1f).Softly())
            .Then(badge.ScaleTo(1, 0.1f).Softly())
            .Wait(2f / 15)
            .Then(badge.MoveTo(badge.Position + away * 30, 0.3f).Softly())
            .Then(badge.MoveTo(figure.Position, 0.1f).setCurveEase(0.5f, 0, 0.65f, 0.42f))
            .With(badge.FadeTo(0, 0.1f))
            .Call(badge.Dispose);
    }

    private static void Burst(TextBlock figure, Panel parent, string animationName)
    {
        var host = parent.Add(new Shape { Visible = false, Position = figure.Position });
        var effect = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_152", 2, host);
        // The host stays hidden until the burst is due. Without a skeleton, or with an animation
        // of no length, it is never shown, and the host is still disposed of.
        figure
            .sequence()
            .Wait(BurstAt)
            .Call(() => host.Visible = effect?.setAnimation(animationName) > 0)
            .Wait(effect?.getAnimationDuration(animationName) ?? 0)
            .Call(host.Dispose);
    }
}
