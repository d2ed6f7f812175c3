using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Sizzlorama.Desktop;

/// <summary>The game world's frame a kept draw list was taken from.</summary>
readonly record struct DrawListOrigin(int Seed, int Frame, int Quads);

/// <summary>
/// A draw list kept in a file: the calls as they were made, with every texture and shader named instead of by its GL
/// id (a picture by its name in the texture library, a font atlas by face and size), so the list can be drawn again by
/// a later run, whose ids are its own. Gzipped binary: about a byte per float, never a pixel.
/// </summary>
sealed partial class DrawList
{
    const string Magic = "SZDL";
    const int FormatVersion = 1;

    /// <summary>Writes the list; <paramref name="textureName"/> names every texture id it binds.</summary>
    public void Save(string path, DrawListOrigin origin, Func<uint, string> textureName, Func<Raylib_cs.Shader, string> shaderName)
    {
        var textures = new List<string>();
        var textureIndex = new Dictionary<uint, int>();
        foreach (var e in _entries)
        {
            if (e.Op != DrawOp.SetTexture || textureIndex.ContainsKey((uint)e.Value)) continue;
            textureIndex[(uint)e.Value] = textures.Count;
            textures.Add(textureName((uint)e.Value));
        }

        using var file = File.Create(path);
        using var zip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var w = new BinaryWriter(zip, Encoding.UTF8);
        w.Write(Magic.ToCharArray());
        w.Write(FormatVersion);
        w.Write(origin.Seed);
        w.Write(origin.Frame);
        w.Write(origin.Quads);
        w.Write(textures.Count);
        foreach (var name in textures) w.Write(name);
        w.Write(_shaders.Count);
        foreach (var shader in _shaders) w.Write(shaderName(shader));
        w.Write(_matrices.Count);
        foreach (var m in _matrices)
            for (var i = 0; i < 16; i++) w.Write(m[i / 4, i % 4]);
        w.Write(_entries.Count);
        foreach (var e in _entries)
        {
            w.Write((byte)e.Op);
            switch (e.Op)
            {
                case DrawOp.SetTexture: w.Write(textureIndex[(uint)e.Value]); break;
                case DrawOp.Begin or DrawOp.CheckLimit or DrawOp.Color or DrawOp.DepthMask or DrawOp.DepthTest or DrawOp.Culling or DrawOp.Blend
                    or DrawOp.Projection or DrawOp.ModelView or DrawOp.Shader or DrawOp.Clear:
                    w.Write(e.Value);
                    break;
                case DrawOp.TexCoord:
                    w.Write(e.A); w.Write(e.B);
                    break;
                case DrawOp.Normal or DrawOp.Vertex:
                    w.Write(e.A); w.Write(e.B); w.Write(e.C);
                    break;
                case DrawOp.Viewport:
                    w.Write(e.A); w.Write(e.B); w.Write(e.C); w.Write(e.D);
                    break;
                case DrawOp.Rectangle or DrawOp.UniformVec4:
                    w.Write(e.Value); w.Write(e.A); w.Write(e.B); w.Write(e.C); w.Write(e.D);
                    break;
            }
        }
    }

    /// <summary>Where the list in a file was taken; null, with the reason, for a file that is missing or not a draw list.</summary>
    public static DrawListOrigin? ReadOrigin(string path, out string? problem)
    {
        problem = null;
        try
        {
            using var file = File.OpenRead(path);
            using var zip = new GZipStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            if (new string(r.ReadChars(Magic.Length)) == Magic && r.ReadInt32() == FormatVersion)
                return new DrawListOrigin(r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            problem = "not a draw list of this version";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
        }
        return null;
    }

    /// <summary>
    /// Reads a list <see cref="Save"/> wrote, binding this run's ids to its names; null, with the reason, for a file that
    /// is missing, damaged or names a texture or shader this run does not have.
    /// </summary>
    public static DrawList? Load(string path, Func<string, uint?> textureId, Func<string, Raylib_cs.Shader?> shader,
        out DrawListOrigin origin, out string? problem)
    {
        origin = default;
        problem = null;
        try
        {
            using var file = File.OpenRead(path);
            using var zip = new GZipStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            if (new string(r.ReadChars(Magic.Length)) != Magic || r.ReadInt32() != FormatVersion)
            {
                problem = "not a draw list of this version";
                return null;
            }
            origin = new DrawListOrigin(r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            var ids = new uint[r.ReadInt32()];
            for (var i = 0; i < ids.Length; i++)
            {
                var name = r.ReadString();
                if (textureId(name) is not { } id)
                {
                    problem = "it draws with the texture \"" + name + "\", which this run does not have";
                    return null;
                }
                ids[i] = id;
            }
            var list = new DrawList();
            var shaders = r.ReadInt32();
            for (var i = 0; i < shaders; i++)
            {
                var name = r.ReadString();
                if (shader(name) is not { } program)
                {
                    problem = "it draws with the shader \"" + name + "\", which this run does not have";
                    return null;
                }
                list._shaders.Add(program);
            }
            var matrices = r.ReadInt32();
            for (var i = 0; i < matrices; i++)
            {
                var m = new Matrix4x4();
                for (var c = 0; c < 16; c++) m[c / 4, c % 4] = r.ReadSingle();
                list._matrices.Add(m);
            }
            var count = r.ReadInt32();
            for (var i = 0; i < count; i++)
            {
                var op = (DrawOp)r.ReadByte();
                var e = op switch
                {
                    DrawOp.SetTexture => new Entry(op, (int)ids[r.ReadInt32()], 0, 0, 0, 0),
                    DrawOp.Begin or DrawOp.CheckLimit or DrawOp.Color or DrawOp.DepthMask or DrawOp.DepthTest or DrawOp.Culling or DrawOp.Blend
                        or DrawOp.Projection or DrawOp.ModelView or DrawOp.Shader or DrawOp.Clear => new Entry(op, r.ReadInt32(), 0, 0, 0, 0),
                    DrawOp.TexCoord => new Entry(op, 0, r.ReadSingle(), r.ReadSingle(), 0, 0),
                    DrawOp.Normal or DrawOp.Vertex => new Entry(op, 0, r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), 0),
                    DrawOp.Viewport => new Entry(op, 0, r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                    DrawOp.Rectangle or DrawOp.UniformVec4 => new Entry(op, r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                    <= DrawOp.UniformVec4 => new Entry(op, 0, 0, 0, 0, 0),
                    _ => throw new InvalidDataException("unknown call " + (int)op),
                };
                if (op == DrawOp.Vertex) list.Vertices++;
                list._entries.Add(e);
            }
            return list;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return null;
        }
    }
}
