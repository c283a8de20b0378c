using System.Numerics;
using Gardenline.Desktop.Atlas;
using Gardenline.Desktop.Rendering;
using Raylib_cs;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// What breaks the drawn frame's batch: only a change of texture (or the next block of 16-bit
/// vertex numbers), never a layer kept on the sheet between sprites, and never the order. Planned
/// on the CPU alone (no window): the quads' textures, the layers over runs of them, and the draw
/// calls and the order they draw in. Also the columns of the sheet's layer strips.
/// </summary>
public class DrawBatchTests
{
    const uint Sheet = 1, Text = 5, OwnLayer = 9;

    [Theory]
    // quads' textures; layers "first-end:texture" (2 span quads each); draw call starts; quads in the order drawn (L = a layer's quad)
    [InlineData("1 1 1 1 1 1", "2-4:1", "start>1", "0 1 L L 4 5")]                    // a layer on the sheet joins the sprites around it
    [InlineData("1 1 1 1 1 1", "2-4:9", "start>1 1>9 9>1", "0 1 L L 4 5")]            // a layer of its own breaks twice
    [InlineData("1 5 5 1", "", "start>1 1>5 5>1", "0 1 2 3")]                         // text between sprites
    [InlineData("1 1 5 1 1 1 1 1", "0-2:1;4-6:1", "start>1 1>5 5>1", "L L 2 3 L L 6 7")] // two layers, text between them
    [InlineData("1 1 1 1", "0-4:1", "start>1", "L L")]                                // the whole frame one layer
    public void Only_a_change_of_texture_starts_a_draw_call(string textures, string layers, string starts, string order)
    {
        try
        {
            var tex = textures.Split(' ').Select(uint.Parse).ToArray();
            for (int q = 0; q < tex.Length; q++)
                QuadWriter.Quad(tex[q], new Vector2(64, 64), new Rectangle(0, 0, 8, 8), new Vector2(q * 8, 0), new Vector2(8, 0), new Vector2(0, 8), Color.White);
            var planned = new List<QuadWriter.Layer>();
            foreach (var l in layers.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = l.Split(':', '-').Select(int.Parse).ToArray();
                var p = new QuadWriter.LayerTexture
                {
                    Texture = (uint)parts[2], Width = 64, Height = 32, Baked = true, SpansKnown = true,
                    OnSheet = parts[2] == Sheet, SheetX = 100, SheetY = 200, SheetSize = new Vector2(2048, 1024),
                };
                p.Spans.Add((0, 0, 32, 32));
                p.Spans.Add((32, 0, 32, 32));
                planned.Add(new QuadWriter.Layer(parts[0], parts[1], p, BakeNow: false));
            }
            QuadWriter.ResetCounts();
            QuadWriter.Plan(planned);

            var runStarts = new List<(uint Before, uint Texture, QuadWriter.Start Why)>();
            QuadWriter.RunStarts(runStarts);
            Assert.Equal(starts, string.Join(" ", runStarts.Select(r => (r.Why == QuadWriter.Start.First ? "start" : r.Before.ToString()) + ">" + r.Texture)));
            Assert.Equal(runStarts.Count, QuadWriter.Batches);
            var drawn = new List<(int Slot, uint Texture)>();
            QuadWriter.Drawn(drawn);
            Assert.Equal(order, string.Join(" ", drawn.Select(d => d.Slot >= tex.Length ? "L" : d.Slot.ToString())));
            // Each quad is drawn from its own texture.
            foreach (var (slot, texture) in drawn)
                if (slot < tex.Length) Assert.Equal(tex[slot], texture);
        }
        finally { QuadWriter.Discard(); }
    }

    [Theory]
    // strip width; "tW=X" takes W columns and expects X (or none), "gX,W" gives them back; the free runs left
    [InlineData(2048, "t1284=0 t764=1284 t1=none", "")]
    [InlineData(2048, "t1284=0 t500=1284 g0,1284 t867=0", "867+417 1784+264")]        // the narrowest run that holds it
    [InlineData(2048, "t1284=0 t500=1284 t200=1784", "1984+64")]
    [InlineData(2048, "t100=0 t100=100 t100=200 g100,100 g0,100 g200,100", "0+2048")] // freed neighbours join
    [InlineData(2048, "t100=0 t100=100 t100=200 g0,100 g200,100", "0+100 200+1848")]  // a taken run keeps them apart
    [InlineData(2048, "t2048=0 t1=none g0,2048 t2049=none t2048=0", "")]
    public void Layer_strip_columns_are_taken_narrowest_first_and_join_when_freed(int width, string ops, string free)
    {
        var columns = new LayerColumns(width);
        foreach (var op in ops.Split(' '))
        {
            if (op[0] == 't')
            {
                var (w, x) = (int.Parse(op[1..op.IndexOf('=')]), op[(op.IndexOf('=') + 1)..]);
                Assert.Equal(x == "none" ? null : int.Parse(x), columns.Take(w));
            }
            else
            {
                var a = op[1..].Split(',').Select(int.Parse).ToArray();
                columns.Give(a[0], a[1]);
            }
        }
        Assert.Equal(free, columns.ToString());
    }
}
