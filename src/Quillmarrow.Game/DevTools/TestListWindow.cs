/*
 * Fills a virtual list with tiles of unequal width, to see how paging copes with them. OnInit
 * computes w1 and w2 first, and RenderListItem then sizes each tile by its key in actions. The
 * first filler depends on the window's width, the last on what is left over on the final page.
 */
using System.Globalization;
using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>
/// A paged list of light and dark tiles between two fillers, whose widths are worked out from the window's and the
/// screen's widths, to try out paging over items of several widths.
/// </summary>
public sealed class TestListWindow : PopupWindow<UI_TestListMainNode>
{
    private static readonly string[] actions = ["null", "null1", "1", "2", "3", "4", "5", "6", "7", "8", "null2"];

    public TestListWindow()
        : base("Desc_TestUI", "TestListMainNode", new TestMainUISource()) => HadTopUI = false;

    public float w1 { get; private set; }
    public float w2 { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        var list = MainNode.m_list;
        list.RenderItem = RenderListItem;
        list.MakeVirtual();
        // Must come before the items are rendered, since RenderListItem reads w1 and w2.
        ComputeWidths();
        list.ItemCount = actions.Length;
    }

    private void ComputeWidths()
    {
        w1 = Width * 0.5f - 190;
        var total = w1 + 2800 + 200;
        var root = UiRoot.Instance.Width;
        var pages = MathF.Ceiling(total / root);
        // The part of the last page that the content covers. With Width and root both 1000, w1 is
        // 310, total 3310 and pages 4, so w2 is 1000 - (4000 - 3310) = 310.
        w2 = root - (pages * root - total);
        var inWindow = RootToLocal(MainNode.m_list.LocalToRoot(new Vector2(total, 0)));
        foreach (
            var (label, value) in new[]
            {
                ("w ", w1.ToString(CultureInfo.InvariantCulture)),
                ("page ", pages.ToString(CultureInfo.InvariantCulture)),
                ("aw ", (pages * root).ToString(CultureInfo.InvariantCulture)),
                ("posInB ", inWindow.ToString()),
            }
        )
            Log.Info(label + value);
    }

    private void RenderListItem(int index, Widget item)
    {
        var tile = (UI_TestUINode2)item;
        // A virtual list reuses its items, so whatever an earlier index set is undone first.
        tile.m_white.Visible = tile.m_black.Visible = tile.m_red.Visible = false;
        tile.Width = 400;
        switch (actions[index])
        {
            case "null":
                tile.Width = w1;
                break;
            case "null1":
                tile.Width = 380;
                tile.m_red.Visible = true;
                break;
            case "null2":
                tile.Width = w2;
                break;
            case var key:
                // Any key not named above has to be a whole number, or Parse throws; "4" shows
                // white and "5" black.
                var number = int.Parse(key, CultureInfo.InvariantCulture);
                tile.m_white.Visible = number % 2 == 0;
                tile.m_black.Visible = number % 2 == 1;
                break;
        }
    }
}
