/*
 * Renders a single widget of a page to a texture and samples pixels, to check that it keeps its
 * place and its holder's clip but brings neither holder nor children along.
 */
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class DrawAloneTests : UiTest
{
    [Fact]
    public void A_widget_alone_is_drawn_where_it_stands_within_its_holders_clip_and_a_panel_alone_is_its_skin()
    {
        var holder = Show(
                "<panel name='holder' skin='plain' color='#0000ff' at='100,100' size='100,100' clip='true'>"
                    + "<shape name='bar' color='#ff0000' at='50,40' size='200,20'/></panel>"
            )
            .Child<Panel>("holder");
        // The bar spans x 150 to 350 and y 140 to 160, and the holder ends at 200, so x 170 lies
        // in both and x 250 in the bar alone.
        var bar = Texture.Render(400, 300, holder.Child<Shape>("bar").DrawAlone);
        Assert.Equal(1, bar.GetPixel(170, 150).R, 0.02f);
        Assert.Equal(0, bar.GetPixel(250, 150).A, 0.02f); // past the holder, which clips it
        Assert.Equal(0, bar.GetPixel(150, 120).A, 0.02f); // the holder's skin is not the bar's

        var skin = Texture.Render(400, 300, holder.DrawAlone);
        Assert.Equal(1, skin.GetPixel(150, 120).B, 0.02f);
        Assert.Equal(0, skin.GetPixel(170, 150).R, 0.02f); // nor is the bar the holder's
        Assert.Equal(0, skin.GetPixel(250, 150).A, 0.02f);
    }
}
