/*
 * Saves a small made-up frame of draw calls to a compressed file, loads it again and compares the
 * two. Texture and shader ids differ from run to run, so Save asks a callback for each id's name
 * and Load asks another for the id that now belongs to that name. The round trip is judged by
 * saving the loaded list under the same names and comparing the unpacked bytes; the refusals are
 * judged by a null result with a reason.
 */
using System.IO.Compression;
using System.Numerics;
using Raylib_cs;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The kept draw list the render benchmark replays: written with names for its textures, read back with a later run's ids.</summary>
public sealed class DrawListFileTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds an equal list at each call, so a test can save one and compare against another. It
    /// mixes ops with no arguments, integers, floats, a matrix and a shader, so each kind of
    /// payload goes through the file.
    /// </summary>
    static DrawList Frame()
    {
        var list = new DrawList();
        list.Add(DrawOp.Clear, 0x11223344);
        list.AddMatrix(DrawOp.Projection, Matrix4x4.CreateOrthographicOffCenter(0f, 1280f, 720f, 0f, -1f, 1f));
        list.Add(DrawOp.Viewport, 0, 0, 0, 1280, 720);
        list.Add(DrawOp.SetTexture, 7);
        list.Add(DrawOp.Begin, (int)DrawMode.Quads);
        // The constant is above int.MaxValue, so the cast needs unchecked; the colour then travels
        // as a negative int.
        list.Add(DrawOp.Color, unchecked((int)0xff8040c0));
        list.Add(DrawOp.TexCoord, 0, 0.25f, 1f / 3f);
        list.Add(DrawOp.Normal, 0, 1f, 0.5f, 0f);
        // float.Epsilon is the smallest positive float and would become zero in a format that
        // rounds.
        list.Add(DrawOp.Vertex, 0, -1.5f, 2.75f, float.Epsilon);
        list.Add(DrawOp.End);
        list.AddShader(new Shader { Id = 40 });
        list.Add(DrawOp.SetTexture, 9);
        // Texture 7 comes up a second time, after 9, so one name has to serve two calls.
        list.Add(DrawOp.SetTexture, 7);
        list.Add(DrawOp.EndShader);
        list.Add(DrawOp.Rectangle, 0x7f000000, 1, 2, 3, 4);
        list.Add(DrawOp.Flush);
        return list;
    }

    static readonly Dictionary<uint, string> Names = new() { [7] = "picture grill", [9] = "font bold 64" };

    /// <summary>
    /// Unpacks the file so that the comparison rests on the content and not on the compressed form.
    /// </summary>
    static byte[] Unzipped(string path)
    {
        using var zip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var bytes = new MemoryStream();
        zip.CopyTo(bytes);
        return bytes.ToArray();
    }

    [Fact]
    public void A_list_read_back_with_other_ids_for_the_same_names_makes_the_same_calls()
    {
        var first = Path.Combine(_folder.path, "first.drawlist");
        Frame().Save(first, new DrawListOrigin(1, 1048, 1014), id => Names[id], shader => "fancy " + shader.Id);

        // The later run has its own ids for the same pictures, fonts and programs.
        var later = new Dictionary<string, uint> { ["picture grill"] = 70, ["font bold 64"] = 90 };
        var list = DrawList.Load(first, name => later.TryGetValue(name, out var id) ? id : null,
            name => name == "fancy 40" ? new Shader { Id = 400 } : null, out var origin, out var problem);

        Assert.Null(problem);
        Assert.NotNull(list);
        Assert.Equal(new DrawListOrigin(1, 1048, 1014), origin);
        Assert.Equal(new DrawListOrigin(1, 1048, 1014), DrawList.ReadOrigin(first, out _));
        Assert.Equal(1, list.Vertices);
        Assert.Equal(Frame().Calls, list.Calls);
        var again = Path.Combine(_folder.path, "again.drawlist");
        // Turns the new ids back into the old names: 70 gives "picture grill" again and 400 gives
        // "fancy 40". With equal names the two files must unpack to the same bytes.
        list.Save(again, origin, id => later.First(n => n.Value == id).Key, shader => shader.Id == 400 ? "fancy 40" : "?");
        Assert.Equal(Unzipped(first), Unzipped(again));
    }

    [Fact]
    public void A_list_naming_a_texture_the_run_lacks_or_a_damaged_file_is_refused_with_the_reason()
    {
        var path = Path.Combine(_folder.path, "frame.drawlist");
        Frame().Save(path, new DrawListOrigin(1, 2, 3), id => Names[id], _ => "fancy");

        // Only the grill picture is given an id here, so the lookup for the font returns null, and
        // the reason must quote that name.
        Assert.Null(DrawList.Load(path, name => name == "picture grill" ? 1u : null, _ => new Shader(), out _, out var missing));
        Assert.Contains("\"font bold 64\"", missing);

        // Cutting the file to 40 bytes leaves the start of the gzip data but not its end.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
        Assert.Null(DrawList.Load(path, _ => 1u, _ => new Shader(), out _, out var damaged));
        Assert.NotNull(damaged);

        File.WriteAllText(path, "not a list");
        Assert.Null(DrawList.ReadOrigin(path, out var notAList));
        Assert.NotNull(notAList);
    }
}
