using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class PetQualitySkillTests : GameTest
{
    private const string Hit =
        "'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}";

    // A shooting skill fires for its effect time, waits one frame, then finishes the loop of its firing track that it
    // is in, counted from the start of the firing and through that frame, and then plays its closing track.
    [Fact]
    public void A_shooting_skill_waits_a_frame_then_fires_to_the_end_of_a_loop()
    {
        var battle = new FiringRange(15).Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.Run(1);
        var settings = Map(
            $"{{'stop':{{'effectTime':1}},'round':[{{'delay':0.1,'bullet':['a']}}],'bullet':{{'a':{{'type':'shot','speed':20}}}},{Hit}}}"
        );
        var skill = (MonsterSkill316)battle.StartSkill(pet, nameof(MonsterSkill316), settings)!;
        var seen = new List<MonsterSkill316Status>();
        battle.RunUntil(
            () =>
            {
                seen.Add(skill.status);
                return skill.stopped;
            },
            6
        );

        var runs = new List<(MonsterSkill316Status Status, int Frames)>();
        foreach (var status in seen)
        {
            if (runs.Count > 0 && runs[^1].Status == status)
                runs[^1] = (status, runs[^1].Frames + 1);
            else
                runs.Add((status, 1));
        }
        Assert.Equal(
            [
                MonsterSkill316Status.Stay,
                MonsterSkill316Status.Wait,
                MonsterSkill316Status.WaitOver,
                MonsterSkill316Status.Over,
            ],
            runs.Select(run => run.Status)
        );
        Assert.Equal(1, runs[1].Frames);
        Assert.InRange(runs[0].Frames, 60, 61);

        // The firing ends on the first frame at or past a whole number of loops.
        var loop = pet.getTrackAnimateDelay(MonsterSkill316.BossTrackMonsterSkill316);
        Assert.True(loop > 0);
        var fired = (runs[0].Frames + runs[1].Frames) * Clock.Step;
        var firing = fired + runs[2].Frames * Clock.Step;
        var loops = MathF.Ceiling(fired / loop - 1e-4f);
        Assert.InRange(firing - loops * loop, -1e-4f, Clock.Step + 1e-4f);
    }

    // The looping shooters never see their list end, but one that reports its end (or is stopped) mid-fire ends the
    // firing there: the skill waits its frame and goes on to the end of its loop as after its effect time.
    [Theory]
    [InlineData(nameof(MonsterSkill316))]
    [InlineData(nameof(MonsterSkill317))]
    [InlineData(nameof(MonsterSkill319))]
    [InlineData(nameof(MonsterSkill320))]
    [InlineData(nameof(MonsterSkill322))]
    public void A_list_that_ends_while_a_shooter_fires_ends_the_firing(string skillName)
    {
        var battle = new FiringRange(15).Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.Run(1);
        var settings = Map(
            $"{{'stop':{{'effectTime':30}},'round':[{{'delay':0.1,'bullet':['a']}}],'bullet':{{'a':{{'type':'shot','speed':20}}}},{Hit}}}"
        );
        var skill = battle.StartSkill(pet, skillName, settings)!;
        string Status() => skill.GetType().GetProperty("status")!.GetValue(skill)!.ToString()!;
        battle.RunUntil(() => Status() == "Stay", 3);
        battle.Run(10);
        Assert.Equal("Stay", Status());

        ((RoundObjectDelegate)skill).roundStop(null!);
        Assert.Equal("Wait", Status());
        // Long before the 30 s of its effect time.
        battle.RunUntil(() => skill.stopped, 6);
        Assert.True(skill.stopped);
    }

    // A skill that plays out floats the pet again as it ends; one stopped half way leaves the pet's track alone, for
    // whatever stopped it to set, and lets it follow the hero again.
    [Theory]
    [InlineData(15, nameof(MonsterSkill316), MonsterTrack.PetSkill3, false)]
    [InlineData(15, nameof(MonsterSkill316), MonsterTrack.PetSkill3, true)]
    [InlineData(52, nameof(MonsterSkill320), MonsterTrack.PetSkill6, false)]
    [InlineData(52, nameof(MonsterSkill320), MonsterTrack.PetSkill6, true)]
    [InlineData(14, nameof(MonsterSkill317), MonsterTrack.PetSkill2, false)]
    public void Only_a_skill_that_plays_out_sets_the_pets_track_as_it_ends(
        int petId,
        string className,
        string firing,
        bool playsOut
    )
    {
        var battle = new FiringRange(petId).Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.Run(1);
        var settings = Map(
            $"{{'stop':{{'effectTime':1}},'round':[{{'delay':0.1,'bullet':['a']}}],'bullet':{{'a':{{'type':'shot','speed':20}}}},{Hit}}}"
        );
        var skill = battle.StartSkill(pet, className, settings)!;
        battle.RunUntil(() => pet.track == firing, 3);
        battle.Run(0.2);

        if (playsOut)
            battle.RunUntil(() => skill.stopped, 6);
        else
            pet.removeSkillByTag(skill.tag);

        Assert.True(skill.stopped);
        Assert.Equal(playsOut ? MonsterTrack.PetCombineFloat : firing, pet.track);
        Assert.True(pet.isFollow);
    }
}
