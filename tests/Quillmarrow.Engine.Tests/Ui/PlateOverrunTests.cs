using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Engine.Tests.Ui;

/// <summary>The check of words too long for the pill that they are laid on, a plate 300 x 90.</summary>
public sealed class PlateOverrunTests : UiTest
{
    [Theory]
    // Centred on the pill, words 340 wide reach 20 past either end of it; words that fit, or that stray by a pixel at
    // most, do not.
    [InlineData("at='c,c'", 340, 20)]
    [InlineData("at='c,c'", 300, 0)]
    [InlineData("at='c,c'", 304, 0)]
    // A count set astride the pill's lower edge, or after it, as under or beside an icon, is not on it.
    [InlineData("at='c,b+4'", 340, 0)]
    [InlineData("at='after+30,c'", 340, 0)]
    public void Words_centred_on_a_plate_are_weighed_against_its_outline(string at, int width, float most)
    {
        var page = Show(
            "<shape name='pill' color='cream' at='400,400' size='300,90'/>"
                + $"<text name='words' on='pill' {at} text='WWWWWWWWWWWWWWWWWWWW' max='{width}'/>"
        );
        Run(0.1);

        var faults = PlateOverrun.Find(page).ToList();

        Assert.Equal(most > 0 ? 1 : 0, faults.Count);
        Assert.All(faults, fault =>
        {
            Assert.Equal(most, fault.Left, 1f);
            Assert.Equal(most, fault.Right, 1f);
            Assert.Equal("pill", fault.Plate.Name);
        });
    }

    [Theory]
    // Words on a pill that is hidden, or on a picture that shows nothing, or laid out on their own holder, have no
    // outline to run past.
    [InlineData("<shape name='pill' color='cream' at='400,400' size='300,90' visible='false'/>", "on='pill'")]
    [InlineData("<image name='pill' at='400,400' size='300,90'/>", "on='pill'")]
    [InlineData("<shape name='pill' color='cream' at='400,400' size='300,90'/>", "")]
    public void Words_without_a_showing_plate_beside_them_are_not_weighed(string plate, string on)
    {
        var page = Show($"{plate}<text name='words' {on} at='c,c' text='WWWWWWWWWWWWWWWWWWWW' max='340'/>");
        Run(0.1);

        Assert.Empty(PlateOverrun.Find(page));
    }
}
