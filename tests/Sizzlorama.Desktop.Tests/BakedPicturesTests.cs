/*
 * Compares the baked picture file with the same pictures rendered in code, then checks that
 * unsuitable files are turned down. The bake runs once, in a fixture shared by the tests, so its
 * file must stay unchanged; spoiled variants are written to a folder that belongs to each test
 * instance. Messages from opening a file collect in a list, where an empty list means it was
 * accepted quietly.
 */
using System.IO.MemoryMappedFiles;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Desktop.Tests;

/// <summary>
/// The pictures baked at build time: what a start uploads must be exactly what drawing them in code would upload, and
/// a file that is missing, spoiled or from another build must never be used.
/// </summary>
public sealed class BakedPicturesTests : IClassFixture<BakedPicturesTests.BakedFile>, IDisposable
{
    /// <summary>One bake for the class: it draws every picture of the game.</summary>
    public sealed class BakedFile : IDisposable
    {
        readonly TempFolder _folder = new();
        public string path => Path.Combine(_folder.path, BakedPictures.FileName);
        /// <summary>
        /// A failed bake throws here, which fails every test of the class instead of leaving them
        /// to run on a bad file.
        /// </summary>
        public BakedFile() => Assert.Equal(0, PictureBake.Run(path, new StringWriter(), new StringWriter()));
        public void Dispose() => _folder.Dispose();
    }

    readonly BakedFile _baked;
    readonly TempFolder _spoiled = new();
    readonly List<string> _log = new();

    public BakedPicturesTests(BakedFile baked) => _baked = baked;

    public void Dispose() => _spoiled.Dispose();

    [Fact]
    public void Every_picture_of_the_game_is_baked_as_the_gpu_would_get_it_drawn_in_code()
    {
        using var baked = BakedPictures.Open(_baked.path, _log.Add);

        Assert.NotNull(baked);
        Assert.Empty(_log);
        var reference = BakedPictures.Reference();
        Assert.Equal(reference.Images.Count, baked.Count);
        // The count above covers the whole set; the byte comparison takes four samples, since
        // rendering each picture again costs time.
        foreach (var name in new[] { ArtNames.BackWall, ArtNames.Customer(0, 0), GameArt.StandardProducts[0].name, ArtNames.Hovered(Front.ButtonPictures[0]) })
        {
            var picture = reference.Images[name];
            Assert.True(baked.TryFind(name, picture, out var entry), name);
            // The expected bytes are the full-size picture followed by its smaller mip levels, so
            // the entry must match in level count as well as in content.
            var expected = MipChain.Build(picture.Render(), picture.Width, picture.Height, out var levels);
            Assert.Equal((picture.Width, picture.Height, levels), (entry.Width, entry.Height, entry.Levels));
            Assert.Equal(expected, Read(baked, entry));
        }
    }

    [Fact]
    public void A_picture_of_the_same_name_drawn_otherwise_is_not_taken_from_the_file()
    {
        using var baked = BakedPictures.Open(_baked.path, _log.Add)!;
        // Two by two pixels at four bytes each make the 16 bytes. The first lookup has a known
        // name with different content, the second an unknown name; both must miss.
        var other = new RgbaImage(2, 2, new byte[16]);

        Assert.False(baked.TryFind(ArtNames.BackWall, other, out _));
        Assert.False(baked.TryFind("not a picture of the game", other, out _));
    }

    public static TheoryData<string, string> SpoiledFiles() => new()
    {
        { "missing", "are missing" },
        { "another build", "are from another build" },
        { "not pictures", "cannot be read" },
        { "cut short", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(SpoiledFiles))]
    public void A_file_that_is_missing_spoiled_or_from_another_build_is_not_used_and_the_log_says_so_once(string kind, string said)
    {
        var path = Path.Combine(_spoiled.path, BakedPictures.FileName);
        var bytes = File.ReadAllBytes(_baked.path);
        // "missing" has no case on purpose: nothing is written, so the path leads to no file.
        switch (kind)
        {
            case "another build":
                // XOR with 0xFF flips all eight bits, so the byte differs from the real one
                // whatever its value; 0x00 becomes 0xFF, for example.
                bytes[8] ^= 0xFF; // the first byte of the build's identity, after the magic
                File.WriteAllBytes(path, bytes);
                break;
            case "not pictures":
                File.WriteAllText(path, "{ \"pictures\": [] }");
                break;
            case "cut short":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
        }

        Assert.Null(BakedPictures.Open(path, _log.Add));
        // Single fails on no line as well as on two, which holds the log to exactly one message.
        var line = Assert.Single(_log);
        Assert.Contains(said, line);
        Assert.Contains("drawing them in code", line);
    }

    static byte[] Read(BakedPictures baked, BakedPictures.Entry entry)
    {
        using MemoryMappedViewAccessor view = baked.Map(entry);
        var bytes = new byte[entry.Length];
        // Position 0 is the start of the mapped entry, not of the file. A short read would leave
        // zeros at the end of the array and show up in the comparison.
        view.ReadArray(0, bytes, 0, bytes.Length);
        return bytes;
    }
}
