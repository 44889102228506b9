using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

/// <summary>What the bosses at the end of the road do that no other enemy does.</summary>
public class LastBossTests : GameTest
{
    private readonly TestBattle _battle;

    public LastBossTests() => _battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();

    [Fact]
    public void The_slime_splits_its_small_body_feels_for_the_big_one_and_both_go_together()
    {
        var slime = (SlimeBoss)Enter("gloopa");
        Wound(slime, 0.45f);
        _battle.RunUntil(() => slime.splitBody is not null, 12);
        var small = Assert.IsType<SlimeSplitBoss>(slime.splitBody);
        Assert.Equal(2, slime.stage);

        var before = slime.currentLives;
        small.hurtWithObj(new HurtObj(small, 100) { ignoreCheck = true });
        Assert.Equal(before - 100, slime.currentLives, 1);

        Wound(slime, 1);
        _battle.RunFrames(2);
        Assert.True(small.waitingDelete || !small.nodeExist);
    }

    [Fact]
    public void The_split_dash_ends_with_the_big_bodys_attack_and_gives_the_small_body_its_touch_back()
    {
        var slime = (SlimeBoss)Enter("gloopa");
        Wound(slime, 0.45f);
        _battle.RunUntil(
            () => slime.splitBody is not null && slime.stage == 2 && slime.status != BossStatus.Activate,
            12
        );
        var small = slime.splitBody!;
        _battle.RunUntil(() => TestBattle.SkillOf(small, nameof(SlimeSplitDash)) is not null, 20);
        var touch = small.presolveContactEnemyCount;
        // Through its steps: at rest, winding up, dashing, and between dashes.
        foreach (var seconds in new[] { 0.3, 0.9, 1.6, 2.4 })
        {
            _battle.Run(seconds);
            if (TestBattle.SkillOf(slime, nameof(SlimeSecondStage)) is null)
                break;
            slime.removeSkills();
            _battle.RunFrames(2);
            Assert.Null(TestBattle.SkillOf(small, nameof(SlimeSplitDash)));
            Assert.Equal(touch - 1, small.presolveContactEnemyCount);
            // Stopped from outside, it still hands the slime its next move.
            _battle.RunUntil(() => TestBattle.SkillOf(small, nameof(SlimeSplitDash)) is not null, 20);
        }
    }

    // A dash place beyond the edge: the small body is set down there, and its dash comes in before it can go out.
    [Fact]
    public void The_small_body_set_down_off_screen_dashes_in_and_ends_as_it_leaves()
    {
        var slime = (SlimeBoss)Enter("gloopa");
        Wound(slime, 0.45f);
        _battle.RunUntil(
            () => slime.splitBody is not null && slime.stage == 2 && slime.status != BossStatus.Activate,
            12
        );
        var small = slime.splitBody!;
        slime.removeSkills();
        slime.nextAction = null;
        _battle.RunFrames(2);
        small.setOtherInfo(SlimeSecondStage.SlimeSecondStageDashCount, 1);
        var dash = (SlimeSplitDash)
            _battle.StartSkill(
                small,
                nameof(SlimeSplitDash),
                Map(
                    "{'number':{},'location':[{'x':19,'y':7},{'x':21,'y':9},{'x':24,'y':4}],"
                        + "'round':[{'delay':0.1,'bullet':['dash']},{'delay':6,'bullet':['dash']}],"
                        + "'bullet':{'dash':{'type':'dash','speed':13,'stayTime':0.6,'location':{'x':29,'y':7}}}}"
                ),
                tag: CommonDefine.SlimeDash
            )!;
        _battle.RunUntil(() => dash.status == SlimeSplitDashStatus.Dash1Prepare, 1);
        Assert.Equal(new Vector3(29, 7, 0).toMP().X, small.bodyCenter.X, 1);
        Assert.False(small.checkInsideLeaveBox());

        _battle.RunUntil(() => dash.status == SlimeSplitDashStatus.Dash1, 2);
        _battle.RunUntil(() => small.checkInsideLeaveBox(), 2);
        Assert.Equal(SlimeSplitDashStatus.Dash1, dash.status);
        _battle.RunUntil(() => dash.status == SlimeSplitDashStatus.Dash1Over, 4);
        Assert.False(small.checkInsideLeaveBox());
        Assert.Equal(2, small.getIntFromOtherInfo(SlimeSecondStage.SlimeSecondStageDashCount));
    }

    [Fact]
    public void The_slimes_entrance_takes_its_words_away_when_it_is_stopped_and_leaves_the_titles_to_finish()
    {
        var slime = _battle.SpawnEnemy("gloopa");
        _battle.Run(1.2);
        var layer = slime.node.parent!;
        Assert.Contains(layer.childrenArray, IsWord);

        slime.skillManager.removeSkillByTag(CommonDefine.Activate);
        _battle.RunFrames(2);

        Assert.DoesNotContain(layer.childrenArray, IsWord);
        Assert.Contains(layer.childrenArray, IsTitle);
        _battle.Run(1.4);
        Assert.DoesNotContain(layer.childrenArray, IsTitle);
    }

    [Fact]
    public void A_chef_knocked_through_the_drumstick_levels_throws_it_away_and_is_never_healed()
    {
        var chef = Enter("saucier");
        var display = Hand(chef);
        var seen = new List<DrumstickDisplayStatus> { display.status };
        var healed = false;
        chef.removeSkills();
        for (var step = 0; step < 120 && display.status != DrumstickDisplayStatus.Over; step++)
        {
            var before = chef.currentLives;
            chef.hurtWithObj(new HurtObj(chef, chef.maxLives * 0.03f) { ignoreCheck = true });
            _battle.Run(0.1);
            healed |= chef.currentLives > before;
            if (seen[^1] != display.status)
                seen.Add(display.status);
        }
        Assert.Equal(
            [
                DrumstickDisplayStatus.Hold1,
                DrumstickDisplayStatus.Hold2,
                DrumstickDisplayStatus.Hold3,
                DrumstickDisplayStatus.Discard,
                DrumstickDisplayStatus.Angry,
                DrumstickDisplayStatus.Over,
            ],
            seen
        );
        Assert.False(healed);
        Assert.False(chef.otherData.BossLeave);
    }

    [Fact]
    public void A_chef_left_alone_with_her_drumstick_eats_it_and_then_is_healed_and_leaves()
    {
        var chef = Enter("saucier", Hungry);
        var display = Hand(chef);
        // Too little to knock the drumstick out of her first hold, and room for her meal to heal.
        Wound(chef, 0.3f);
        _battle.RunUntil(() => display.status == DrumstickDisplayStatus.Cure, 12);
        Assert.True(chef.otherData.BossNoCounter);
        var hungry = chef.currentLives;

        _battle.Run(DrumstickDisplay.BoneAnimeDelay - 0.2);
        Assert.False(chef.otherData.BossLeave);
        _battle.Run(0.3);

        Assert.True(chef.otherData.BossLeave);
        Assert.Equal(hungry + chef.maxLives * 0.1f, chef.currentLives, 1);
    }

    [Fact]
    public void Each_bat_beaten_costs_the_dragon_life_down_to_one_and_each_one_that_gets_away_heals_it_on_its_return()
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        dragon.nextAction = null;
        var swarm = (ShadowDragonFourthSkill)
            _battle.StartSkill(
                dragon,
                nameof(ShadowDragonFourthSkill),
                Map(
                    "{'damage':0.1,'cure':0.05,'round':[{'delay':0.1,'bullet':['bats']}],'bullet':{'bats':{'type':'call','waveId':['bats']}}}"
                )
            )!;
        _battle.RunUntil(() => swarm.status == ShadowDragonFourthSkillStatus.Stay, 6);
        _battle.RunUntil(() => Bats().Length == 2, 3);
        Wound(dragon, 0.85f);

        var (beaten, escaped) = (Bats()[0], Bats()[1]);
        beaten.hurtWithObj(new HurtObj(beaten, beaten.maxLives * 2) { ignoreCheck = true });
        _battle.RunUntil(() => !beaten.nodeExist, 3);
        Assert.Equal(dragon.maxLives * 0.05f, dragon.currentLives, 1);

        var low = dragon.currentLives;
        escaped.suicide();
        _battle.RunUntil(() => swarm.status >= ShadowDragonFourthSkillStatus.In, 8);
        Assert.Equal(low + dragon.maxLives * 0.05f, dragon.currentLives, 1);

        Boss[] Bats() => [.. _battle.Units<Boss>().Where(unit => unit.index == 2171 && !unit.waitingDelete)];
    }

    [Fact]
    public void A_beaten_bat_never_takes_the_dragons_last_life()
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        var swarm = (ShadowDragonFourthSkill)
            _battle.StartSkill(
                dragon,
                nameof(ShadowDragonFourthSkill),
                Map("{'damage':0.5,'round':[{'delay':5,'bullet':[]}]}")
            )!;
        // Unshielded, once it has left.
        _battle.RunUntil(() => swarm.status == ShadowDragonFourthSkillStatus.Stay, 6);
        Wound(dragon, 1 - 3 / dragon.maxLives);
        var bat = _battle.SpawnEnemy("bat");
        swarm.minions.members.Add(bat);
        bat.deleteLater = true;

        swarm.updatePrepareDeleteUnit();

        Assert.Equal(1, dragon.currentLives, 3);
    }

    [Fact]
    public void The_king_turns_black_in_his_third_stage_and_shows_it_off_once()
    {
        var king = Enter("trufflelord");
        Assert.Equal(PigKing.PlainLook, king.skeletonKey);
        Wound(king, 0.5f);
        _battle.RunUntil(() => king.stage == 2, 12);
        Assert.Equal(PigKing.PlainLook, king.skeletonKey);
        var plain = king.sa;
        Wound(king, 0.25f);
        _battle.RunUntil(() => king.stage == 3, 30);
        Assert.Equal(PigKing.BlackLook, king.skeletonKey);
        _battle.RunUntil(() => king.sa != plain, 6);
        Assert.NotSame(plain?.skeletonDataAsset.model, king.sa?.skeletonDataAsset.model);
        _battle.RunUntil(() => king.track == PigKingPrepareChase.BossTrackBlackPrepareChase, 4);
        Assert.False(king.getBoolFromOtherInfo(PigKing.PrepareChaseTrack));
    }

    [Theory]
    [InlineData(10, 100, 250, 2, 150)]
    [InlineData(10, 100, 60, 0, 60)]
    [InlineData(0, 100, 250, 0, 150)]
    public void The_kings_coins_burst_once_a_hit_for_every_so_much_damage(
        int gold,
        float damage,
        float hit,
        int coins,
        float left
    )
    {
        var king = Enter("trufflelord", $"{{'resource':{{'gold':[{{'count':{gold},'damage':{damage},'reward':0}}]}}}}");
        _battle.RunUntil(() => TestBattle.SkillOf(king, nameof(PigKingDisplay)) is not null, 1);
        var display = (PigKingDisplay)TestBattle.SkillOf(king, nameof(PigKingDisplay))!;
        var before = Coins();

        display.triggerDamage(new HurtObj(king, hit));
        _battle.RunFrames(2);

        Assert.Equal(coins, Coins() - before);
        Assert.Equal(left, display.currentDamage, 1);

        int Coins() => _battle.Units<PigKingGoldCoin>().Length;
    }

    /// <summary>A word of the slime's titles, which loops on a title's bone.</summary>
    private static bool IsTitle(CCNode node) =>
        node is SkeletonAnimation { skeletonDataAsset.name: "Boss50_zi" } sa
        && (sa.getCurrent()?.Name ?? "").StartsWith("bone", StringComparison.Ordinal);

    private static bool IsWord(CCNode node) =>
        node is SkeletonAnimation { skeletonDataAsset.name: "Boss50_zi" } sa
        && (sa.getCurrent()?.Name ?? "").StartsWith("zi", StringComparison.Ordinal);

    private DrumstickDisplay Hand(Boss chef)
    {
        var display = (DrumstickDisplay)TestBattle.SkillOf(chef, nameof(DrumstickDisplay))!;
        chef.noticeCenter.Post(ChefThirdSkill.ChefTakeDrumstickNotification, chef);
        Assert.Equal(DrumstickDisplayStatus.Hold1, display.status);
        Assert.True(chef.getBoolFromOtherInfo(ChefThirdSkill.TakeDrumstick));
        return display;
    }

    /// <summary>A chef who holds on to her drumstick through much damage, and eats it soon.</summary>
    private const string Hungry =
        "{'statusHealth':[[0.0001]],'stage1PathChase':[{'drumstick':{'duration':3,'health':[{'target':0.5,'cure':0.1},{'target':0.5,'cure':0.2},{'target':0.5,'cure':0.3}]}}]}";

    /// <summary>An enemy that stays in its first stage, however it is hurt.</summary>
    private const string Steady = "{'statusHealth':[[0.0001]]}";

    private static void Wound(Boss boss, float share) =>
        boss.hurtWithObj(new HurtObj(boss, boss.maxLives * share) { ignoreCheck = true });

    private Boss Enter(string name, string changes = "{}")
    {
        var boss = _battle.SpawnEnemy(name, changes);
        _battle.RunUntil(boss.checkWhetherActivate, 8);
        return boss;
    }
}
