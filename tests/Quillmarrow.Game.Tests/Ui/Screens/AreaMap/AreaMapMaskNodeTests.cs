/*
 * Checks the mask that presents the result of an exploration over the area map. ShowView takes the
 * result, a prize or a found battle; PlayRewardAnimation or PlayModeAnimation then plays it and
 * calls the host back at its end. The tests put real nodes on the UI root, step time with Run, and
 * read positions, scales and the callback count at chosen moments between the steps of each
 * animation.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaMapMaskNodeTests : GameTest
{
    public AreaMapMaskNodeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    private static AreaMapMaskNode NewMask() =>
        (AreaMapMaskNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaMapMaskNode")!);

    [Fact]
    public void A_resource_prize_is_titled_by_its_amount_and_its_words_rise_259_as_the_icon_rises_102()
    {
        var map = (AreaMapNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaMapNode")!);
        var mask = NewMask();
        mask.RestView(true);
        mask.ShowView(Map("{'key':'reward','data':{'key':'resourceGold','count':250}}"));
        Assert.Equal(("250", "250"), (mask.m_title.Text, mask.m_moveTitle.Text));

        var done = 0;
        mask.PlayRewardAnimation(map, () => done++);
        var (iconY, titleY) = (mask.m_moveIcon.Y, mask.m_moveTitle.Y);
        // The flying icon takes its size from the reel's item node, so the reward animation needs
        // the map as well as the mask.
        Assert.Equal(map.Reel.m_listNode.m_tempNode.Size, mask.m_moveIcon.m_moveIcon.Size);
        Run(0.25);
        Assert.Equal((iconY - 102, titleY - 259), (mask.m_moveIcon.Y, mask.m_moveTitle.Y));
        // Held until 1 s, faded by 7/6 s, and then the host hears of it.
        Run(1);
        // The two runs add up to 1.25 s, just past the end of the fade at about 1.17 s.
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_prize_grows_from_the_sizes_that_the_last_one_left_its_icon_and_words_at()
    {
        var map = (AreaMapNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaMapNode")!);
        var mask = NewMask();
        mask.RestView(true);
        // buffCount and itemId make this a buffed prize, which ends with its words at 1.4; the
        // plain prize further down ends with them at 1.
        mask.ShowView(Map("{'key':'reward','data':{'key':'resourceGold','count':250,'buffCount':250,'itemId':20}}"));
        var done = 0;
        mask.PlayRewardAnimation(map, () => done++);
        Run(5);
        Assert.Equal(1, done);
        Assert.Equal([1.5f, 1.4f], [mask.m_moveIcon.Scale.X, mask.m_moveTitle.Scale.X], new RoundedEquality());

        // The buff left the words swollen: the next prize's words settle from there, and its icon is already grown.
        mask.ShowView(Map("{'key':'reward','data':{'key':'resourceGold','count':10}}"));
        mask.PlayRewardAnimation(map, () => done++);
        RunFrames();
        // The bounds shut out both ends of the move from 1.4 to 1. Words reset to 1 before the
        // tween, or words that have not begun to shrink, would fail here.
        Assert.InRange(mask.m_moveTitle.Scale.X, 1.05f, 1.39f);
        Assert.Equal(1.5f, mask.m_moveIcon.Scale.X, new RoundedEquality());
        Run(0.25);
        Assert.Equal(1f, mask.m_moveTitle.Scale.X, new RoundedEquality());
    }

    private sealed class RoundedEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= 0.001f;

        /// <summary>
        /// Two floats within the tolerance count as equal yet may differ in their bits, so only a
        /// constant hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void A_key_that_is_no_battle_of_the_reel_plays_nothing_and_never_calls_back()
    {
        var mask = NewMask();
        mask.ShowView(Map("{'key':'friendBoss'}"));
        var done = 0;
        mask.PlayModeAnimation(() => done++);
        Run(5);
        Assert.Equal(0, done);

        // The same mask plays a battle the reel does have, which shows that the silence above came
        // from the key and not from a mask unable to play.
        mask.ShowView(Map("{'key':'spaceShipDash'}"));
        mask.PlayModeAnimation(() => done++);
        Run(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_battles_rings_and_stars_go_with_its_emblem_a_tenth_after_it_ends_and_then_the_host_hears()
    {
        var mask = NewMask();
        mask.ShowView(Map("{'key':'surprise','data':{'key':'resourceGold','count':250}}"));
        Assert.NotEqual("250", mask.m_title.Text);
        var before = mask.Children.Count;
        var done = 0;
        mask.PlayModeAnimation(() => done++);
        // New children go to the end of the list, so skipping the earlier count leaves just what
        // PlayModeAnimation added.
        var bursts = mask.Children.Skip(before).ToList();
        Assert.Equal(3, bursts.Count);
        Assert.Equal(new Vector2(10), bursts[0].Size);

        // The emblem's length is read from its skeleton, so the moments below follow the art. At
        // 0.05 s past its end the bursts are half faded and still attached; at 0.15 s the tenth is
        // over, they are detached and the callback has come.
        var emblem = SkeletonInit.getSkeletonAnimation("eft_ui_116", 2)!.getAnimationDuration("ui1");
        Run(emblem + 0.05);
        Assert.Equal(0, done);
        Assert.All(bursts, burst => Assert.NotNull(burst.Parent));
        Assert.InRange(bursts[0].Alpha, 0.05f, 0.95f);
        Run(0.1);
        Assert.Equal(1, done);
        Assert.All(bursts, burst => Assert.Null(burst.Parent));
    }
}
