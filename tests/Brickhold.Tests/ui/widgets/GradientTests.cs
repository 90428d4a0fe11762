/*
 * Checks a component that recolours vertices with a gradient, through the three ways it can be
 * given them: a span of four-corner quads, a list holding a stream of triangle corners, and a
 * whole mesh that it rebuilds. Global mode blends by position between the first and last vertex,
 * while Local mode colours by a corner's index within its quad. Unless told to overwrite all, it
 * touches only vertices in the colour of the graphic beside it. Most tests leave the end colours
 * at their defaults, white and then black.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.ui.widgets;

public sealed class GradientTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);
    private static readonly Color32 Black = new(0, 0, 0);

    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Overwriting is on by default here because the object has no graphic, and without one there
    /// is no colour to match and nothing would change.
    /// </summary>
    private static Gradient NewGradient(GradientMode mode, GradientDirection direction, bool overwriteAll = true)
    {
        var gradient = new SceneObject("Label").AddComponent<Gradient>();
        gradient.gradientMode = mode;
        gradient.gradientDir = direction;
        gradient.overwriteAllColor = overwriteAll;
        return gradient;
    }

    private static UIVertex[] Vertices(params (float X, float Y)[] positions) =>
        positions.Select(p => new UIVertex(new Vector2(p.X, p.Y), Vector2.Zero, Color32.White)).ToArray();

    private static UIVertex[] Quad() => Vertices((0, 0), (10, 0), (10, 10), (0, 10));

    private static Color32[] Colours(IEnumerable<UIVertex> vertices) => vertices.Select(v => v.Color).ToArray();

    // The toolkit's way in: quads of four corners.
    private static IVertexModifier Toolkit(Gradient gradient) => gradient;

    /// <summary>
    /// The positions only need to exist: the stream tests use Local mode, which goes by index.
    /// </summary>
    private static List<UIVertex> Stream(int count) => [.. Enumerable.Range(0, count).Select(i => new UIVertex(new Vector2(i, i), Vector2.Zero, Color32.White))];

    private static Gradient RedBlue(GradientMode mode, GradientDirection direction)
    {
        var gradient = NewGradient(mode, direction);
        gradient.vertex1 = new Color(1f, 0f, 0f, 1f);
        gradient.vertex2 = new Color(0f, 0f, 1f, 1f);
        return gradient;
    }

    /// <summary>Two quads streamed as triangles, six corners each: TL, TR, BR, BR, BL, TL.</summary>
    private static Mesh TwoStreamedQuads()
    {
        var mesh = new Mesh("label");
        mesh.SetSubMeshCount(1);
        for (int q = 0; q < 2; q++)
        {
            float x = q * 20f;
            int first = mesh.Positions.Count;
            // Corners run top-left, top-right, bottom-right, bottom-left, with the second quad 20
            // to the right. The third texture coordinate is 3 throughout, so a rebuild that
            // dropped it would show.
            mesh.Positions.AddRange([new(x, 10f, 0f), new(x + 10f, 10f, 0f), new(x + 10f, 0f, 0f), new(x, 0f, 0f)]);
            mesh.TexCoords.AddRange([new(0f, 1f, 3f), new(1f, 1f, 3f), new(1f, 0f, 3f), new(0f, 0f, 3f)]);
            mesh.Indices(0).AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
        }
        return mesh;
    }

    [Fact]
    public void Global_vertical_runs_from_the_first_vertex_to_the_last()
    {
        var gradient = NewGradient(GradientMode.Global, GradientDirection.Vertical);
        // The first vertex sets the white end at height 10 and the last the black end at 0; the
        // others take their colour from their own height.
        var vertices = Vertices((0, 10), (5, 10), (0, 0), (5, 0));
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.Equal([Color32.White, Color32.White, Black, Black], Colours(vertices));
    }

    [Fact]
    public void Global_clamps_vertices_beyond_the_first_and_last()
    {
        var gradient = NewGradient(GradientMode.Global, GradientDirection.Horizontal);
        // The ends are the first and last vertices, at x 0 and 10, not the extremes: −5 and 15 lie
        // outside and take the nearer end's colour.
        var vertices = Vertices((0, 0), (-5, 0), (15, 0), (10, 0));
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.Equal([Color32.White, Color32.White, Black, Black], Colours(vertices));
    }

    [Fact]
    public void Global_with_every_vertex_at_one_height_gives_the_first_colour()
    {
        var gradient = NewGradient(GradientMode.Global, GradientDirection.Vertical);
        gradient.vertex1 = new Color(1f, 0f, 0f, 1f);
        // The distance from first to last is zero, so there is no span to divide by.
        var vertices = Vertices((0, 4), (10, 4));
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.Equal([Red, Red], Colours(vertices));
    }

    [Fact]
    public void Global_draws_a_diagonal_vertically_and_keeps_the_setting()
    {
        var gradient = NewGradient(GradientMode.Global, GradientDirection.DiagonalLeftToRight);
        // The x of 99 has no effect, since the blend goes by height alone.
        var vertices = Vertices((0, 10), (99, 0));
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.Equal([Color32.White, Black], Colours(vertices));
        Assert.Equal(GradientDirection.DiagonalLeftToRight, gradient.gradientDir);
    }

    public static TheoryData<GradientDirection, Color32[]> LocalCorners => new()
    {
        { GradientDirection.Vertical, [Red, Red, Blue, Blue] },
        { GradientDirection.Horizontal, [Red, Blue, Blue, Red] },
    };

    [Theory]
    [MemberData(nameof(LocalCorners))]
    public void Local_gives_every_quad_its_own_gradient(GradientDirection direction, Color32[] corners)
    {
        var gradient = NewGradient(GradientMode.Local, direction);
        gradient.vertex1 = new Color(1f, 0f, 0f, 1f);
        gradient.vertex2 = new Color(0f, 0f, 1f, 1f);
        // The second quad repeats the first one's positions, so only its index, starting again at
        // 4, marks it as a new quad.
        var vertices = Quad().Concat(Quad()).ToArray();
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.Equal(corners.Concat(corners), Colours(vertices));
    }

    /// <summary>
    /// One direction starts at the first corner and ends at the third, the other runs from the
    /// second to the fourth. The two remaining corners share a mixed grey, which differs between
    /// the directions: 140 and 127.
    /// </summary>
    [Theory]
    [InlineData(GradientDirection.DiagonalLeftToRight, new byte[] { 255, 140, 0, 140 })]
    [InlineData(GradientDirection.DiagonalRightToLeft, new byte[] { 127, 255, 127, 0 })]
    public void Local_diagonals_mix_the_other_two_corners(GradientDirection direction, byte[] greys)
    {
        var gradient = NewGradient(GradientMode.Local, direction);
        var vertices = Quad();
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.Equal(greys, vertices.Select(v => v.Color.R).ToArray());
    }

    /// <summary>
    /// One step of an 8-bit channel is 1/255, about 0.0039, and the two differences lie on either
    /// side of it.
    /// </summary>
    [Theory]
    [InlineData(0.002f, true)]
    [InlineData(0.004f, false)]
    public void Only_vertices_in_the_graphics_own_colour_are_recoloured_unless_all_are(float difference, bool recoloured)
    {
        var gradient = NewGradient(GradientMode.Local, GradientDirection.Vertical, overwriteAll: false);
        var image = gradient.SceneObject.AddComponent<Image>();
        // Only the red channel is moved away from the vertex's grey, so a mismatch in one channel
        // is enough to leave a vertex alone.
        image.Color = new Color(0.5f + difference, 0.5f, 0.5f, 1f);
        var grey = new UIVertex(Vector2.Zero, Vector2.Zero, UIDrawContext.ToColor32(new Color(0.5f, 0.5f, 0.5f, 1f), 1f));
        gradient.vertex1 = Color.Black;
        UIVertex[] vertices = [grey];
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.Equal(recoloured, vertices[0].Color == Black);
    }

    [Fact]
    public void Matching_allows_for_the_canvas_groups_fade()
    {
        var root = new SceneObject("Panel");
        root.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = new SceneObject("Label", root.Transform);
        var image = label.AddComponent<Image>();
        var gradient = label.AddComponent<Gradient>();
        gradient.vertex1 = new Color(1f, 0f, 0f, 1f);
        // The vertex carries the colour as drawn, already faded by the group's 0.5. Compared with
        // the graphic's unfaded colour it would not match and would stay white.
        UIVertex[] vertices = [new(Vector2.Zero, Vector2.Zero, UIDrawContext.ToColor32(image.Color, 0.5f))];
        Toolkit(gradient).ModifyVertices(vertices);
        var c = vertices[0].Color;
        // The expected alpha is read from the result, so this checks only red, green and blue.
        Assert.Equal(new Color32(255, 0, 0, c.A), c);
    }

    [Fact]
    public void A_gradient_beside_an_image_recolours_its_quad_in_the_frames_draw_list()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var box = new SceneObject("Box", canvas.Transform);
        box.AddComponent<Image>();
        var gradient = box.AddComponent<Gradient>();
        gradient.gradientMode = GradientMode.Local;
        gradient.vertex2 = new Color(0f, 0f, 1f, 1f);
        // Goes through the normal frame build, so it also shows that the modifier is found beside
        // the image and applied. The first colour is left at white, hence two white corners and
        // two blue.
        var list = UISystem.BuildFrame();
        Assert.Equal([Color32.White, Color32.White, Blue, Blue], list.Vertices.ToArray().Select(v => v.Color).ToArray());
    }

    [Fact]
    public void Without_a_graphic_only_an_overwrite_of_all_changes_anything()
    {
        var gradient = NewGradient(GradientMode.Global, GradientDirection.Vertical, overwriteAll: false);
        var vertices = Quad();
        Toolkit(gradient).ModifyVertices(vertices);
        Assert.All(vertices, v => Assert.Equal(Color32.White, v.Color));
        // An empty span must pass without an exception, although there is no first or last vertex
        // to read.
        Toolkit(gradient).ModifyVertices(Span<UIVertex>.Empty);
    }

    /// <summary>
    /// Six corners stand for four: bottom-right and top-left appear twice and must get the same
    /// colour both times, or the quad's two triangles would not meet in colour.
    /// </summary>
    public static TheoryData<GradientDirection, Color32[]> StreamCorners => new()
    {
        { GradientDirection.Vertical, [Red, Red, Blue, Blue, Blue, Red] },
        { GradientDirection.Horizontal, [Red, Blue, Blue, Blue, Red, Red] },
    };

    [Theory]
    [MemberData(nameof(StreamCorners))]
    public void Local_on_a_triangle_stream_colours_six_corners_a_quad(GradientDirection direction, Color32[] corners)
    {
        var vertices = Stream(12);
        RedBlue(GradientMode.Local, direction).ModifyVertices(vertices);
        Assert.Equal(corners.Concat(corners), Colours(vertices));
    }

    [Fact]
    public void Local_diagonals_on_a_triangle_stream_still_count_in_fours()
    {
        var vertices = Stream(6);
        NewGradient(GradientMode.Local, GradientDirection.DiagonalLeftToRight).ModifyVertices(vertices);
        // The four-value pattern starts again at the fifth corner, so the repeated top-left at the
        // end gets 140 where the first one has 255.
        Assert.Equal(new byte[] { 255, 140, 0, 140, 255, 140 }, vertices.Select(v => v.Color.R).ToArray());
    }

    [Fact]
    public void A_mesh_rebuilt_as_triangles_keeps_its_stream_with_the_new_colours_and_its_depth()
    {
        var mesh = TwoStreamedQuads();
        RedBlue(GradientMode.Local, GradientDirection.Vertical).ModifyMesh(mesh);
        // The 8 shared corners become 12, one per index, and the indices then simply count up.
        // Position 6 is therefore the first corner of the second quad, at x 20.
        Assert.Equal(12, mesh.Positions.Count);
        Assert.Equal(Enumerable.Range(0, 12), mesh.Indices(0));
        Assert.Equal([Red, Red, Blue, Blue, Blue, Red, Red, Red, Blue, Blue, Blue, Red], mesh.Colors);
        Assert.Equal(new Vector3(20f, 10f, 0f), mesh.Positions[6]);
        Assert.All(mesh.TexCoords, uv => Assert.Equal(3f, uv.Z));
        Assert.Null(mesh.FindFault());
    }

    /// <summary>
    /// The stream is taken four corners at a time, whatever quads it came from. Six corners give
    /// one quad and leave two over; twelve give three quads, not two.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 3, 2, 1, 0 })]
    [InlineData(12, new[] { 3, 2, 1, 0, 7, 6, 5, 4, 11, 10, 9, 8 })]
    public void A_mesh_rebuilt_as_quads_takes_four_stream_corners_last_first(int streamCount, int[] corners)
    {
        var mesh = TwoStreamedQuads();
        // Cuts the stream to the wanted length; for 12 this removes nothing.
        mesh.Indices(0).RemoveRange(streamCount, 12 - streamCount);
        var stream = new List<Vector3>();
        // Expanded before the call, because the rebuild replaces the positions the indices refer
        // to.
        foreach (int i in mesh.Indices(0))
            stream.Add(mesh.Positions[i]);
        var gradient = NewGradient(GradientMode.Global, GradientDirection.Vertical);
        gradient.mode = GradientMeshMode.Quads;
        gradient.ModifyMesh(mesh);
        Assert.Equal(corners.Select(c => stream[c]), mesh.Positions);
        // Each group of four vertices is drawn as two triangles: 4 corners give 6 indices and 12
        // give 18.
        Assert.Equal(corners.Length / 4 * 6, mesh.Indices(0).Count);
        Assert.Null(mesh.FindFault());
    }

    [Fact]
    public void A_mesh_whose_stream_is_empty_is_cleared()
    {
        var mesh = new Mesh("label");
        mesh.SetSubMeshCount(1);
        // The mesh has a vertex but no indices. The stream is read through the indices, so it is
        // empty even though the mesh is not.
        mesh.Positions.Add(Vector3.One);
        mesh.TexCoords.Add(Vector3.Zero);
        NewGradient(GradientMode.Global, GradientDirection.Vertical).ModifyMesh(mesh);
        Assert.Empty(mesh.Positions);
        Assert.Empty(mesh.TexCoords);
    }

    [Fact]
    public void A_rebuild_past_what_one_draw_can_index_is_reported_and_the_mesh_kept()
    {
        var mesh = new Mesh("label");
        mesh.SetSubMeshCount(1);
        mesh.Positions.AddRange([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        // The smallest number of whole triangles past the limit: dividing by 3, adding 1 and
        // multiplying by 3 again exceeds MostVertices whatever the remainder. The mesh itself has
        // only 3 positions, since the rebuild needs one vertex per index.
        int triangles = Gradient.MostVertices / 3 + 1;
        for (int t = 0; t < triangles; t++)
            mesh.Indices(0).AddRange([0, 1, 2]);
        using var log = Log.Capture();
        NewGradient(GradientMode.Global, GradientDirection.Vertical).ModifyMesh(mesh);
        Assert.True(log.Contains(LogLevel.Warning, "Out of range???"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
        // The counts are those from before the call, so the rebuild was given up before it changed
        // the mesh.
        Assert.Equal(3, mesh.Positions.Count);
        Assert.Equal(triangles * 3, mesh.Indices(0).Count);
    }
}
