/*
 * Checks nodes that build their own meshes: colour layers, whose vertices and triangles can be
 * read back or filled by hand, and sprite grids, whose cells can be coloured, moved and locked one
 * by one. A test adds a node to the battle root, changes it, and mostly runs frames so that the
 * change reaches the mesh. It then compares the node's vertex data, or captures the display and
 * looks pixels up through Seen. Node coordinates count y upwards, while outline points, DrawRect
 * and FillVerts work downwards from the node's origin.
 */
namespace Quillmarrow.Game.Tests.Nodes;

public class MeshNodeTests : NodeTest
{
    private static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void A_colour_layer_covers_its_box_and_follows_its_opacity()
    {
        // The box spans x 10 to 110 and y 20 to 70, so (60, 45) is its centre and (60, 75) lies 5
        // above its top edge.
        var layer = Add(Root, CCNodeColor.nodeColor(Red, new Rect(10, 20, 100, 50)));
        RunFrames();
        layer.opacity = 0.5f;
        RunFrames();

        var picture = Display.Capture();
        Assert.Equal(0.5f, Seen(picture, 60, 45).R, 0.01f);
        Assert.Equal(Color.Black, Seen(picture, 60, 75));
    }

    [Fact]
    public void A_layer_fades_in_whole_steps_of_its_alpha_and_can_be_drawn_tilted()
    {
        var layer = Add(Root, CCNodeColor.nodeColor(Color.Black, 100, 50));
        layer.opacity = 0.5f;
        RunFrames();
        Assert.Equal(
            [new(0, 0), new(0, 50), new(100, 50), new(100, 0)],
            layer.vertices.Select(vertex => vertex.Position)
        );
        Assert.Equal([0, 1, 2, 0, 2, 3], layer.triangles);
        // Half of 255 is 127.5 and the fraction is dropped, so the alpha is 127 / 255 and not 0.5.
        Assert.All(layer.vertices, vertex => Assert.Equal(127 / 255f, vertex.Color.A));

        // Turned about the upright axis and seen from 100 in front of the plane, the far side comes nearer.
        layer.box = new Rect(0, 0, 10, 0.5f);
        layer.vertexMatrix = Matrix4x4.CreateRotationY(MathF.PI / 3);
        layer.cameraPosition = new Vector3(0, 0, -100);
        RunFrames();
        // Vertex 3 is the corner (10, 0). Turned by 60 degrees it stands at x = 5 and 8.66 nearer
        // the eye, so its x grows by 100 / 91.34 to about 5.47.
        Assert.Equal(5 * 100 / (100 - 10 * MathF.Sin(MathF.PI / 3)), layer.vertices[3].Position.X, 0.001f);
        // An eye on the plane itself leaves the points where the matrix puts them.
        (layer.vertexMatrix, layer.cameraPosition, layer.box) = (Matrix4x4.CreateScale(2), null, layer.box);
        RunFrames();
        // Vertex 2 is the top right corner (10, 0.5), here simply doubled.
        Assert.Equal(new Vector2(20, 1), layer.vertices[2].Position);
    }

    [Fact]
    public void A_notched_outline_leaves_its_notch_empty()
    {
        var layer = Add(Root, CCNodeColor.nodeColor(Red, 1, 1));
        // The y of these points is turned over when drawn, so the notch is seen at x 50 to 100 and
        // y 0 to 50, where (60, 40) lies.
        layer.points = [new(100, -50), new(50, -50), new(50, 0), new(0, 0), new(0, -100), new(100, -100)];
        RunFrames();

        var picture = Display.Capture();
        // An outline of six points is cut into four triangles of three indices.
        Assert.Equal(12, layer.triangles.Count);
        Assert.Equal([Red, Red, Color.Black], [Seen(picture, 20, 30), Seen(picture, 80, 70), Seen(picture, 60, 40)]);
    }

    [Fact]
    public void A_framed_rectangle_hangs_below_the_origin_and_without_a_line_draws_nothing()
    {
        var layer = Add(Root, CCNodeColor.nodeColor(Red, 1, 1));
        layer.position = new Vector3(20, 100, 0);
        RunFrames();
        layer.DrawRect(new Rect(5, 5, 100, 50), 0, Color.White, Red);
        // A line width of 0 leaves the four vertices that the plain layer had.
        Assert.Equal(4, layer.vertices.Count);

        // The rectangle's own corner is not used: the frame starts at the node's origin and goes down.
        layer.DrawRect(new Rect(5, 5, 100, 50), 10, Color.White, Red);
        RunFrames();
        // Five quads of six indices: four sides and the filling. The vertices compared next are
        // those of the first quad, the left side, and of the last, the filling, which is inset by
        // the line's width of 10.
        Assert.Equal(30, layer.triangles.Count);
        Assert.Equal(
            [new(0, -50), new(0, 0), new(10, 0), new(10, -50), new(10, -40), new(10, -10), new(90, -10), new(90, -40)],
            layer.vertices.Take(4).Concat(layer.vertices.Skip(16)).Select(vertex => vertex.Position)
        );
        // With the node at (20, 100) the four points are, in its own units, (5, -25) on the left
        // side, (40, -45) on the bottom side, (40, -25) in the filling and (40, -55) below the
        // frame.
        var picture = Display.Capture();
        Assert.Equal(
            [Color.White, Color.White, Red, Color.Black],
            [Seen(picture, 25, 75), Seen(picture, 60, 55), Seen(picture, 60, 75), Seen(picture, 60, 45)]
        );
    }

    [Fact]
    public void A_layer_builds_its_mesh_quad_by_quad_and_keeps_its_lists_while_their_sizes_hold()
    {
        var layer = Add(Root, CCNodeColor.nodeColor(Red, 1, 1));
        RunFrames();
        layer.Alloc(8);
        // The index is that of the quad's first vertex, so 4 fills the second quad and leaves
        // vertices 0 to 3 alone.
        layer.FillVerts(4, Rect.FromEdges(1, 2, 3, 5));
        layer.FillUV(4, Rect.FromEdges(0, 0, 1, 0.5f));
        layer.FillColors(Red);
        layer.FillTriangles();
        Assert.Equal(
            [new(1, -5), new(1, -2), new(3, -2), new(3, -5)],
            layer.vertices.Skip(4).Select(vertex => vertex.Position)
        );
        Assert.Equal(
            [new(0, 0), new(0, 0.5f), new(1, 0.5f), new(1, 0)],
            layer.vertices.Skip(4).Select(vertex => vertex.Uv)
        );
        Assert.All(layer.vertices, vertex => Assert.Equal(Red, vertex.Color));
        // FillTriangles splits a quad as 0 1 2, 2 3 0, whereas the layer's own box uses 0 1 2, 0 2
        // 3.
        Assert.Equal([0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4], layer.triangles);

        // The same sizes keep what is there; another size starts from nothing.
        var triangles = layer.triangles;
        layer.Alloc(8);
        layer.AllocTriangleArray(12);
        Assert.Equal((new Vector2(1, -5), triangles), (layer.vertices[4].Position, layer.triangles));
        layer.Alloc(12);
        layer.AllocTriangleArray(6);
        Assert.All(layer.vertices, vertex => Assert.Equal(default, vertex));
        Assert.Equal([0, 0, 0, 0, 0, 0], layer.triangles);

        List<int> given = [0, 2, 1];
        // The caller's list is taken over and not copied, so changing it later changes the layer's
        // indices too.
        layer.FillTriangles(given);
        Assert.Same(given, layer.triangles);
        layer.UpdateMesh();
        Assert.Equal(12, layer.vertCount);
        layer.ClearMesh();
        Assert.Equal(0, layer.vertCount);
    }

    [Fact]
    public void Grid_cells_count_from_the_bottom_left_and_can_be_locked()
    {
        var grid = Add(Root, CCSpriteGridNode.gridNode("fx/star"));
        grid.contentSize = new Vector2(300, 200);
        grid.setGridWidthAndHeight(3, 2);
        // Locking comes before the colour, so cell 0 must refuse the red and stay black in the
        // picture.
        grid.toLock(0);
        grid.setColor(0, Red);
        grid.setColor(4, Red);
        RunFrames();

        var picture = Display.Capture();
        // Cells are 100 x 100 and run along the rows: with three columns, cell 4 is column 1 of
        // row 1, from (100, 100) to (200, 200).
        Assert.Equal(new Vector2(200, 200), grid.vertex(4).tr.position);
        Assert.InRange(Seen(picture, 150, 150).R, 0.5f, 1);
        Assert.Equal(Color.Black, Seen(picture, 50, 50));

        // A tint given to the grid goes, times its alpha, to the cells built after it.
        grid.color = new Color(1, 0.5f, 0, 1);
        grid.opacity = 0.5f;
        grid.handleColorChanged();
        grid.contentSize = new Vector2(300, 100);
        // Setting the grid's size builds the cells anew. Cell 0, locked before, now carries the
        // tint.
        grid.setGridWidthAndHeight(3, 3);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), grid.vertex(0).tl.color);
        // A third of the height is taken as a share of it: (1 / 3) x 100, not 100 / 3.
        Assert.Equal(
            (new Vector2(100, 33.333336f), new Vector2(200, 66.66667f)),
            (grid.vertex(4).bl.position, grid.vertex(4).tr.position)
        );
        // In a 3 x 3 grid cell 4 is the middle one, and cell 5 ends the middle row.
        Assert.Equal([false, true], new[] { 4, 5 }.Select(grid.isEdge));
    }

    [Fact]
    public void A_cell_can_be_moved_and_given_its_first_corners_back_even_when_locked()
    {
        var grid = Add(Root, CCSpriteGridNode.gridNode("fx/star"));
        grid.contentSize = new Vector2(300, 200);
        grid.setGridWidthAndHeight(3, 2);
        var textureSize = grid.vertexes.tr.position;
        // Moving a cell sets its bottom left corner, and the other three follow at the cell's size
        // of 100 x 100.
        grid.setVertex(4, new Vector2(150, 120));
        grid.setTextureCoordinate(4, textureSize / 2);
        grid.setColor(4, Red);
        Assert.Equal(
            [new(150, 120), new(250, 120), new(250, 220), new(150, 220)],
            new[] { grid.vertex(4).bl, grid.vertex(4).br, grid.vertex(4).tr, grid.vertex(4).tl }.Select(c => c.position)
        );
        // The texture point is given in texture units and kept as a share, so half the size gives
        // 0.5. The bottom right corner does not move along with it.
        Assert.Equal((new Vector2(0.5f), Vector2.UnitX), (grid.vertex(4).bl.texCoord1, grid.vertex(4).br.texCoord1));
        RunFrames();

        // The frame before has cleared the dirty flag, so a lock that let a change through would
        // show as dirty.
        grid.toLock(4);
        grid.setColor(4, Color.White);
        grid.setVertex(4, Vector2.Zero);
        Assert.Equal(
            (false, Red, new Vector2(150, 120)),
            (grid.dirty, grid.vertex(4).tl.color, grid.vertex(4).bl.position)
        );
        grid.resetVertex(4);
        grid.resetTextureCoordinate(4);
        grid.resetColor(4);
        Assert.Equal(
            (false, new Vector2(100, 100), Vector2.Zero, Color.Clear),
            (grid.dirty, grid.vertex(4).bl.position, grid.vertex(4).bl.texCoord1, grid.vertex(4).bl.color)
        );
        grid.unLock(4);
        grid.setColor(4, Color.White);
        Assert.Equal((true, Color.White), (grid.dirty, grid.vertex(4).br.color));
    }

    /// <summary>
    /// The picture has two pixels to a unit and its rows are counted from the other end, so (60,
    /// 45) reads column 120 and row Height - 90.
    /// </summary>
    private static Color Seen(Texture picture, int x, int y) => picture.GetPixel(x * 2, picture.Height - y * 2);
}
