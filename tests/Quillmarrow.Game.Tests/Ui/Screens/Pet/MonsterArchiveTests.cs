/*
 * Shows the pet archive and then its detail window, each of which must come out on top with
 * neither blur nor top bar.
 */
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class MonsterArchiveTests : MetaGameTest
{
    [Fact]
    public void The_archive_and_its_detail_open_over_the_plain_dimming_without_a_top_bar()
    {
        Load();
        UiBindings.BindAll();
        _ = GlobalController.Instance;
        var kind = MonsterDataHandler.Instance.GetMonsterList()[0];

        foreach (
            PopupWindow window in (PopupWindow[])
                [new MonsterArchiveMainWindow(), new MonsterArchiveDetailMainWindow(kind)]
        )
        {
            // The first window is not closed, so the detail has to stack above the archive.
            PopupDataHandler.Instance.ShowWindow(window);
            Run(0.5);
            Assert.Same(window, PopupDataHandler.Instance.GetTopWindow());
            Assert.Equal((false, false), (window.HadGaussianBlur, window.HadTopUI));
        }
    }
}
