namespace Quillmarrow.Game.Ui;

/// <summary>
/// A message with an OK button in a look of its own, made of plain shapes and text, which needs neither the theme's
/// styles nor any art. It stands in for the usual alert when that cannot be built, as when the file of styles itself
/// is missing or broken, so that the player still learns what is wrong and what to do.
/// </summary>
public sealed class PlainAlertWindow : MessageWindow<Panel>
{
    private const string Package = "Desc_PlainAlert";
    private const string Component = "PlainAlertNode";

    // The colours are those of the theme, written out, since the theme's own may be what is lost.
    private const string Layout = """
        <package name="Desc_PlainAlert">
          <component name="PlainAlertNode">
            <shape name="panel" at="c,c" size="1500,820" color="#fff3dc" radius="48" line="#241b3d,10"/>
            <text name="titleLabel" on="panel" at="c,70" size="*-160,110" font="72" weight="black" color="#241b3d" outline="none"/>
            <richtext name="contentLabel" on="panel" fill="90,210,90,250" font="52" weight="bold" color="#241b3d" outline="none"/>
            <button name="okButton" on="panel" at="c,b-60" size="440,150">
              <shape name="background" fill="0" color="#f5a623" radius="40" line="#241b3d,8"/>
              <text name="title" fill="20,10" font="60" weight="black" color="#ffffff" outline="#241b3d" outlineWidth="8" text="OK"/>
            </button>
          </component>
        </package>
        """;

    private readonly string _title;
    private readonly string _content;
    private readonly string? _okTitle;
    private readonly Action? _okEvent;

    /// <summary>The texts are already localised; the content is markup.</summary>
    public PlainAlertWindow(string title, string content, Action? okEvent, string? okTitle = null)
        : base(Package, Component, new BaseUISource(true))
    {
        (_title, _content, _okEvent, _okTitle) = (title, content, okEvent, okTitle);
        if (!UiPackage.Exists(UiPackage.UrlOf(Package, Component)))
            UiPackage.AddLayout(Layout);
        UiPackage.Add(Package);
    }

    /// <summary>Whether the usual alert cannot be built, and this one has to stand in for it.</summary>
    public static bool IsNeeded => !UiPackage.Builds(UiPackage.UrlOf("Desc_Base", "AlertNode"));

    public Button OkButton => (Button)MainNode.Child("okButton")!;

    public string Title => MainNode.Child("titleLabel")!.Text;

    public string Message => MainNode.Child("contentLabel")!.Text;

    /// <summary>
    /// As on the usual alert, the back key closes the window, and stands for OK where
    /// <see cref="MessageWindow{T}.BackKeyAnswersOk"/>.
    /// </summary>
    /// <summary>The sounds may be among what is damaged.</summary>
    protected override string? OpeningSound => null;

    public override void CloseHadEvent(Action? callback)
    {
        AddBackKeyEvent(callback);
        Answer(BackKeyAnswersOk ? _okEvent : null);
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.Child("titleLabel")!.Text = _title;
        MainNode.Child("contentLabel")!.Text = _content;
        if (_okTitle is not null)
            OkButton.Text = _okTitle;
        OkButton.Clicked.Add(() => Answer(_okEvent));
    }
}
