/*
 * Looks up the names written in the battle's configuration and reports those that find nothing.
 * Run first takes each block by itself for skeletons, pictures and sounds, then goes kind by kind,
 * since a bone or a track's animation can be judged only against the skeletons of the kinds that
 * use it. Names with gaps in them are matched as patterns. Results pass through Expect, which
 * keeps the count that Run puts in its summary, so the summary must be built last.
 */
using System.Text.RegularExpressions;
using GamePlay;
using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Skeletons;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Battle;

/// <summary>Every skeleton, animation, bone, picture and sound that the battle's configuration names must exist.</summary>
internal sealed partial class BattleLookCheck : IContentCheck
{
    private int _count;

    public string Name => "looks";

    public string Run()
    {
        foreach (var block in BattleFiles.Blocks())
        {
            CheckSkeletons(block);
            CheckPicturesAndSounds(block);
        }
        // Made into a list because it is walked twice, for bones and then for tracks.
        var kinds = BattleFiles.Names.Where(BattleSkeletons.IsKindFile).ToList();
        foreach (var kind in kinds)
            CheckBones(kind);
        // Grouping by tracks file checks a shared file once, against the skeletons of all its
        // users together; kind by kind, an animation that only one of them has would be refused
        // for the others.
        foreach (var users in kinds.GroupBy(TracksFileOf))
            CheckTracks(users.Key, [.. users.SelectMany(SkeletonsOf)]);
        return $"{_count} skeletons, animations, bones, pictures and sounds in battle";
    }

    // What the battle fills in when it uses a name: a number, a stage or a variant.
    [GeneratedRegex(@"%(li|@|d)|\\\{0}")]
    private static partial Regex Gap();

    /// <summary>
    /// The name is escaped first, so its dots and brackets stay literal, and then each gap becomes
    /// ".*". That is why Gap looks for "{0}" with a backslash before it. "walk%d" turns into
    /// "^walk.*$", which fits "walk3" but also plain "walk", as a gap may be empty.
    /// </summary>
    private static bool AnyFits(string name, IEnumerable<string> names) =>
        names.Any(new Regex($"^{Gap().Replace(Regex.Escape(name), ".*")}$").IsMatch);

    private static bool Plays(SkeletonModel model, string animation) =>
        AnyFits(animation, model.Clips.Select(clip => clip.Name));

    /// <summary>
    /// The kind's own "tracks" entry names the file; the fallback is the kind's name with "Config"
    /// changed to "Anime", so "SlimeConfig" would give "SlimeAnime".
    /// </summary>
    private static string TracksFileOf(string kind) =>
        DataUtils.Instance.getDictionaryData(kind).getString("tracks", kind.Replace("Config", "Anime"));

    /// <summary>
    /// Keys that find no skeleton are dropped by OfType, so callers get no nulls, but may get an
    /// empty sequence.
    /// </summary>
    private static IEnumerable<SkeletonModel> SkeletonsOf(string kind) =>
        BattleFiles
            .Blocks(kind)
            .Where(block => block.Place.StartsWith("/skeleton[", StringComparison.Ordinal))
            .SelectMany(block => block.Texts("key"))
            .Select(key => SkeletonLibrary.Find(key))
            .OfType<SkeletonModel>();

    private void CheckSkeletons(ConfigBlock block)
    {
        foreach (var (skeleton, animations) in BattleSkeletons.NamedIn(block))
            CheckSkeleton(block, skeleton, animations);
    }

    /// <summary>
    /// A missing skeleton gives one fault and its animations are passed over, instead of one more
    /// fault for each. With four animations, a missing skeleton adds 1 to the count and a found one
    /// adds 5.
    /// </summary>
    private void CheckSkeleton(ConfigBlock block, string name, IEnumerable<string> animations)
    {
        var model = SkeletonLibrary.Find(name);
        Expect(block, model is not null, $"there is no skeleton named \"{name}\"");
        foreach (var animation in model is null ? [] : animations)
            Expect(block, Plays(model!, animation), $"the skeleton \"{name}\" has no animation \"{animation}\"");
    }

    private void CheckPicturesAndSounds(ConfigBlock block)
    {
        // An "animate" block holds its picture under "name"; elsewhere "name" may mean something
        // else, so only "nameString" is read.
        var pictures = block.Texts(block.Place.EndsWith("/animate", StringComparison.Ordinal) ? "name" : "nameString");
        // The exact lookup comes first, so the pattern is built and run over the picture names
        // only when it fails.
        foreach (var picture in pictures)
            Expect(block, Art.Has(picture) || AnyFits(picture, Art.Names), $"there is no picture named \"{picture}\"");
        // A sound is named by a key that ends in "sound", or by the "name" of a sound's own settings, as an enemy's walk has.
        foreach (
            var sound in block
                .Values.Keys.Where(key => key.EndsWith("sound", StringComparison.OrdinalIgnoreCase))
                .SelectMany(block.Texts)
                .Concat(block.Place.EndsWith("/sound", StringComparison.OrdinalIgnoreCase) ? block.Texts("name") : [])
        )
            Expect(block, SoundLibrary.Find(sound) is not null, $"there is no sound named \"{sound}\"");
    }

    /// <summary>
    /// One skeleton with the bone is enough. A kind for which no skeleton is found has each of its
    /// bones refused.
    /// </summary>
    private void CheckBones(string kind)
    {
        var models = SkeletonsOf(kind).ToList();
        foreach (var block in BattleFiles.Blocks(kind))
        {
            foreach (
                var bone in block
                    .Values.Keys.Where(key => key.EndsWith("bone", StringComparison.OrdinalIgnoreCase))
                    .SelectMany(block.Texts)
            )
                Expect(
                    block,
                    models.Exists(model => model.HasBone(bone)),
                    $"none of this kind's skeletons has a bone \"{bone}\""
                );
        }
    }

    /// <summary>A snake plays each track as three animations, with these in front of the name.</summary>
    private static string[] SnakeSegments => ["head_", "body_", "tail_"];

    // Kinds that share their tracks need not each have every animation, as a missing one takes no time.
    private void CheckTracks(string file, List<SkeletonModel> models)
    {
        // With no file there is no block to refuse, so the fault goes straight to the log, and
        // nothing is added to the count.
        if (!BattleFiles.Names.Contains(file))
        {
            Log.Error(
                new ContentException($"{file}.json", null, "expected this file, for the tracks of a kind of unit")
            );
            return;
        }
        foreach (var block in BattleFiles.Blocks(file))
        {
            // "none" stands for no animation and is skipped. For a snake, one and the same
            // skeleton must have all three segments: "bite" needs "head_bite", "body_bite" and
            // "tail_bite" together.
            foreach (var animation in block.Texts("animateName").Where(name => name != "none"))
                Expect(
                    block,
                    models.Exists(model =>
                        Plays(model, animation) || SnakeSegments.All(key => Plays(model, key + animation))
                    ),
                    $"no skeleton with these tracks has an animation \"{animation}\""
                );
        }
    }

    /// <summary>
    /// Counts the check whether or not it holds, so the summary tells how much was looked at, not
    /// how much was right.
    /// </summary>
    private void Expect(ConfigBlock block, bool holds, string fault)
    {
        _count++;
        if (!holds)
            block.Refuse(fault);
    }
}
