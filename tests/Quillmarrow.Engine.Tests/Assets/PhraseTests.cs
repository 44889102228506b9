/*
 * Checks that Setting gives the last value of a key, and that Words keeps the rest in order, a
 * bare word or longer key that starts alike included.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Tests.Assets;

public sealed class PhraseTests
{
    [Theory]
    [InlineData("at=1,2 hit at=3,4", "at", "3,4", "hit")]
    [InlineData("a=1 ab=2 a", "a", "1", "ab=2 a")]
    [InlineData("ab=2 a=", "a", "", "ab=2")]
    [InlineData("name='two words' x", "name", "two words", "x")]
    [InlineData("hidden size=4", "at", null, "hidden size=4")]
    public void A_setting_is_taken_out_with_its_repeats_and_the_last_counts(
        string text,
        string key,
        string? value,
        string left
    )
    {
        var phrase = new Phrase(text);

        // Setting comes first, since Words must lack what it took.
        Assert.Equal(value, phrase.Setting(key));
        Assert.Equal(left, string.Join(' ', phrase.Words));
    }
}
