/*
 * Checks configured speeds and animation lengths against what the enemies' steps need in order to
 * finish or to strike on time. Run takes the slime's speeds from the boss entries, then goes
 * through the kinds of unit and measures clips of their skeletons. The limits come from the
 * constants of the display and skill classes themselves, so a change there moves the check too.
 * Blocks and kinds that a rule does not concern are left out of the count.
 */
using GamePlay;
using Quillmarrow.Engine.Skeletons;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Speeds and animation lengths that some enemies' steps divide by or wait for: without them a slime walks for ever,
/// a chef eats without end or thanks, and a dragon strikes before it has aimed.
/// </summary>
internal sealed class EnemyTimingCheck : IContentCheck
{
    private const string Entries = "boss";
    private const float Frame = 1f / 60;

    private int _count;

    public string Name => "timings";

    public string Run()
    {
        foreach (var block in BattleFiles.Blocks(Entries))
            CheckSpeeds(block);
        foreach (var kind in BattleFiles.Names.Where(BattleSkeletons.IsKindFile))
            CheckLengths(kind);
        return $"{_count} speeds and lengths that steps rely on";
    }

    /// <summary>The slime's split walks, and its small body's dashes, need a speed to arrive.</summary>
    private void CheckSpeeds(ConfigBlock block)
    {
        // The two tests do not overlap on this name: the comparison is ordinal, and the small "s"
        // in "stage2slimeSecondStage" keeps it from containing "SlimeSecondStage".
        var isSplit = block.Place.EndsWith("/stage2slimeSecondStage[0]", StringComparison.Ordinal);
        var isDash =
            block.Place.Contains(nameof(SlimeSecondStage), StringComparison.Ordinal)
            && block.Values.getString("type") == SlimeSecondStage.SlimeSecondStageTypeDash;
        if (isSplit || isDash)
            Expect(
                block,
                block.Values.getFloat("speed") > 0,
                "expected a \"speed\" above 0, or the slime never arrives"
            );
    }

    private void CheckLengths(string kind)
    {
        var config = DataUtils.Instance.getDictionaryData(kind) ?? [];
        // Without a skeleton there are no clips to measure, so the kind is passed over without a
        // fault or a count.
        if (DataUtils.Instance.getSkeletonKey(kind) is not { } key || SkeletonLibrary.Find(key) is not { } model)
            return;
        // Stands for the root of the kind's file, so that faults found here can be refused like
        // those of a block that was read.
        var block = new ConfigBlock(kind, "", config);
        // The clip must outlast the delay by more than one frame; a length equal to the sum is
        // refused.
        if (config.getList("display").maps().Any(display => display.getString("class") == nameof(DrumstickDisplay)))
            Expect(
                block,
                model.DurationOf("eat") > DrumstickDisplay.BoneAnimeDelay + Frame,
                $"expected the animation \"eat\" to last over {DrumstickDisplay.BoneAnimeDelay + Frame:0.####} s, or "
                    + "the chef eats without being healed or leaving, and never attacks again"
            );
        // The same rule for finding the tracks file as in BattleLookCheck; the two must change
        // together.
        var tracks = DataUtils.Instance.getDictionaryData(config.getString("tracks", kind.Replace("Config", "Anime")));
        foreach (var track in new[] { "ShadowDragonSecondSkillPrepare", "RageShadowDragonSecondSkillPrepare" })
        {
            // Most kinds need not have these tracks: when the track, its entry "1" or the
            // animation's name is absent, there is nothing to measure.
            if (tracks.getMap(track)?.getMap("1")?.getString("animateName") is not { } animation)
                continue;
            // Unlike the rule for "eat", a clip exactly as long as the aim is enough.
            Expect(
                block,
                model.DurationOf(animation) >= ShadowDragonSecondSkill.AimSeconds,
                $"expected \"{animation}\", the track {track}, to last {ShadowDragonSecondSkill.AimSeconds} s or "
                    + "more, for the dragon aims that long before it strikes"
            );
        }
    }

    private void Expect(ConfigBlock block, bool holds, string fault)
    {
        _count++;
        if (!holds)
            block.Refuse(fault);
    }
}
