using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>Draws skeletons.</summary>
public static class SkeletonPainting
{
    /// <summary>Draws a player's present pose round the painter's origin, in a space whose y points up.</summary>
    public static void DrawSkeleton(this Painter painter, SkeletonPlayer player, Color tint)
    {
        var (additive, flash, light) = (painter.Additive, painter.Flash, painter.Light);
        var scale = Matrix3x2.CreateScale(player.DrawScale);
        var pose = player.Pose;
        foreach (var index in player.Model.DrawOrder)
        {
            ref readonly var posed = ref pose[index];
            if (!posed.Shown || player.Model.Bones[index].Attachment is not { IsHitShape: false } attachment)
                continue;
            var color = attachment.Color * posed.Tint * tint;
            if (color.A <= 0)
                continue;
            painter.Additive = additive || attachment.Additive;
            painter.Flash = Math.Clamp(flash + posed.Flash, 0, 1);
            painter.Light = Math.Clamp(light + posed.Light, 0, 1);
            Draw(
                painter,
                attachment,
                attachment.Placement * posed.Matrix * scale,
                color.WithAlpha(Math.Min(color.A, 1))
            );
        }
        (painter.Additive, painter.Flash, painter.Light) = (additive, flash, light);
    }

    /// <summary>
    /// Finds the pixels of every picture that the skeleton's animations show, at the sizes at which they show it, when
    /// drawn at the painter's origin. Run it under <see cref="Display.Prepare"/>, so that nothing is drawn.
    /// </summary>
    /// <param name="samples">Poses taken from each animation, evenly over its length.</param>
    public static void PrepareSkeleton(this Painter painter, SkeletonModel model, int samples = 8)
    {
        foreach (var piece in SkeletonPreparation(model, samples))
            piece(painter);
    }

    /// <summary>
    /// The work of <see cref="PrepareSkeleton"/> in pieces, one for the pose at rest and one for each animation, to
    /// be done one after another, each under the same painter's transform, as the frames allow.
    /// </summary>
    public static IEnumerable<Action<Painter>> SkeletonPreparation(SkeletonModel model, int samples = 8)
    {
        var player = new SkeletonPlayer(model);
        yield return painter => PreparePose(painter, player);
        foreach (var clip in model.Clips)
        {
            yield return painter =>
            {
                for (var i = 0; i <= samples; i++)
                {
                    player.Play(0, clip.Name, loop: false, clip.Duration * i / samples);
                    player.Invalidate();
                    PreparePose(painter, player);
                }
            };
        }
    }

    // Hidden and faded bones are drawn too: at some moment in play they are seen at about this size.
    private static void PreparePose(Painter painter, SkeletonPlayer player)
    {
        var scale = Matrix3x2.CreateScale(player.DrawScale);
        var pose = player.Pose;
        foreach (var index in player.Model.DrawOrder)
        {
            if (player.Model.Bones[index].Attachment is { IsHitShape: false } attachment)
                Draw(painter, attachment, attachment.Placement * pose[index].Matrix * scale, Color.White);
        }
    }

    private static void Draw(Painter painter, Attachment attachment, Matrix3x2 placement, Color color)
    {
        if (attachment.Sprite is { } sprite)
        {
            painter.DrawUpright(sprite, placement, color);
            return;
        }
        painter.Save();
        painter.Transform(placement);
        painter.Tint(color);
        if (attachment.Outline is { } outline)
            painter.Fill(outline, Color.White);
        if (attachment.Lettering is { } lettering)
        {
            painter.Scale(new Vector2(1, -1));
            lettering.Draw(painter, -lettering.Size / 2);
        }
        painter.Restore();
    }
}
