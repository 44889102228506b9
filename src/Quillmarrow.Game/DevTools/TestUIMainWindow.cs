/*
 * Offers the rows listed under "uiTestRows" in the panel's data and opens a game window for the
 * one tapped. OnInit makes one button per row with the action name in Data, and a tap passes that
 * name to Dispatch, which looks it up in _handlers.
 */
using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>Rows that open game windows with sample data, to look at them; nothing is sent or changed.</summary>
public sealed class TestUIMainWindow : PopupWindow<UI_TestUIMainNode>
{
    private static readonly (string Title, string Action)[] actions =
    [
        .. TestWindow.Panel.getList("uiTestRows").maps().Select(row => (row.Text("caption"), row.Text("action"))),
    ];

    private readonly Dictionary<string, Action> _handlers;

    public TestUIMainWindow()
        : base("Desc_TestUI", "TestUIMainNode", new TestMainUISource())
    {
        HadTopUI = false;
        _handlers = new() { ["PVEGameOverEvent"] = PVEGameOverEvent };
    }

    public static IReadOnlyList<(string Title, string Action)> Rows => actions;

    public void Dispatch(string action)
    {
        // A row whose action has no entry in _handlers does nothing when tapped.
        if (_handlers.GetValueOrDefault(action) is { } handler)
            handler();
    }

    protected override void OnInit()
    {
        base.OnInit();
        var list = MainNode.m_list;
        list.ItemCount = actions.Length;
        for (var i = 0; i < actions.Length; i++)
        {
            var button = (Button)list.ChildAt(i);
            (button.Title, button.Data) = (actions[i].Title, actions[i].Action);
            button.Clicked.Add(tap => Dispatch((string)((Widget)tap.Sender!).Data!));
        }
    }

    /// <summary>The plain battle result, with a sample answer whose change set is left alone.</summary>
    private static void PVEGameOverEvent()
    {
        // The panel's data is shared and static, so a copy is changed instead. Removing
        // "uploadData" from the shared map would leave the next opening without it.
        var sample = TestWindow.Panel.getMap("pveGameOver")?.deepCopy() ?? [];
        var upload = sample.getMap("uploadData") ?? [];
        sample.Remove("uploadData");
        PopupDataHandler.Instance.ShowWindow(new GameOverPVEWindow(new BattleResult(sample, upload)));
    }
}
