using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>One button for each language on offer; a tap switches to it, and enters the home scene anew.</summary>
public sealed class TestSetTestLanguageWindow()
    : PopupWindow<UI_TestUIMainNode>("Desc_TestUI", "TestUIMainNode", new TestUISource())
{
    protected override void OnInit()
    {
        base.OnInit();
        var languages = LocalizableDataHandler.Instance.getLocalizableList().maps().ToList();
        var list = MainNode.m_list;
        list.ItemCount = languages.Count;
        for (var i = 0; i < languages.Count; i++)
        {
            var button = (Button)list.ChildAt(i);
            (button.Title, button.Data) = (languages[i].Text("title"), languages[i].Text("fileName"));
            button.Clicked.Add(tap => GlobalController.ChangeLanguage((string)((Widget)tap.Sender!).Data!));
        }
    }
}
