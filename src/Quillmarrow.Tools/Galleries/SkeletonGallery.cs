/*
 * Draws frames of skeletons' animations on a contact sheet, eight to a row. Write picks the
 * skeletons and clips and groups the clips into rows; AddRow shares a row's columns among its
 * clips and poses a player for each frame. BoundsOf and Draw both take their marks from MarksOf,
 * so a cell has room for whatever is marked in it. Skeletons are drawn with their y axis flipped,
 * which AddRow does to the bounds and Draw to the painter: the two must change together.
 */
using System.IO.Enumeration;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Skeletons;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Galleries;

/// <summary>Rows of frames: one for each animation, or one for each skeleton.</summary>
internal sealed class SkeletonGallery : IGallery
{
    /// <summary>
    /// AddRow fills exactly this many cells for each row, which keeps every row starting in the
    /// sheet's first column.
    /// </summary>
    private const int Columns = 8;

    private static readonly Color Mark = new(0.3f, 1, 0.3f);

    private readonly Option<bool> _compact = new("--compact") { Description = "One row for each skeleton." };
    private readonly Option<bool> _hits = new("--hits")
    {
        Description = "Mark hit shapes and bones that carry nothing.",
    };
    private readonly Option<string> _clips = new("--clips")
    {
        Description = "The animations to show, as a pattern.",
        DefaultValueFactory = _ => "*",
    };

    private readonly Option<string> _language = LanguageOption.Create("The language of the words that parts say.");

    public string Name => "skeleton";
    public string Description => "Frames of skeletons' animations. The pattern may also name their file.";
    public IEnumerable<Option> Options => [_compact, _hits, _clips, _language];

    public IEnumerable<string> Write(Func<string, bool> matches, string folder, ParseResult arguments)
    {
        // Parts that say a text of the tables say it as the game would.
        if (arguments.GetValue(_language) is { } language)
            GlobalController.UseLanguage(language);
        SkeletonLibrary.Words = key => Common.LocalizedStringForKey(key);
        // A clip is shown if any one of the patterns between the commas fits its name; case is
        // ignored.
        var patterns = arguments.GetRequiredValue(_clips).Split(',');
        var compact = arguments.GetValue(_compact);
        var sheet = new ContactSheet(compact ? new Vector2(170, 120) : new Vector2(190, 150), Columns);
        foreach (var name in SkeletonLibrary.Names)
        {
            var isWanted = matches(name) || matches(Path.GetFileName(SkeletonLibrary.FileOf(name)!));
            if (!isWanted || SkeletonLibrary.Find(name) is not { } model)
                continue;
            var clips = model
                .Clips.Where(clip =>
                    patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, clip.Name))
                )
                .ToArray();
            // Inherited animations come first, so the last ones are the skeleton's own.
            var rows = compact ? clips.Take(1).Union(clips.TakeLast(Columns - 1)).Chunk(Columns) : clips.Chunk(1);
            // Of 20 clips, the compact row holds the first and the last seven. Union drops the
            // repeats when there are fewer than eight, so that row never exceeds the columns. A
            // skeleton with no matching clip gives no rows, so AddRow never gets an empty array.
            foreach (var row in rows)
                AddRow(sheet, model, row, arguments.GetValue(_hits));
        }
        return sheet.Save(folder, "skeletons");
    }

    private static void AddRow(ContactSheet sheet, SkeletonModel model, SkeletonClip[] clips, bool marks)
    {
        // Shares the columns as evenly as whole numbers allow: three clips get 3, 3 and 2 frames.
        // With more clips than columns some would get none.
        foreach (
            var (clip, count) in Enumerable.Range(0, Columns).CountBy(column => clips[column * clips.Length / Columns])
        )
        {
            // The 0.4 keeps frames off both ends of the clip: eight of them lie from 0.05 to 0.925
            // of its duration. The list keeps the players, so that those measured are also those
            // drawn.
            var frames = Enumerable.Range(0, count).Select(i => Posed(model, clip, (i + 0.4f) / count)).ToList();
            // A clip that shows nothing in any frame gets marks even unasked, as its cells would
            // otherwise be blank.
            var marked = marks || frames.TrueForAll(frame => frame.MeasureBounds() == default);
            // All frames of a clip share one area, so they have the same scale and origin and
            // movement between them can be seen.
            var bounds = frames.Select(frame => BoundsOf(frame, marked)).Aggregate((a, b) => a.Union(b));
            foreach (var (index, frame) in frames.Index())
            {
                var name = clip == clips[0] ? $"{model.Name} {clip.Name}" : clip.Name;
                var label =
                    index == 0
                        ? $"{name} {bounds.Width:0}x{bounds.Height:0}"
                        : $"{frame.Current(0)!.Time:0.00} of {clip.Duration:0.##} s";
                // Flipping turns the highest y into the top edge: bounds from -10 to 90 become an
                // area from -90 to 10.
                sheet.Add(label, bounds with { Y = -bounds.MaxY }, painter => Draw(painter, frame, marked), 1.5f);
            }
        }
    }

    /// <summary>
    /// Each frame needs a player of its own, because a player holds a single pose and all frames
    /// are measured before the first is drawn.
    /// </summary>
    private static SkeletonPlayer Posed(SkeletonModel model, SkeletonClip clip, float fraction)
    {
        var player = new SkeletonPlayer(model);
        player.Play(0, clip.Name, loop: false, fraction * clip.Duration);
        return player;
    }

    private static Rect BoundsOf(SkeletonPlayer player, bool withMarks) =>
        (withMarks ? MarksOf(player) : [])
            .SelectMany(corners => corners)
            .Aggregate(player.MeasureBounds(), (box, point) => box.Union(new Rect(point, Vector2.Zero)));

    private static void Draw(Painter painter, SkeletonPlayer player, bool withMarks)
    {
        // The size of one sheet pixel in skeleton units, 0.5 at a scale of 2, which keeps marks
        // equally thick in every cell.
        var pixel = 1 / painter.Matrix.M11;
        painter.Scale(new Vector2(1, -1));
        painter.DrawSkeleton(player, Color.White);
        foreach (var corners in withMarks ? MarksOf(player) : [])
        {
            if (corners is [var point])
                painter.Fill(new Rect(point - new Vector2(2 * pixel), new Vector2(4 * pixel)), Mark);
            else
                painter.Stroke(Contour.Polygon(corners), Mark, 1.5f * pixel);
        }
    }

    /// <summary>The corners of each hit shape, and the position of each bare bone.</summary>
    private static IEnumerable<Vector2[]> MarksOf(SkeletonPlayer player)
    {
        // A bone without an attachment passes too, since null is not false; only attachments that
        // are no hit shapes are left out.
        foreach (var bone in player.Bones.Where(bone => bone.Alpha > 0 && bone.Attachment?.IsHitShape != false))
        {
            var corners = new Vector2[bone.Attachment?.CornerCount ?? 0];
            // A lone position stands for a bone that yields no corners, and Draw tells it from an
            // outline by its length of one.
            yield return bone.GetCorners(corners) > 0 ? corners : [bone.Position];
        }
    }
}
