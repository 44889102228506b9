/*
 * Dresses the scene-change cover for two cases: a battle, when the target is the Game scene, gets
 * a numbered page of tips, and any other target gets the "OutBattle" page. PictureNumber turns the
 * battle's type, area and count into that number. OnInit picks the page by it and fills the labels
 * that Tips lists, while LoadingUISource names its picture package by the same number.
 */
using Desc_Loading;

namespace Quillmarrow.Game.Ui;

/// <summary>The usual cover of a scene change. On the way to a battle it shows a page of tips.</summary>
public sealed class LoadingWindow(SceneManagerName sceneName = SceneManagerName.Game)
    : SceneChangeWindow<UI_LoadingMainNode>(sceneName, "Desc_Loading", "LoadingMainNode", new LoadingUISource())
{
    protected override Widget Backdrop => MainNode.m_background;
    /// <summary>
    /// Each of the two layouts has its own shape for the animation, so this choice must match the
    /// page that OnInit sets.
    /// </summary>
    protected override Shape Graph => (IsFighting ? MainNode.m_saNode : MainNode.m_outBattleLoading.m_saNode).m_saGraph;

    private bool IsFighting => Target == SceneManagerName.Game;

    /// <summary>The picture of the coming battle, which the window shows only on the way to it.</summary>
    internal static int PictureNumber()
    {
        // Read afresh on each call, once for the package name and again in OnInit; if the battle
        // data changed in between, the page and the loaded pictures would differ.
        var battle = BattleDataHandler.Instance;
        return PictureNumber(battle.stageType, AreaDataHandler.Instance.AreaId, battle.GetFlightShootBattleCount());
    }

    /// <summary>
    /// The arms are tried in order, so a dash ignores the count, and an even count comes before the
    /// area's own picture. Area 2 gives 3 for a count of 4 and 7 for a count of 5; area 3 gives 3
    /// and 4 for the same counts; area 5 gives 4 for both. A count of zero is even.
    /// </summary>
    internal static int PictureNumber(string? battleType, int areaId, int battleCount) =>
        (battleType, areaId) switch
        {
            (BattleType.SpaceShipDash, _) => areaId >= 4 ? 6 : 5,
            (_, 2 or 3) when battleCount % 2 == 0 => 3,
            (_, 2) => 7,
            (_, >= 3) => 4,
            _ => 1,
        };

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode;
        node.m_outBattleLoading.m_title.Text = node.m_loadingText.Text = Common.LocalizedStringForKey(
            "LOADING...",
            true
        );
        node.m_status.Page = IsFighting ? $"Loading{PictureNumber()}" : "OutBattle";
        // A page without an entry in Tips, such as "Loading5" or "OutBattle", yields an empty
        // array and sets no label.
        foreach (var (label, key) in Tips(node, node.m_status.Page))
            label.Text = Common.LocalizedStringForKey(key, true);
        GlobalController.FitWords(["ru", "es"], 55, node.m_tips3, node.m_tips31, node.m_tips3_1);
    }

    /// <summary>The texts of a page of tips, with their keys.</summary>
    private static (TextBlock Label, string Key)[] Tips(UI_LoadingMainNode node, string? page) =>
        page switch
        {
            "Loading1" =>
            [
                (node.m_whiteText1, "DRAG TO"),
                (node.m_yellowText1, "MOVE"),
                (node.m_whiteText2, "TAP TO"),
                (node.m_yellowText2, "USE SKILL"),
            ],
            "Loading2" =>
            [
                (node.m_text1, "FIRST CAPTAIN END UP"),
                (node.m_text2, "SECOND CAPTAIN CATCH UP"),
                (node.m_text3, "GO GET THE NEW CAPTAIN"),
            ],
            "Loading3" =>
            [
                (node.m_tips31, "使用"),
                (node.m_tips3, "TO UPGRADE CAPTAIN, INCREASE ATTACK"),
                (node.m_tips3_1, "PROMOTE CAPTAIN, HUGLY DECREACE SKILL CD"),
            ],
            "Loading4" => [(node.m_tips4, "GET NEW CAPTAIN, UNLOCK CAPTAIN RELAY.")],
            "Loading6" => [(node.m_tips5, "BEST QUORLO, BEST SHIP!")],
            "Loading7" =>
            [
                (node.m_tips71, "UPGRADE SPACESHIP"),
                (node.m_tips72, "OPEN CAPTAIN CHEST"),
                (node.m_tips73, "GET!"),
                (node.m_tips74, "GET!"),
            ],
            _ => [],
        };
}

/// <summary>The loading window's packages, with the pictures of the coming battle, whatever the scene it leads to.</summary>
public sealed class LoadingUISource()
    : BaseUISource(true, "Desc_Loading", "Resource_Icon", $"Resource_Loading{LoadingWindow.PictureNumber()}");
