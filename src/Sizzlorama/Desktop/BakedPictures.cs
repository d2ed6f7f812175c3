using System.IO.MemoryMappedFiles;
using System.Text;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Desktop;

/// <summary>
/// Every picture of the game as the GPU takes it (premultiplied, with its mipmaps: <see cref="MipChain"/>), drawn once
/// when the program is built and kept in one file beside it, so that a start maps the file and uploads straight from
/// it instead of drawing about 150 pictures on the CPU. The file names the exact build it was made by (the
/// assemblies that draw the pictures and lay out the file), so a file left from another build is never used: the
/// pictures are then drawn in code as before, and the log says so once.
/// </summary>
sealed class BakedPictures : IDisposable
{
    public const string FileName = "Sizzlorama.pictures";
    static readonly byte[] Magic = "SZPICS1\n"u8.ToArray();

    /// <summary>Where a picture's levels lie in the file.</summary>
    public readonly record struct Entry(int Width, int Height, int Levels, long Offset, long Length);

    readonly MemoryMappedFile _file;
    readonly Dictionary<string, Entry> _entries;
    readonly TextureLibrary _reference;

    BakedPictures(MemoryMappedFile file, Dictionary<string, Entry> entries, TextureLibrary reference)
    {
        _file = file;
        _entries = entries;
        _reference = reference;
    }

    /// <summary>The file beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public int Count => _entries.Count;

    /// <summary>The pictures that are baked: exactly what the game registers in a fresh library.</summary>
    public static TextureLibrary Reference()
    {
        var library = new TextureLibrary();
        GameArt.Register(library);
        return library;
    }

    /// <summary>
    /// The build this program is: the assemblies that draw the pictures (engine and game) and the one that prepares and
    /// lays them out (this one). A deterministic build gives the same identities for the same code.
    /// </summary>
    static byte[] BuildKey()
    {
        var key = new byte[48];
        typeof(TextureLibrary).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(key.AsSpan(0, 16));
        typeof(GameArt).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(key.AsSpan(16, 16));
        typeof(BakedPictures).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(key.AsSpan(32, 16));
        return key;
    }

    /// <summary>
    /// The baked pictures of this build, or null (said once in the log) when the file is missing, unreadable or from
    /// another build. The sizes it holds are handed to the game's pictures, so reading a size no longer draws one.
    /// </summary>
    public static BakedPictures? Open(string path, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log("The pictures baked at build time (" + path + ") are missing; drawing them in code.");
            return null;
        }
        MemoryMappedFile? file = null;
        try
        {
            Dictionary<string, Entry> entries;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (ReadIndex(stream) is not { } index)
                {
                    log("The pictures baked at build time (" + path + ") are from another build of the game; drawing them in code.");
                    return null;
                }
                entries = index;
                file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            }
            var reference = Reference();
            foreach (var (name, entry) in entries)
                if (reference.Images.TryGetValue(name, out var picture) && picture is PictureOnDemand onDemand) onDemand.KnowSize(entry.Width, entry.Height);
            return new BakedPictures(file, entries, reference);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or InvalidDataException)
        {
            file?.Dispose();
            log("The pictures baked at build time (" + path + ") cannot be read (" + e.Message + "); drawing them in code.");
            return null;
        }
    }

    /// <summary>The file's index; null when it was baked by another build.</summary>
    static Dictionary<string, Entry>? ReadIndex(FileStream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a file of baked pictures");
        if (!reader.ReadBytes(48).AsSpan().SequenceEqual(BuildKey())) return null;
        var entries = new Dictionary<string, Entry>();
        var count = reader.ReadInt32();
        var dataStart = reader.ReadInt64();
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var entry = new Entry(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), dataStart + reader.ReadInt64(), reader.ReadInt64());
            if (entry.Width <= 0 || entry.Height <= 0 || entry.Offset < dataStart || entry.Offset + entry.Length > stream.Length
                || entry.Length != MipChain.Bytes(entry.Width, entry.Height, entry.Levels))
                throw new InvalidDataException("the picture \"" + name + "\" lies outside the file");
            entries[name] = entry;
        }
        return entries;
    }

    /// <summary>Where <paramref name="source"/> lies in the file, when it is the game's own picture of that name.</summary>
    public bool TryFind(string name, IImageSource source, out Entry entry) =>
        _entries.TryGetValue(name, out entry) && _reference.Images.TryGetValue(name, out var baked) && ReferenceEquals(baked, source);

    /// <summary>
    /// One picture's levels mapped for reading, until the view is disposed: mapped one at a time, so that no more of
    /// the file than one picture is ever held in RAM.
    /// </summary>
    public MemoryMappedViewAccessor Map(in Entry entry) => _file.CreateViewAccessor(entry.Offset, entry.Length, MemoryMappedFileAccess.Read);

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Draws every picture of <see cref="Reference"/> on all cores and writes them, each with its mipmaps, to
    /// <paramref name="path"/>; written beside it first and moved into place, so a failed bake never leaves half a file.
    /// </summary>
    public static int Write(string path)
    {
        var library = Reference();
        var names = library.Images.Keys.Order(StringComparer.Ordinal).ToArray();
        var chains = new (byte[] chain, int width, int height, int levels)[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            var picture = library.Images[names[i]];
            var (chain, levels) = MipChain.Of(picture);
            chains[i] = (chain, picture.Width, picture.Height, levels);
        });

        var index = new MemoryStream();
        using (var writer = new BinaryWriter(index, Encoding.UTF8, leaveOpen: true))
        {
            long offset = 0;
            for (var i = 0; i < names.Length; i++)
            {
                writer.Write(names[i]);
                writer.Write(chains[i].width);
                writer.Write(chains[i].height);
                writer.Write(chains[i].levels);
                writer.Write(offset);
                writer.Write((long)chains[i].chain.Length);
                offset += Aligned(chains[i].chain.Length);
            }
        }
        var headerLength = Magic.Length + 48 + sizeof(int) + sizeof(long);
        var dataStart = Aligned(headerLength + index.Length);

        var temporary = path + "." + Environment.ProcessId + ".part";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        using (var writer = new BinaryWriter(file))
        {
            writer.Write(Magic);
            writer.Write(BuildKey());
            writer.Write(names.Length);
            writer.Write(dataStart);
            index.Position = 0;
            index.CopyTo(file);
            foreach (var (chain, _, _, _) in chains)
            {
                file.Position = Aligned(file.Position);
                file.Write(chain);
            }
        }
        File.Move(temporary, path, overwrite: true);
        return names.Length;
    }

    /// <summary>Pictures start on page boundaries, so each maps on its own pages.</summary>
    static long Aligned(long position) => (position + 4095) / 4096 * 4096;
}

/// <summary>--bake-pictures FILE: the build's step that writes <see cref="BakedPictures"/>.</summary>
static class PictureBake
{
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        try
        {
            var count = BakedPictures.Write(path);
            output.WriteLine("Baked " + NumberText.Of(count) + " pictures into \"" + Path.GetFullPath(path) + "\".");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("Cannot write the baked pictures to \"" + path + "\": " + e.Message);
            return 1;
        }
    }
}
