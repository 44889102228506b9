using Desc_Base;

namespace Quillmarrow.Game.Ui;

public static class FloatingTips
{
    /// <summary>
    /// A line of text that appears at half the height of <paramref name="host"/>, centred across it, rises to 40 % of
    /// its height, and fades as it goes on to 30 %. Tips do not wait for one another. Without its layout, as when the
    /// base package is damaged, there is no tip.
    /// </summary>
    public static void FloatTip(this Panel host, string content, int fontSize, bool hadBackground)
    {
        if (UiPackage.Create("Desc_Base", "ShowInformationNode") is not ShowInformationNode built)
            return;
        var toast = host.Add(built);
        toast.SetTextTitle(content, fontSize);
        toast.m_background.Visible = hadBackground;
        toast.Alpha = 0;
        toast.SetPosition((host.Width - toast.ScaledWidth) / 2, host.Height * 0.5f);
        host.sequence()
            .Then(toast.FadeTo(1, 0.2f))
            .Then(toast.MoveYTo(host.Height * 0.4f, 0.5f))
            .Wait(0.2f)
            .Then(toast.FadeTo(0, 0.5f))
            .With(toast.MoveYTo(host.Height * 0.3f, 0.5f))
            .Call(toast.Dispose);
    }
}
