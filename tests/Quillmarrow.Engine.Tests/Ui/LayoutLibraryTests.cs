/*
 * Writes layout files to a temporary content folder, prepares the packages and looks components
 * up, with errors collected meanwhile.
 */
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class LayoutLibraryTests : IDisposable
{
    private readonly TestContent _content = new();

    public LayoutLibraryTests() =>
        _content.Write("ui/Good.xml", "<package name='Good' id='g1'><component name='Main' id='m1'/></package>");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Layouts_read_ahead_on_a_worker_are_found_and_a_broken_file_is_told_at_first_use()
    {
        // Its tags are left open, so it cannot be parsed; the good package must still be found, by
        // names or by its joined ids, g1 and m1.
        _content.Write("ui/Broken.xml", "<package name='Broken'><component name='Main'>");
        var errors = TestContent.ErrorsOf(() =>
        {
            UiPackage.Prepare();
            Assert.True(UiPackage.Exists("ui://Good/Main"));
            Assert.True(UiPackage.Exists("ui://g1m1"));
            Assert.False(UiPackage.Exists("ui://Broken/Main"));
        });
        Assert.StartsWith("ui/Broken.xml", Assert.Single(errors));
    }
}
