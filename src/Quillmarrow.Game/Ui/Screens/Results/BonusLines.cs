/*
 * Fills, hides and reveals a bonus panel for the two node classes that hand in their background
 * and list. Shrink takes the parts to zero scale so that PopIn can swell them into view.
 */
namespace Desc_Common;

/// <summary>The workings of the two panels that list the score added by pets and by the ship.</summary>
internal static class BonusLines
{
    private const float Step = 1f / 15;

    public static void Fill(Widget background, ListView list, int monsterScore, int shipScore)
    {
        list.ReleaseAll();
        var width = 0f;
        foreach (var (source, score) in new[] { ("宠物".Localized(), monsterScore), ("飞船".Localized(), shipScore) })
        {
            // A source without a score adds no line, so an empty list tells HadTowBonus that there
            // was no bonus.
            if (score <= 0)
                continue;
            var line = (UI_AddithionBonusTextNode)list.AddItem();
            line.m_title.Text = $"{source} +{score}";
            width = Math.Max(width, line.ScaledWidth);
        }
        // The widest line sets both widths: lines of 120 and 150 give a list of 150 and a
        // background of 190.
        list.Width = width;
        background.Width = width + 40;
    }

    public static void Shrink(Widget background, ListView list)
    {
        foreach (var part in list.Children.Append(background))
            part.Scale = Vector2.Zero;
    }

    public static void PopIn(Widget owner, Widget background, ListView list)
    {
        background.Swell(1.1f, Step).OwnedBy(owner);
        // Each line has its own sequence with the same wait, so the lines swell together, one step
        // after the background starts.
        foreach (var line in list.Children)
            owner.sequence().Wait(Step).Then(line.Swell(1.1f, Step));
    }
}
