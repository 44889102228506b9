using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Tests.Text;

public sealed class FaceTests
{
    [Fact]
    public async Task Threads_that_lay_out_text_while_the_language_changes_choose_fonts_without_corrupting_the_choices()
    {
        // Pictures with words are drawn on loading threads while the game lays out its own text and may switch language.
        using var done = new CancellationTokenSource();
        var forgetting = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
                Face.ForgetChoices();
        });
        Parallel.For(0, 8, thread =>
        {
            for (var character = 0x20 + thread; character < 0x3000; character += 8)
                Assert.NotNull(Face.For(FontWeight.Regular, character));
        });
        await done.CancelAsync();
        await forgetting;
    }
}
