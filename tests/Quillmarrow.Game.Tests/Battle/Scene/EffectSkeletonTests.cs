/*
 * Checks skeleton data against the names and timings that battle code relies on. A table lists
 * animations and bones for each skeleton, and one theory looks them all up. The other tests pose a
 * skeleton at a chosen moment with PlayerAt and read what is visible with Drawn, or where a bone
 * stands. They work on SkeletonLibrary directly and start no battle.
 */
namespace Quillmarrow.Game.Tests.Battle.Scene;

/// <summary>
/// The effects whose animations and bones battle code asks for by name. A missing one shows nothing, or leaves an
/// effect on screen that never ends, without any error.
/// </summary>
public class EffectSkeletonTests : GameTest
{
    /// <summary>
    /// Counts from 1, as the skeletons' names do: "g{0}" with 8 gives g1 to g8.
    /// </summary>
    private static string[] Numbered(string format, int count) =>
        [.. Enumerable.Range(1, count).Select(i => string.Format(null, format, i))];

    /// <summary>
    /// Each row holds a skeleton, the animations it must have and the bones it must have; an empty
    /// list asks for no bones.
    /// </summary>
    public static TheoryData<string, string[], string[]> Asked =>
        new()
        {
            { "Boss2106", ["fly2", .. Numbered("{0}", 8)], Numbered("g{0}", 8) },
            { "eft_boss_22", Numbered("boss{0}", 4), [] },
            { "eft_boss_23", ["boss1"], ["bg", "bone2"] },
            { "eft_ui_21", [.. Numbered("ui{0}A3", 9), .. Numbered("ui{0}A1", 9), .. Numbered("ui{0}A2", 9)], [] },
            { "eft_gunfire_1", ["gunfire1"], [] },
            { "eft_resource_4", Numbered("resource{0}", 3), [] },
            { "eft_boss5004", ["showdown"], [] },
            { "eft_ui_92", ["ui1"], [] },
            { "eft_boss_12", ["catch3_eft"], [] },
            {
                "eft_boss_7",
                [.. Numbered("food_in_{0}", 10), .. Numbered("food{0}", 10), .. Numbered("piece{0}", 10)],
                ["food_y_ctrl"]
            },
            { "eft_boss57", ["jian_showdown"], [] },
            { "eft_smoke_22", ["smoke1"], [] },
            { "eft_ammo_47", ["ammo5"], [] },
        };

    [Theory]
    [MemberData(nameof(Asked))]
    public void An_effect_has_the_animations_and_bones_that_its_code_plays(
        string skeleton,
        string[] animations,
        string[] bones
    )
    {
        var model = SkeletonLibrary.Find(skeleton);
        Assert.NotNull(model);
        // Comparing the missing names with an empty list makes a failure print them. An animation
        // of zero length counts as missing too.
        Assert.Equal([], animations.Where(name => model.DurationOf(name) <= 0));
        Assert.Equal([], bones.Where(name => !model.HasBone(name)));
    }

    /// <summary>
    /// Each call builds a new player, so no pose carries over from an earlier one. The animation
    /// does not loop, so a time near its end cannot wrap round to its start.
    /// </summary>
    private static SkeletonPlayer PlayerAt(string skeleton, string animation, float seconds)
    {
        var player = new SkeletonPlayer(SkeletonLibrary.Find(skeleton)!);
        player.Play(0, animation, loop: false);
        player.Advance(seconds);
        return player;
    }

    /// <summary>
    /// A bone counts as drawn only if it carries an attachment and is not fully transparent.
    /// </summary>
    private static List<string> Drawn(SkeletonPlayer player) =>
        [.. player.Bones.Where(bone => bone.Attachment is not null && bone.Alpha > 0).Select(bone => bone.Name)];

    [Fact]
    public void A_shadows_path_is_unseen_and_brings_its_bone_from_afar_to_the_dragon_while_its_flight_shows_it()
    {
        for (var path = 1; path <= 8; path++)
        {
            var name = path.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var length = SkeletonLibrary.Find("Boss2106")!.DurationOf(name);
            // A moment after the start, the path must draw nothing while its bone, g and the
            // path's number, is still more than 300 away.
            var start = PlayerAt("Boss2106", name, 0.01f);
            Assert.Empty(Drawn(start));
            Assert.True(start.FindBone("g" + name)!.Position.Length() > 300, $"path {name} starts close by");
            // Sampled just short of the full length, so the pose is still that of the path's last
            // moment.
            var end = PlayerAt("Boss2106", name, length * 0.999f);
            Assert.True(end.FindBone("g" + name)!.Position.Length() < 60, $"path {name} ends away from the dragon");
        }
        // The paths only move a bone; the visible body has to come from the flight's own
        // animation.
        Assert.Contains("body", Drawn(PlayerAt("Boss2106", "fly2", 0.2f)));
    }

    [Fact]
    public void A_chefs_food_rises_and_is_still_up_when_it_is_sliced_and_its_slice_shakes_the_screen()
    {
        // It is tossed 1.1 s into the entrance, and the last is sliced at 2.5 s.
        for (var food = 1; food <= 10; food++)
        {
            // 2.5 - 1.1 = 1.4 s is the longest that a food is in the air, so one still up by then
            // is up for every slice.
            var tossed = PlayerAt("eft_boss_7", $"food{food}", 1.4f);
            Assert.True(tossed.FindBone("food_y_ctrl")!.Position.Y > 150, $"food {food} did not rise");
            Assert.NotEmpty(Drawn(tossed));
            var slice = SkeletonLibrary.Find("eft_boss_7")!.FindClip($"piece{food}")!;
            // The shake is looked up among the clip's events, so nothing has to be played for this
            // check.
            Assert.Contains(slice.Events, e => e.Name == "shake.shake.add");
        }
    }

    [Fact]
    public void The_round_buttons_glow_and_face_show_apart_though_they_share_a_skeleton()
    {
        var glow = Drawn(PlayerAt("eft_ui_21", "ui2A3", 0.3f));
        var face = Drawn(PlayerAt("eft_ui_21", "ui2A1", 0.3f));
        Assert.NotEmpty(glow);
        // The face must draw exactly these two bones and the glow none of them, or showing both
        // together would draw a part twice.
        Assert.Equal(["faceA1", "iconA1"], face);
        Assert.DoesNotContain(glow, face.Contains);
    }
}
